using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Connections;

/// <summary>
/// Joins sockets with connection lines. This file holds the model: making, removing and laying
/// connections. The player's drawing input (picking, snapping, the preview line, cancel and delete)
/// lives in its own file of this partial class.
/// </summary>
public sealed partial class ConnectionManager : Component
{
    public enum State
    {
        None = 0,

        /// <summary>A socket is picked; the line follows the pointer.</summary>
        Selected = 1,

        /// <summary>The line is snapped to a valid partner socket.</summary>
        Snapped = 2,
    }

    /// <summary>Connecting is enabled.</summary>
    public bool isActive;

    public Socket? selectedSocket;
    public Socket? snappedSocket;

    /// <summary>The preview line; also the template from which every connection is copied.</summary>
    public GameObject? connectionPrefab;

    public State state = State.None;

    /// <summary>Layer mask of what the pointer ray can hit.</summary>
    public int layer;

    /// <summary>The connection being drawn needs an input socket as its end.</summary>
    public bool connectionCreationLookingForInput;

    /// <summary>World length of the line template at scale 1.</summary>
    public float scaleFactor = 1f;

    /// <summary>The height at which lines are laid.</summary>
    public float buildHeight;

    /// <summary>Fires after a connection was made or removed (the quest check and the view listen here).</summary>
    public event Action? ConnectionsChanged;

    protected override void Start()
    {
        if (connectionPrefab != null)
        {
            connectionPrefab.SetActive(false);
        }

        ZodezudEvirez.connectionManager = this;
    }

    /// <summary>Bound to a control of the scene: enables or disables connecting.</summary>
    public void SetState(bool value) => isActive = value;

    /// <summary>The position with its height replaced by the line height.</summary>
    public Vector3 FlatToBuildingHeight(Vector3 position) => new(position.X, buildHeight, position.Z);

    /// <summary>
    /// Lays a line from <paramref name="start"/> towards <paramref name="towards"/>: forward axis straight
    /// down, up axis along the direction, stretched along its up axis, at the line height.
    /// </summary>
    public void LayLine(Transform line, Vector3 start, Vector3 towards)
    {
        var d = towards - start;
        line.Position = FlatToBuildingHeight(start);
        var length = d.Length();
        if (length > 1e-6f)
        {
            line.Rotation = Rotation.LookRotation(-Vector3.UnitY, d / length);
        }

        line.LocalScale = new Vector3(1f, length / scaleFactor, 1f);
    }

    /// <summary>
    /// Joins two sockets with a new connection line copied from the template and returns it. A socket
    /// that is already joined elsewhere loses its old connection first, so that no line is left without an end.
    /// </summary>
    static string Describe(Socket s) => s.GameObject.Name + " of '" + BuildingName(s) + "'";

    public Connection? CreateConnection(Socket socket1, Socket socket2)
    {
        if (ConnectionRules.WhyNotJoinable(socket1, socket2) is { } reason)
        {
            Log.Warning("No connection between '" + socket1.GameObject.Name + "' and '" + socket2.GameObject.Name + "': " + reason + ".");
            return null;
        }
        Log.Info("Connection made: " + Describe(socket1) + " → " + Describe(socket2) + ".");

        Sounds.Play("CreateConnection");

        if (connectionPrefab == null)
        {
            Log.Error("ConnectionManager '" + GameObject.Name + "' has no connection template; no connection made.");
            return null;
        }

        if (socket1.connectedTo == socket2 && socket1.connectionObject != null)
        {
            return socket1.connectionObject;
        }

        ReleaseOccupied(socket1);
        ReleaseOccupied(socket2);

        var inputSide = socket1.input ? socket1 : socket2;
        var outputSide = inputSide == socket1 ? socket2 : socket1;

        var template = connectionPrefab.Transform;
        LayLine(template, FlatToBuildingHeight(inputSide.Transform.Position), FlatToBuildingHeight(outputSide.Transform.Position));

        inputSide.connectedTo = outputSide;
        outputSide.connectedTo = inputSide;

        var copy = (GameObject)Instantiate(connectionPrefab, template.Position, template.Rotation, template.Parent);
        var position = copy.Transform.Position;
        copy.Transform.Position = new Vector3(position.X, buildHeight, position.Z);

        var connection = copy.GetComponent<Connection>();
        if (connection == null)
        {
            Log.Error("Connection template '" + connectionPrefab.Name + "' carries no Connection; no connection made.");
            inputSide.connectedTo = null;
            outputSide.connectedTo = null;
            DestroyImmediate(copy);
            return null;
        }

        if (connection.connectManager == null) connection.connectManager = this;
        inputSide.connectionObject = connection;
        outputSide.connectionObject = connection;
        connection.Initialize(inputSide, outputSide);
        copy.SetActive(true);

        OnConnectionCreated(copy);
        ConnectionsChanged?.Invoke();

        inputSide.ReDirectToConnection();
        outputSide.ReDirectToConnection();
        return connection;
    }

    /// <summary>Removes the connection at <paramref name="socket1"/>; nothing happens for an unconnected socket.</summary>
    public void DeleteConnection(Socket socket1)
    {
        var partner = socket1.connectedTo;
        if (partner == null)
        {
            return;
        }

        Sounds.Play("Destroy");

        var connection = socket1.connectionObject;
        partner.connectedTo = null;
        partner.connectionObject = null;
        socket1.connectedTo = null;
        socket1.connectionObject = null;
        // The input side still shares the record of the output it was fed by; it now holds an empty one, so
        // nothing shows the last delivery (or writes into the former partner's flow) until its building runs again.
        (socket1.input ? socket1 : partner).hatch?.FetchTransportedResource();
        if (connection != null)
        {
            Destroy(connection.GameObject);
        }

        OnConnectionDeleted();
        ConnectionsChanged?.Invoke();
    }

    private void ReleaseOccupied(Socket socket)
    {
        if (socket.connectedTo != null)
        {
            Log.Warning("Socket '" + socket.GameObject.Name + "' was already connected; its old connection is removed.");
            DeleteConnection(socket);
        }
    }

    /// <summary>What else happens once a connection exists: vegetation under the line, the quest check, the connection view.</summary>
    static partial void OnConnectionCreated(GameObject line);

    /// <summary>What else happens once a connection was removed: the quest check, the connection view.</summary>
    static partial void OnConnectionDeleted();
}
