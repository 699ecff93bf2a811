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

    protected override void OnEnable() => Toolkit.GameLanguage.Changed += ShowAgain;

    protected override void OnDisable() => Toolkit.GameLanguage.Changed -= ShowAgain;

    // The panel writes its building's name, markers and rows itself: an open panel shows them again in the new language.
    private void ShowAgain()
    {
        if (building != null && GameObject.ActiveSelf) SetUpFor(cam, building);
    }

    /// <summary>Opens the panel for a building (the camera argument is not kept; <see cref="cam"/> stays as set).</summary>
    public void SetUpFor(Camera? camera, Building? shown)
    {
        if (shown == null)
        {
            Hide();
            return;
        }
        Log.Info("Building panel opened for '" + shown.GameObject.Name + "'.");
        building = shown;
        outlineOf = null;
        // A hint shown for the previous building (the buttons share one hint line) must not stay under this one.
        if (demolishHint != null && demolishHint.text != null) demolishHint.text.Text = string.Empty;
        if (demolishHint != null) demolishHint.tooltipText = shown.isExistingBuilding ? demolishLockedHintText : demolishHintText;
        if (GameObject.ActiveSelf)
        {
            // Already open for another building: show it anew, as if it had been closed in between.
            GameObject.SetActive(false);
        }
        GameObject.SetActive(true);
        ShowInputs();
        HideInfoPanel();
        if (fillBtn != null) fillBtn.GameObject.SetActive(false);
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
        if (inputMarkerPanel != null) inputMarkerPanel.SetActive(true);
        if (outputMarkerPanel != null) outputMarkerPanel.SetActive(true);
    }

    public void ShowFilling()
    {
        ShowFillingGroupByBuilding();
        if (fillingPanel != null) fillingPanel.SetActive(true);
    }

    public void ShowParameter()
    {
        ShowFillingGroupByBuilding();
        if (parameterPanel != null) parameterPanel.SetActive(true);
    }

    public void ShowInfo()
    {
        if (infoPanel != null && building != null) infoPanel.Show(building.infoText);
    }

    public void HideInfoPanel() { if (infoPanel != null) infoPanel.GameObject.SetActive(false); }

    /// <summary>Demolishes the building, unless it stood in the landscape from the start.</summary>
    public void DestroyBuilding()
    {
        if (building == null || building.isExistingBuilding) return;
        building.Destroy();
    }

    protected override void LateUpdate() => Place();

    private void ShowFillingGroupByBuilding() { if (fillingPanel != null) fillingPanel.SetActive(building != null && building.hasFilling); }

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
        if (outlineOf != shown)
        {
            // Taken once per opening: turning rotors and moving parts must not make the panel float up and down.
            outlineOf = shown;
            localOutline = LocalOutline(shown.GameObject);
        }
        RectangleF? outline = ProjectOutline(camera, shown.GameObject, localOutline);
        if (outline is not { } box) return;
        float scale = canvas.ScaleFactor <= 0 ? 1f : canvas.ScaleFactor;
        // What hangs under the panel (the why-idle strip) belongs to it when it is placed.
        Vector2 sizePixels = (rect.SizeDelta + new Vector2(0f, HangingBelow(rect))) * scale;
        // The strip along the bottom edge holds the interface's buttons: the panel stays above it.
        float usableHeight = MathF.Max(sizePixels.Y, Screen.Height - screenBottomReserve * scale);
        keepClear.Clear();
        for (int i = 0; i < Interface.TooltipKeepOut.Count; i++)
        {
            if (Interface.TooltipKeepOut.ShownAt(i) is not { } hud || hud.Transform.IsChildOf(Transform)) continue;
            UiRect r = hud.ScreenRect;
            keepClear.Add(new RectangleF(r.X, r.Y, r.Width, r.Height));
        }
        Vector2 corner = PanelPlacement.BesideOnScreen(box, sizePixels, new Vector2(Screen.Width, usableHeight), ScreenGap, ScreenMargin, keepClear);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(corner.X / scale, -corner.Y / scale);
    }

    /// <summary>How far shown parts that hang under the panel without joining its stack reach below its bottom edge (canvas units).</summary>
    private static float HangingBelow(RectTransform panel)
    {
        float below = 0f;
        foreach (Transform child in panel.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GetComponent<LayoutIgnore>() == null || child.GetComponent<RectTransform>() is not { } hanging) continue;
            if (hanging.AnchorMax.Y > 0f) continue;
            below = MathF.Max(below, hanging.SizeDelta.Y * hanging.Pivot.Y - hanging.AnchoredPosition.Y);
        }
        return below;
    }

    private readonly List<RectangleF> keepClear = new();
    private Building? outlineOf;
    private Bounds? localOutline;

    /// <summary>The box around the building's visible parts in its own frame, as they stand now; null when it has none.</summary>
    public static Bounds? LocalOutline(GameObject target)
    {
        Matrix4x4 toLocal = target.Transform.WorldToLocalMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (MeshRenderer renderer in target.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Visible || renderer.Mesh is null) continue;
            foreach (Vector3 corner in Corners(renderer.Bounds))
            {
                Vector3 p = Vector3.Transform(corner, toLocal);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return min.X > max.X ? null : new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>The screen rectangle around a box in the building's frame (or around its position); null behind the camera.</summary>
    public static RectangleF? ProjectOutline(Camera camera, GameObject target, Bounds? local)
    {
        if (local is not { } box) return ScreenOutline(camera, target);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        bool any = false;
        foreach (Vector3 corner in Corners(box))
        {
            Vector3 p = camera.WorldToScreenPoint(target.Transform.TransformPoint(corner));
            if (p.Z <= 0) continue;
            any = true;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        return any ? RectangleF.FromLTRB(minX, minY, maxX, maxY) : null;
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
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
