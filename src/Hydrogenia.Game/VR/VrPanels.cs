using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface.Tooltips;
using Hydrogenia.Game.Shell;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.VR;

/// <summary>
/// Turns a scene's screen panels into one panel in the world for VR: a world-space canvas holding every screen canvas,
/// that floats in front of the head and follows it with a lag (<see cref="CameraRelative_UI"/>). The object tooltip
/// becomes a small panel of its own that its code places beside what the ray points at.
/// </summary>
public static class VrPanels
{
    /// <summary>Distance of the head-anchored panels from the head, in metres.</summary>
    public const float Distance = 10f;

    /// <summary>World width of a full-screen panel at <see cref="Distance"/>.</summary>
    public const float ScreenWidth = 15f;

    public const string InterfaceName = "VR Interface";

    /// <summary>World width of one canvas unit of the object tooltip's own panel (a card about 1.3 m wide).</summary>
    public const float SmallPanelScale = 0.004f;

    /// <summary>The object tooltip floats this far above the point the ray ends on, so it does not hide it.</summary>
    public static readonly Vector3 TooltipLift = new(0f, 8f, 0f);

    public static void Convert(Scene scene, Camera head)
    {
        // The object tooltip floats beside what the ray points at (its own code places it): a panel of its own.
        foreach (OnObjectTooltip tooltip in scene.FindObjectsOfType<OnObjectTooltip>(includeInactive: true))
        {
            tooltip.vrOffset = TooltipLift;
            Detach(tooltip.GameObject);
        }

        var canvases = scene.FindObjectsOfType<Canvas>(includeInactive: true)
            .Where(c => c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay && c.SortingOrder < ScreenFader.CoverSortingOrder && EventSystem.IsRootCanvas(c))
            .OrderBy(c => c.SortingOrder)
            .ToList();
        if (canvases.Count == 0) return;

        // One panel in front of the head holds every screen canvas, drawn in their order: one surface, no
        // fighting between panels at the same distance.
        Canvas panel = UiFactory.WorldCanvas(InterfaceName, new Vector2(1920f, 1080f), ScreenWidth, pixelsPerUnit: 1f);
        panel.GameObject.Tag = XRRayInteractor.UiTag;
        foreach (Canvas canvas in canvases)
        {
            canvas.Transform.SetParent(panel.Transform, worldPositionStays: false);
            canvas.Transform.LocalScale = Vector3.One;
            canvas.Rect().Stretch();
        }
        AnchorToHead(panel, head);
    }

    /// <summary>The outermost canvas above a UI element (the one placed in the world).</summary>
    public static Canvas? RootCanvas(Component element)
    {
        Canvas? root = null;
        for (Transform? t = element.Transform; t != null; t = t.Parent)
            if (t.GameObject.TryGetComponent<Canvas>(out var c) && c.Enabled) root = c;
        return root;
    }

    /// <summary>Keeps a world canvas in front of the head with the lag of <see cref="CameraRelative_UI"/>.</summary>
    public static void AnchorToHead(Canvas canvas, Camera head)
    {
        CameraRelative_UI follow = canvas.GameObject.AddComponent<CameraRelative_UI>();
        follow.camera = head;
        // The panel's centre sits where the head looks when the rig starts (the head looks down on the valley),
        // at the same distance from the head whatever the tilt.
        float pitch = MathF.Asin(Math.Clamp(-head.Transform.Forward.Y, -0.99f, 0.99f));
        follow.distance = Distance * MathF.Cos(pitch);
        follow.height = head.Transform.Position.Y - follow.distance * MathF.Tan(pitch);
        follow.PlaceNow();
    }

    /// <summary>Makes a panel a world-space canvas of its own that never catches the pointer.</summary>
    static void Detach(GameObject panel)
    {
        RectTransform rect = panel.GetComponent<RectTransform>()!;
        panel.Transform.SetParent(null, worldPositionStays: false);
        rect.Anchor(UiExtensions.Center);
        rect.AnchoredPosition = Vector2.Zero;
        panel.Transform.LocalScale = new Vector3(SmallPanelScale, SmallPanelScale, SmallPanelScale);
        panel.Tag = XRRayInteractor.UiTag;
        Canvas canvas = panel.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerUnit = 1f;
        CanvasGroup? group = panel.GetComponent<CanvasGroup>();
        if (group == null) group = panel.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
    }
}
