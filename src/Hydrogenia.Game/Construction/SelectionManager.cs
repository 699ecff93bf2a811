using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.VR;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// Keeps the one selected building: shows a marker under it, opens its panel and closes the build menu;
/// clears it on a click into empty space, while a connection is drawn and when a panel takes over.
/// </summary>
public sealed class SelectionManager : Component
{
    public Selectable? currentSelection;

    /// <summary>Marker placed under the selection; hidden when first active.</summary>
    public GameObject? selectIndicator;

    public BuildPlace? hoverBuildPlace;
    public BuildPlace? selectedBuildPlace;

    /// <summary>Selection pauses while this manager draws a connection.</summary>
    public ConnectionManager? connectManager;

    public VR_Controller_Button selectButton = VR_Controller_Button.Right_Trigger;
    public VR_Controller_Button deselectButton = VR_Controller_Button.Right_Grip;

    protected override void Start()
    {
        if (selectIndicator != null) selectIndicator.SetActive(false);
        ZodezudEvirez.selectionManager = this;
    }

    protected override void Update()
    {
        // Drawing a connection clears the selection on the next frame, whatever the game state: a click on a
        // socket can select the building behind it in the very frame the drawing starts.
        ConnectionManager? connections = connectManager != null ? connectManager : ZodezudEvirez.connectionManager;
        if (connections != null && connections.state != ConnectionManager.State.None)
        {
            if (currentSelection != null) Deselect();
            return;
        }

        // A click that placed a building (or was refused) or ended a drawing belongs to that, not to the building under it.
        if (RuntimeGlobal.gameState != RuntimeGlobal.GameState.NormalGame || InterfaceCalls.PointerOverUI || PointerClicks.ClaimedThisFrame) return;

        if (ZodezudEvirez.isVR)
        {
            // VR branch: the right ray's hovered object and the select and deselect buttons.
            VR_MainInfoProvider? vr = VR_MainInfoProvider.instance;
            if (vr == null) return;
            if (vr.IsButtonTriggered(selectButton))
            {
                Selectable? hovered = vr.hoverObject == null ? null : vr.hoverObject.GetComponent<Selectable>();
                if (hovered != null) Choose(hovered);
                else Deselect();
            }
            if (vr.IsButtonTriggered(deselectButton)) Deselect();
            return;
        }

        Camera? cam = Camera.Main;
        if (cam == null) return;
        Ray ray = cam.ScreenPointToRay(Input.MousePosition);
        // A click on a socket or a line belongs to connecting, not to the building behind it.
        if (connections != null && connections.isActive && PointsAtConnecting(ray, connections)) return;
        if (!Physics.Raycast(ray, out RaycastHit hit, 1000f, Physics.DefaultRaycastLayers)) return;
        Selectable? selectable = hit.GameObject.GetComponent<Selectable>();
        if (selectable != null)
        {
            if (Input.GetMouseButtonUp(0)) Choose(selectable);
        }
        // A right drag turns the view: only a click clears the selection.
        else if (PointerClicks.Clicked(0) || PointerClicks.Clicked(1))
        {
            Deselect();
            if (selectedBuildPlace != null) DeselectBuildPlace();
        }
    }

    private static bool PointsAtConnecting(Ray ray, ConnectionManager connections)
        => Physics.Raycast(ray, out RaycastHit hit, 1000f, connections.layer)
            && (hit.GameObject.GetComponent<Socket>() != null || hit.GameObject.GetComponent<ConnectionBody>() != null);

    private void Choose(Selectable obj)
    {
        if (obj == currentSelection) return;
        Deselect();
        Select(obj);
    }

    private void Select(Selectable obj)
    {
        currentSelection = obj;
        obj.Select();
        if (selectIndicator != null)
        {
            var p = obj.Transform.Position;
            selectIndicator.Transform.Position = new System.Numerics.Vector3(p.X, 0f, p.Z);
            selectIndicator.SetActive(true);
        }
        InterfaceCalls.ShowBuildingUI(obj as Building);
        InterfaceCalls.HideBuildMenu();
    }

    public void Deselect()
    {
        if (currentSelection != null) currentSelection.Deselect();
        currentSelection = null;
        if (selectIndicator != null) selectIndicator.SetActive(false);
        InterfaceCalls.HideBuildingUI();
    }

    public void DeselectBuildPlace()
    {
        if (selectedBuildPlace != null) selectedBuildPlace.Hide();
        selectedBuildPlace = null;
    }
}
