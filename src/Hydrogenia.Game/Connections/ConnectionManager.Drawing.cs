using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.VR;

namespace Hydrogenia.Game.Connections;

/// <summary>
/// The player's side of connections: pick a free socket, let the preview line follow the pointer, snap
/// it to a valid partner, establish on a click, cancel on any other click, delete a line by
/// right-clicking its socket or its body.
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
            ShowPreview(false);
            return;
        }
        bool vr = ZodezudEvirez.isVR;
        if (!vr && InterfaceCalls.PointerOverUI) return;

        Socket? pointedSocket = null;
        ConnectionBody? pointedBody = null;
        bool somethingHit;
        Vector3 aim = Vector3.Zero;
        if (vr)
        {
            // VR branch: the right ray's end point and the object it hovers.
            VR_MainInfoProvider? provider = VR_MainInfoProvider.instance;
            GameObject? hovered = provider?.hoverObject;
            if (provider != null) aim = provider.RightAimPoint;
            if (hovered != null)
            {
                pointedSocket = hovered.GetComponent<Socket>();
                pointedBody = hovered.GetComponent<ConnectionBody>();
            }
        }
        else
        {
            Camera? cam = Camera.Main;
            if (cam != null)
            {
                Ray ray = cam.ScreenPointToRay(Input.MousePosition);
                if (Physics.Raycast(ray, out RaycastHit hit, 1000f, layer))
                {
                    aim = hit.Point;
                    pointedSocket = hit.GameObject.GetComponent<Socket>();
                    pointedBody = hit.GameObject.GetComponent<ConnectionBody>();
                }
                else
                {
                    // Over open ground the preview follows the pointer rather than running to the world's origin.
                    aim = BuildManager_New.PointOnGroundPlane(ray);
                }
            }
        }
        somethingHit = pointedSocket != null || pointedBody != null;
        AimPoint = aim;

        bool interact = vr ? VrButton(interactButton) : Input.GetMouseButtonUp(0);
        bool cancel = vr ? VrButton(cancelButton) : Input.GetMouseButtonUp(1);

        switch (state)
        {
            case State.Snapped:
                // Leaving the snapped socket (for nothing or for another socket) lets the line follow the pointer again.
                if (!somethingHit || pointedSocket == null || pointedSocket != snappedSocket)
                {
                    snappedSocket = null;
                    state = State.Selected;
                }
                if (interact && snappedSocket != null) EstablishConnection(snappedSocket);
                break;

            case State.Selected:
                ShowPreview(true);
                if (pointedSocket != null && selectedSocket != null && ConnectionRules.CanJoin(selectedSocket, pointedSocket)
                    && !pointedSocket.Occupied)
                {
                    snappedSocket = pointedSocket;
                    state = State.Snapped;
                }
                if (connectionPrefab != null)
                {
                    Vector3 towards = snappedSocket != null ? FlatToBuildingHeight(snappedSocket.Transform.Position) : aim;
                    LayLine(connectionPrefab.Transform, connectionPrefab.Transform.Position, towards);
                }
                // Any click that did not establish ends the drawing (in VR: the cancel button).
                if (vr ? cancel : interact || cancel) Deactivate();
                break;

            default:
                ShowPreview(false);
                if (!somethingHit) break;
                if (pointedSocket != null && !pointedSocket.Occupied && interact) StartConnection(pointedSocket);
                if (pointedSocket != null && cancel) DeleteConnection(pointedSocket);
                if (pointedBody != null && pointedBody.socket01 != null && cancel) DeleteConnection(pointedBody.socket01);
                break;
        }
    }

    private static bool VrButton(VR_Controller_Button button) => VR_MainInfoProvider.instance?.IsButtonTriggered(button) ?? false;

    private void ShowPreview(bool visible)
    {
        if (connectionPrefab != null && connectionPrefab.ActiveSelf != visible) connectionPrefab.SetActive(visible);
    }

    /// <summary>Starts drawing a connection from <paramref name="s"/>.</summary>
    public void StartConnection(Socket s)
    {
        Log.Info("Create Connection");
        RuntimeGlobal.PlaySound("StartConnection");
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.BuildConnection);
        Log.Info("Start");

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
        Log.Info("EstablishConnection");
        if (s == selectedSocket || selectedSocket == null) return;
        CreateConnection(selectedSocket, s);
        Deactivate();
    }

    partial void OnConnectionCreated(GameObject line)
    {
        VegetationManager? vegetation = ZodezudEvirez.vegetationManager;
        if (vegetation != null && line.GetComponentInChildren<VegetationCollider>(includeInactive: true) is { } collider)
            vegetation.BuildingPlacedAt(collider);
        InterfaceCalls.ShowAllSockets();
    }

    partial void OnConnectionDeleted() => InterfaceCalls.ShowAllSockets();
}
