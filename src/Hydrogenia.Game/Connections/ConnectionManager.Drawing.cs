using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.VR;

namespace Hydrogenia.Game.Connections;

/// <summary>
/// The player's side of connections: pick a free socket, let the preview line follow the pointer, snap
/// it to a valid partner (a socket, or the only fitting socket of a pointed building), establish on a click, cancel
/// on a click on open ground or a right click, delete a line by
/// right-clicking its socket or its body. What the pointer is on comes from <see cref="WorldPointer"/>, the
/// same answer the tooltips use; a click that cannot connect says why and keeps the line.
/// </summary>
public sealed partial class ConnectionManager
{
    /// <summary>VR button that picks and confirms.</summary>
    public VR_Controller_Button interactButton = VR_Controller_Button.Right_Trigger;

    /// <summary>VR button that cancels and deletes.</summary>
    public VR_Controller_Button cancelButton = VR_Controller_Button.Right_Grip;

    /// <summary>VR ray mask in normal play.</summary>
    public int normalMode = Physics.DefaultRaycastLayers;

    /// <summary>VR ray mask while a connection is drawn.</summary>
    public int createConnectionMode = Physics.DefaultRaycastLayers;

    /// <summary>Where the pointer aimed in the latest frame (the preview line's far end when nothing is snapped).</summary>
    public Vector3 AimPoint { get; private set; }

    protected override void Update()
    {
        if (!isActive)
        {
            // The view was switched off: a drawing in progress ends and the view is given back.
            if (state != State.None) Deactivate();
            ShowPreview(false);
            return;
        }
        // While a building is placed the pointer belongs to the placement.
        if (RuntimeGlobal.gameState == RuntimeGlobal.GameState.BuildBuilding) return;
        bool vr = ZodezudEvirez.isVR;
        if (!vr && InterfaceCalls.PointerOverUI) return;

        PointedAt pointed = PointedAt.Nothing;
        Vector3 aim = Vector3.Zero;
        if (vr)
        {
            // VR branch: the right ray's end point and the object it hovers.
            VR_MainInfoProvider? provider = VR_MainInfoProvider.instance;
            GameObject? hovered = provider != null ? provider.hoverObject : null;
            if (provider != null) aim = provider.RightAimPoint;
            if (hovered != null)
                pointed = new PointedAt(hovered, hovered.GetComponent<Socket>(), hovered.GetComponent<ConnectionBody>(), hovered.GetComponent<Building>(), aim);
        }
        else
        {
            Camera? cam = Camera.Main;
            if (cam != null)
            {
                pointed = WorldPointer.Find(cam, Input.MousePosition, layer);
                // Over open ground the preview follows the pointer rather than running to the world's origin.
                aim = pointed.Socket != null || pointed.Body != null ? pointed.Point : BuildManager_New.PointOnGroundPlane(cam.ScreenPointToRay(Input.MousePosition));
            }
        }
        AimPoint = aim;

        bool claimed = !vr && PointerClicks.ClaimedThisFrame;
        bool interact = !claimed && (vr ? VrButton(interactButton) : PointerClicks.Clicked(0));
        // A right drag turns the view; only a right click cancels or deletes.
        bool cancel = !claimed && (vr ? VrButton(cancelButton) : PointerClicks.Clicked(1));

        if (state == State.None)
        {
            ShowPreview(false);
            Socket? socket = pointed.Socket;
            if (socket != null && interact)
            {
                PointerClicks.Claim();
                if (socket.Occupied) InterfaceCalls.Say(DrawingMessages.AlreadyConnected);
                else StartConnection(socket);
            }
            if (socket != null && cancel) DeleteConnection(socket);
            if (pointed.Body != null && pointed.Body.socket01 != null && cancel) DeleteConnection(pointed.Body.socket01);
            return;
        }

        // Drawing: the line snaps to a valid partner under the pointer (a socket, or the one match of a building).
        Socket? partner = PartnerFor(pointed);
        snappedSocket = partner;
        state = partner != null ? State.Snapped : State.Selected;
        ShowPreview(true);
        if (connectionPrefab != null)
        {
            Vector3 towards = snappedSocket != null ? FlatToBuildingHeight(snappedSocket.Transform.Position) : aim;
            LayLine(connectionPrefab.Transform, connectionPrefab.Transform.Position, towards);
        }

        if (cancel)
        {
            PointerClicks.Claim();
            Deactivate();
            return;
        }
        if (!interact) return;
        PointerClicks.Claim();
        if (snappedSocket != null)
        {
            EstablishConnection(snappedSocket);
            return;
        }
        // A click that cannot connect says why and keeps the line; a click on open ground ends the drawing.
        string? why = WhyNotHere(pointed);
        if (why != null) InterfaceCalls.Say(why);
        else if (!vr) Deactivate();
    }

