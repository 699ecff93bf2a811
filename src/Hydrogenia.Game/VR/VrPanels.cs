using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface.Tooltips;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.VR;

/// <summary>
/// Turns a scene's screen panels into panels in the world for VR: each screen canvas becomes a world-space canvas
/// that floats in front of the head and follows it with a lag (<see cref="CameraRelative_UI"/>); the object
/// tooltip becomes a small panel of its own that its tooltip code places beside what the ray points at.
/// </summary>
public static class VrPanels
{
    /// <summary>Distance of the head-anchored panels from the head, in metres.</summary>
    public const float Distance = 10f;

    /// <summary>World width of a full-screen panel at <see cref="Distance"/>.</summary>
    public const float ScreenWidth = 15f;

    /// <summary>World width of one canvas unit of a detached small panel.</summary>
    public const float SmallPanelScale = ScreenWidth / 1920f;

    public static void Convert(Scene scene, Camera head)
    {
        foreach (OnObjectTooltip tooltip in scene.FindObjectsOfType<OnObjectTooltip>(includeInactive: true))
            Detach(tooltip.GameObject);

        var canvases = scene.FindObjectsOfType<Canvas>(includeInactive: true)
            .Where(c => c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay && c.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null)
            .OrderBy(c => c.SortingOrder)
            .ToList();
        for (int i = 0; i < canvases.Count; i++) AnchorToHead(canvases[i], head, i);
    }

    /// <summary>A screen canvas made into a world panel in front of the head; higher sorting orders float slightly nearer.</summary>
    public static void AnchorToHead(Canvas canvas, Camera head, int rank)
    {
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerUnit = 1f;
        canvas.GameObject.Tag = XRRayInteractor.UiTag;
        RectTransform rect = canvas.Rect();
        rect.SizeDelta = canvas.ReferenceResolution;
        canvas.Transform.SetParent(null, worldPositionStays: false);
        float scale = ScreenWidth / canvas.ReferenceResolution.X;
        canvas.Transform.LocalScale = new Vector3(scale, scale, scale);

        CameraRelative_UI follow = canvas.GameObject.AddComponent<CameraRelative_UI>();
        follow.camera = head;
        // The panel's centre sits where the head looks when the rig starts (the head looks down on the valley),
        // at the same distance from the head whatever the tilt.
        float pitch = MathF.Asin(Math.Clamp(-head.Transform.Forward.Y, -0.99f, 0.99f));
        follow.distance = (Distance - 0.05f * rank) * MathF.Cos(pitch);
        follow.height = head.Transform.Position.Y - follow.distance * MathF.Tan(pitch);
        follow.PlaceNow();
    }

    /// <summary>Makes a panel a world-space canvas of its own (its code places it in the world).</summary>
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
        CanvasGroup group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
    }
}
