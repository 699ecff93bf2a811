using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Shell;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.VR;

/// <summary>
/// Turns a scene's screen panels into one panel in the world for VR: a world-space canvas holding every screen canvas,
/// that floats in front of the head and follows it with a lag (<see cref="CameraRelative_UI"/>).
/// </summary>
public static class VrPanels
{
    /// <summary>Distance of the head-anchored panels from the head, in metres.</summary>
    public const float Distance = 10f;

    /// <summary>World width of a full-screen panel at <see cref="Distance"/>.</summary>
    public const float ScreenWidth = 15f;

    public const string InterfaceName = "VR Interface";

    public static void Convert(Scene scene, Camera head)
    {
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
}