    /// <summary>The socket a click would connect to: the pointed socket when it fits, or a pointed building's only fitting socket.</summary>
    Socket? PartnerFor(PointedAt pointed)
    {
        if (selectedSocket == null) return null;
        if (pointed.Socket != null) return Fits(pointed.Socket) ? pointed.Socket : null;
        if (pointed.Building == null || pointed.Building == selectedSocket.GetComponentInParent<Building>()) return null;
        Socket? only = null;
        foreach (Hatch hatch in selectedSocket.input ? pointed.Building.outputHatches : pointed.Building.inputHatches)
        {
            Socket? candidate = hatch.socket;
            if (candidate == null || !Fits(candidate) || hatch.resource != selectedSocket.hatch?.resource) continue;
            if (only != null) return null;
            only = candidate;
        }
        return only;
    }

    bool Fits(Socket s) => selectedSocket != null && ConnectionRules.CanJoin(selectedSocket, s) && !s.Occupied;

    /// <summary>The message token for a click on something the line cannot end at; null for open ground.</summary>
    string? WhyNotHere(PointedAt pointed)
    {
        if (selectedSocket == null) return null;
        if (pointed.Socket is { } s)
        {
            if (s == selectedSocket) return null;
            if (s.Occupied) return DrawingMessages.InUse;
            if (s.input == selectedSocket.input) return selectedSocket.input ? DrawingMessages.PickOutput : DrawingMessages.PickInput;
            return DrawingMessages.OwnBuilding;
        }
        if (pointed.Building != null && pointed.Building != selectedSocket.GetComponentInParent<Building>())
            return DrawingMessages.PickSocket;
        return null;
    }

    private static bool VrButton(VR_Controller_Button button) =>
        VR_MainInfoProvider.instance != null && VR_MainInfoProvider.instance.IsButtonTriggered(button);

    private void ShowPreview(bool visible)
    {
        if (connectionPrefab != null && connectionPrefab.ActiveSelf != visible) connectionPrefab.SetActive(visible);
    }

    /// <summary>The name of the building <paramref name="s"/> sits on, for the log.</summary>
    private static string BuildingName(Socket s) =>
        s.GetComponentInParent<Building>() is { } building && building != null ? building.GameObject.Name : "no building";

    /// <summary>Starts drawing a connection from <paramref name="s"/>.</summary>
    public void StartConnection(Socket s)
    {
        RuntimeGlobal.PlaySound("StartConnection");
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.BuildConnection);
        Log.Info("Drawing a line from " + s.GameObject.Name + " of " + BuildingName(s) + ".");

        selectedSocket = s;
        isActive = true;
        state = State.Selected;

        if (connectionPrefab != null) connectionPrefab.Transform.Position = FlatToBuildingHeight(s.Transform.Position);

        if (s.input)
        {
            connectionCreationLookingForInput = false;
            InterfaceCalls.ShowOnlyOutputSockets();
        }
        else
        {
            connectionCreationLookingForInput = true;
            InterfaceCalls.ShowOnlyInputSockets();
        }
        RuntimeGlobal.UpdateCurrentGameState();
    }

    /// <summary>Stops drawing without making a connection.</summary>
    public void Deactivate()
    {
        if (RuntimeGlobal.gameState == RuntimeGlobal.GameState.BuildConnection)
            RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.NormalGame);
        state = State.None;
        selectedSocket = null;
        snappedSocket = null;
        InterfaceCalls.ShowAllSockets();
    }

    /// <summary>Ends the drawing at <paramref name="s"/>: joins it with the start socket, then stops drawing.</summary>
    public void EstablishConnection(Socket s)
    {
        if (s == selectedSocket || selectedSocket == null) return;
        CreateConnection(selectedSocket, s);
        Deactivate();
    }

    static partial void OnConnectionCreated(GameObject line)
    {
        VegetationManager? vegetation = ZodezudEvirez.vegetationManager;
        if (vegetation != null && line.GetComponentInChildren<VegetationCollider>(includeInactive: true) is { } collider)
            vegetation.BuildingPlacedAt(collider);
        InterfaceCalls.ShowAllSockets();
    }

    static partial void OnConnectionDeleted() => InterfaceCalls.ShowAllSockets();
}
