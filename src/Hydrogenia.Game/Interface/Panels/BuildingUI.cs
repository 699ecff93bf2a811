using System.Drawing;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface.Panels;

/// <summary>
/// Base of the building panels: shows one building's markers, filling and parameters beside it, and offers
/// turning, demolishing, help and the description text. One instance serves every building of the game.
/// </summary>
public class BuildingUI : Component, IBuildingPanel
{
    /// <summary>Gap between the building's outline and a panel placed on the screen, in pixels.</summary>
    public const float ScreenGap = 24f;

    /// <summary>Distance kept from the window's edges, in pixels.</summary>
    public const float ScreenMargin = 12f;

    /// <summary>Height in canvas units of the strip at the bottom of the screen that the panel keeps clear of.</summary>
    public float screenBottomReserve;

    public Building? building;

    /// <summary>The panel stands in the world at the building.</summary>
    public bool is3D = true;

    /// <summary>
    /// On a flat screen: the panel is an overlay placed beside the building's outline on the screen,
    /// never over it and always inside the window (used when <see cref="is3D"/> is off).
    /// </summary>
    public bool followOnScreen;

    /// <summary>The camera the panel turns away from (and projects with on the screen).</summary>
    public Camera? cam;

    public GameObject? inputMarkerPanel;
    public GameObject? outputMarkerPanel;
    public GameObject? fillingPanel;
    public GameObject? parameterPanel;
    public InfoPanel? infoPanel;
    public Button? fillBtn;
    public Image? fillQuality;

    /// <summary>The demolish button; for a building that was there from the start its hint says why nothing happens.</summary>
    public BuildingUI_Tooltip? demolishHint;

    public string demolishHintText = "$panel_hint_demolish";
    public string demolishLockedHintText = "$panel_demolish_locked";

    protected override void Awake()
    {
        if (ZodezudEvirez.interfaceManager != null)
        {
            ZodezudEvirez.interfaceManager.mainGenericBuildUI = this;
        }
        Hide();
    }

    void IBuildingPanel.Setup(Camera? camera, Building? shown) => SetUpFor(camera, shown);

    /// <summary>Opens the panel for a building (the camera argument is not kept; <see cref="cam"/> stays as set).</summary>
    public void SetUpFor(Camera? camera, Building? shown)
    {
        if (shown == null)
        {
            Hide();
            return;
        }
        Log.Info(shown.GameObject.Name);
        building = shown;
        // A hint shown for the previous building (the buttons share one hint line) must not stay under this one.
        if (demolishHint?.text != null) demolishHint.text.Text = string.Empty;
        if (demolishHint != null) demolishHint.tooltipText = shown.isExistingBuilding ? demolishLockedHintText : demolishHintText;
        if (GameObject.ActiveSelf)
        {
            // Already open for another building: show it anew, as if it had been closed in between.
            GameObject.SetActive(false);
        }
        GameObject.SetActive(true);
        ShowInputs();
        HideInfoPanel();
        fillBtn?.GameObject.SetActive(false);
        // Measured, placed by the measured size, laid out at the place: the panel opens where it belongs.
        LayOutNow(passes: 2);
        Place();
        LayOutNow(passes: 1);
    }

    /// <summary>
    /// Lays the panel's canvas out at once, so that a panel placed on the screen knows its new height and
    /// opens at its place instead of settling there over the next frames.
    /// </summary>
    private void LayOutNow(int passes)
    {
        if (is3D || !followOnScreen) return;
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return;
        Vector2 target = UiSystem.TargetSizeOf(canvas);
        // Fitted sizes settle in the pass after the one that measured the content.
        for (int i = 0; i < passes; i++) UiSystem.Layout(canvas, target);
    }

    public void Hide()
    {
        HideInfoPanel();
        GameObject.SetActive(false);
    }

    public void ShowInputs()
    {
        ShowFillingGroupByBuilding();
        inputMarkerPanel?.SetActive(true);
        outputMarkerPanel?.SetActive(true);
    }

    public void ShowFilling()
    {
        ShowFillingGroupByBuilding();
        fillingPanel?.SetActive(true);
    }

    public void ShowParameter()
    {
        ShowFillingGroupByBuilding();
        parameterPanel?.SetActive(true);
    }

    public void ShowInfo()
    {
        if (infoPanel != null && building != null) infoPanel.Show(building.infoText);
    }

    public void HideInfoPanel() => infoPanel?.GameObject.SetActive(false);

    /// <summary>Demolishes the building, unless it stood in the landscape from the start.</summary>
    public void DestroyBuilding()
    {
        if (building == null || building.isExistingBuilding) return;
        building.Destroy();
    }

    protected override void LateUpdate() => Place();

    private void ShowFillingGroupByBuilding() => fillingPanel?.SetActive(building != null && building.hasFilling);

    private void Place()
    {
        if (building == null || cam == null) return;
        if (is3D)
        {
            Vector3 at = building.Transform.Position;
            Transform.Position = at;
            Vector3 look = at - cam.Transform.Position;
            if (look.LengthSquared() > 1e-10f) Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        }
        else if (followOnScreen)
        {
            PlaceOnScreen(building, cam);
        }
    }

    private void PlaceOnScreen(Building shown, Camera camera)
    {
        RectTransform? rect = GetComponent<RectTransform>();
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (rect == null || canvas == null) return;
        RectangleF? outline = ScreenOutline(camera, shown.GameObject);
        if (outline is not { } box) return;
        float scale = canvas.ScaleFactor <= 0 ? 1f : canvas.ScaleFactor;
        Vector2 sizePixels = rect.SizeDelta * scale;
        // The strip along the bottom edge holds the interface's buttons: the panel stays above it.
        float usableHeight = MathF.Max(sizePixels.Y, Screen.Height - screenBottomReserve * scale);
        Vector2 corner = PanelPlacement.BesideOnScreen(box, sizePixels, new Vector2(Screen.Width, usableHeight), ScreenGap, ScreenMargin);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(corner.X / scale, -corner.Y / scale);
    }

    /// <summary>
    /// The screen rectangle around the building's visible parts (its renderers' boxes, or its position when it
    /// has none); null when the building lies behind the camera.
    /// </summary>
    public static RectangleF? ScreenOutline(Camera camera, GameObject target)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        bool any = false;
        foreach (MeshRenderer renderer in target.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Visible || renderer.Mesh is null) continue;
            Bounds b = renderer.Bounds;
            for (int i = 0; i < 8; i++)
            {
                Vector3 corner = new(
                    (i & 1) == 0 ? b.Min.X : b.Max.X,
                    (i & 2) == 0 ? b.Min.Y : b.Max.Y,
                    (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                Vector3 p = camera.WorldToScreenPoint(corner);
                if (p.Z <= 0) continue;
                any = true;
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxY = MathF.Max(maxY, p.Y);
            }
        }
        if (!any)
        {
            Vector3 p = camera.WorldToScreenPoint(target.Transform.Position);
            if (p.Z <= 0) return null;
            return new RectangleF(p.X - 20, p.Y - 20, 40, 40);
        }
        return RectangleF.FromLTRB(minX, minY, maxX, maxY);
    }
}
