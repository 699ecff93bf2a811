using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Connections;

namespace Hydrogenia.Game.Simulation;

/// <summary>
/// One input or output port of a building, bound to a <see cref="Socket"/>. Every question a building
/// asks about its neighbours goes through its hatches.
/// </summary>
/// <remarks>
/// The other end of a connection may belong to a building that never started (left inactive by its
/// start-up check, or still hidden): such a hatch is missing, and this hatch then behaves as if
/// nothing useful were connected instead of failing.
/// </remarks>
public sealed class Hatch
{
    /// <summary>The socket of this port; its <see cref="Socket.input"/> flag tells input from output.</summary>
    public Socket? socket;

    /// <summary>Resource index this port carries or accepts.</summary>
    public int resource;

    /// <summary>The owning building's scene object; set by <see cref="Initialize"/>.</summary>
    public GameObject? mainObject;

    /// <summary>For an output: it currently delivers.</summary>
    public bool outputActive;

    /// <summary>For an input: the demand this port puts to the output that feeds it.</summary>
    public ResourceInput? resourceDemand;

    private TransportedResource? transportedResourceRecord;
    private Building? owner;
    private TransportedResource? ownEmptyRecord;
    private ResourceInput? ownDemandRecord;

    public Hatch()
    {
    }

    public Hatch(int resource, Socket? socket = null)
    {
        this.resource = resource;
        this.socket = socket;
    }

    /// <summary>
    /// For an output: the current flow. For an input after fetching: the very record of the output at
    /// the other end, or an empty record when unconnected. Created empty on first read.
    /// </summary>
    public TransportedResource transportedResource
    {
        get => transportedResourceRecord ??= new TransportedResource();
        set => transportedResourceRecord = value;
    }

    /// <summary>The building that owns this hatch (known after <see cref="Initialize"/>).</summary>
    public Building? Owner => owner;

    /// <summary>The hatch at the other end of the connection, or null.</summary>
    public Hatch? OtherHatch
    {
        get
        {
            if (socket == null)
            {
                return null;
            }

            var partner = socket.connectedTo;
            return partner == null ? null : partner.hatch;
        }
    }

    public bool IsInput => socket != null && socket.input;

    /// <summary>The socket has a partner socket.</summary>
    public bool connected => socket != null && socket.connectedTo != null;

    /// <summary>Connected, and the hatch at the other end carries the same resource.</summary>
    public bool correctResource
    {
        get
        {
            var other = OtherHatch;
            return other != null && other.resource == resource;
        }
    }

    /// <summary>For an output its own active flag; for an input the active flag of the output at the other end.</summary>
    public bool resourceIn
    {
        get
        {
            if (socket != null && !socket.input)
            {
                return outputActive;
            }

            var other = OtherHatch;
            return other != null && other.outputActive;
        }
    }

    public bool readyToUse => resourceIn && correctResource;

    /// <summary>
    /// The one rule of every gathering: this input counts towards an input entry of <paramref name="resourceIndex"/>
    /// only while the output at the other end is active and carries that very resource. A wrongly joined
    /// line therefore adds nothing, whatever it carries.
    /// </summary>
    public bool DeliversFor(int resourceIndex) => readyToUse && resource == resourceIndex;

    /// <summary>Connected, and the building at the other end currently wants resources.</summary>
    public bool connectedSocketHasDemand
    {
        get
        {
            var other = OtherHatch;
            if (other == null)
            {
                return false;
            }

            var building = other.ResolveOwner();
            return building != null && building.hasDemand;
        }
    }

    /// <summary>State of the connection at this hatch's socket, or null without a connection.</summary>
    public Connection.ConnectionState? ConnectionStateOrNull =>
        socket != null && socket.connectionObject != null ? socket.connectionObject.state : null;

    /// <summary>Binds the hatch to its building: records the owner, and the socket points back to this hatch.</summary>
    public void Initialize(GameObject obj)
    {
        mainObject = obj;
        owner = obj.GetComponent<Building>();
        if (socket != null)
        {
            socket.hatch = this;
        }
    }

    public void SetInUse(Building? setBy = null) => SetConnectionState(Connection.ConnectionState.Used, setBy);

    public void SetToCantUse(Building? setBy = null) => SetConnectionState(Connection.ConnectionState.NotUsed, setBy);

    public void SetToDefault(Building? setBy = null) => SetConnectionState(Connection.ConnectionState.None, setBy);

    public void SetToWrong(Building? setBy = null) => SetConnectionState(Connection.ConnectionState.Wrong, setBy);

    /// <summary>The amount the output at the other end delivers, or 0 when it is not active.</summary>
    public int GetAmountDelivered()
    {
        var other = OtherHatch;
        return other != null && other.outputActive ? other.transportedResource.amount : 0;
    }

    /// <summary>The record of the output at the other end, whether or not it is active.</summary>
    public TransportedResource GetResourceDelivered()
    {
        var other = OtherHatch;
        return other != null ? other.transportedResource : EmptyRecord();
    }

    /// <summary>The demand limits of the input at the other end.</summary>
    public Vector2 GetDemandOtherSide()
    {
        var demand = OtherHatch?.resourceDemand;
        return demand != null ? demand.demandLimits : Vector2.Zero;
    }

    /// <summary>Refers this hatch's record to what the other end carries (shared), or to an empty record when unconnected.</summary>
    public void FetchTransportedResource()
    {
        var other = OtherHatch;
        transportedResource = other != null ? other.transportedResource : EmptyRecord();
    }

    /// <summary>
    /// Gives this hatch a fresh demand record of its own with the given limits. The record is this
    /// hatch's private one, renewed in place, so a demand shared with the building's input entry is never altered.
    /// </summary>
    public ResourceInput NewDemandRecord(int resourceIndex, Vector2 limits)
    {
        ownDemandRecord ??= new ResourceInput();
        ownDemandRecord.resourceIndex = resourceIndex;
        ownDemandRecord.demandLimits = limits;
        ownDemandRecord.currentAvailableResource.Reset(0, 0, 0f);
        resourceDemand = ownDemandRecord;
        return ownDemandRecord;
    }

    private Building? ResolveOwner()
    {
        if (owner == null && mainObject != null)
        {
            owner = mainObject.GetComponent<Building>();
        }

        return owner;
    }

    private void SetConnectionState(Connection.ConnectionState state, Building? setBy)
    {
        if (socket != null)
        {
            socket.SetState(state, setBy);
        }
    }

    /// <summary>An empty record (index 0, amount 0, quality 0) owned by this hatch and renewed on each use.</summary>
    private TransportedResource EmptyRecord()
    {
        ownEmptyRecord ??= new TransportedResource();
        ownEmptyRecord.Reset(0, 0, 0f);
        return ownEmptyRecord;
    }
}
