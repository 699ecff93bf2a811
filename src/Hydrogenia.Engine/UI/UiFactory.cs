using System.Numerics;

namespace Hydrogenia.Engine.UI;

public enum ButtonStyle
{
    Normal,
    Accent,
    Danger,
    /// <summary>No background until hovered: for icon or list buttons.</summary>
    Flat,
}

/// <summary>
/// Builds UI elements in the game's theme (<see cref="UiTheme"/>). Each method creates a named object under the
/// given parent and returns its main component; place it with <see cref="UiExtensions.At"/> or <see cref="UiExtensions.Fill"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>A screen overlay canvas scaled from 1920×1080; higher sorting orders draw on top.</summary>
    public static Canvas ScreenCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// A canvas in the 3D scene: <paramref name="size"/> canvas units wide and high, scaled so that its width is
    /// <paramref name="worldWidth"/> world units. Its forward axis points away from the viewer who reads it.
    /// </summary>
    public static Canvas WorldCanvas(string name, Vector2 size, float worldWidth, Transform? parent = null, float pixelsPerUnit = 2f)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        float scale = worldWidth / MathF.Max(1f, size.X);
        go.Transform.LocalScale = new Vector3(scale, scale, scale);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerUnit = pixelsPerUnit;
        return canvas;
    }

    /// <summary>An empty element (a container) with a rect transform.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2? size = null)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        if (size is { } s)
        {
            rt.SizeDelta = s;
        }

        return rt;
    }

    /// <summary>A plain coloured rectangle (square or rounded).</summary>
    public static Image Box(Transform parent, string name, Color color, float cornerRadius = 0, Vector2? size = null)
    {
        var rt = Element(parent, name, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>The standard panel: a rounded, slightly translucent card with a soft shadow and a fine border.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size)
    {
        var image = Box(parent, name, UiTheme.PanelBackground, UiTheme.PanelRadius, size);
        image.ShadowColor = UiTheme.Shadow;
        image.ShadowOffset = new Vector2(0, -6);
        image.ShadowSoftness = UiTheme.ShadowSoftness;
        image.OutlineColor = UiTheme.PanelBorder;
        image.OutlineWidth = 1.5f;
        return image;
    }

    /// <summary>A panel with a heading line at the top; returns the panel (the heading is its child "Title").</summary>
    public static Image TitledPanel(Transform parent, string name, Vector2 size, string title, out Label heading)
    {
        var panel = Panel(parent, name, size);
        heading = Text(panel.Transform, "Title", title, UiTheme.FontHeading, UiTheme.TextPrimary, TextAlign.MiddleLeft);
        heading.Bold = true;
        heading.Rect().AnchorMin = new Vector2(0, 1);
        heading.Rect().AnchorMax = new Vector2(1, 1);
        heading.Rect().Pivot = new Vector2(0.5f, 1);
        heading.Rect().SizeDelta = new Vector2(-2 * UiTheme.Padding, 44);
        heading.Rect().AnchoredPosition = new Vector2(0, -UiTheme.Padding + 4);
        var rule = Box(panel.Transform, "Rule", UiTheme.Divider);
        rule.RaycastTarget = false;
        rule.Rect().AnchorMin = new Vector2(0, 1);
        rule.Rect().AnchorMax = new Vector2(1, 1);
        rule.Rect().Pivot = new Vector2(0.5f, 1);
        rule.Rect().SizeDelta = new Vector2(-2 * UiTheme.Padding, 2);
        rule.Rect().AnchoredPosition = new Vector2(0, -UiTheme.Padding - 46);
        return panel;
    }

    /// <summary>A text; it stretches over its parent unless placed otherwise.</summary>
    public static Label Text(Transform parent, string name, string text, float fontSize = UiTheme.FontBody, Color? color = null, TextAlign alignment = TextAlign.MiddleLeft)
    {
        var rt = Element(parent, name);
        rt.Stretch();
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? UiTheme.TextPrimary;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A themed push button with a centred caption (the child "Text").</summary>
    public static Button Button(Transform parent, string name, string caption, Action? onClick = null, ButtonStyle style = ButtonStyle.Normal, Vector2? size = null)
    {
        var background = Box(parent, name, style switch
        {
            ButtonStyle.Accent => UiTheme.ButtonAccent,
            ButtonStyle.Danger => UiTheme.ButtonDanger,
            ButtonStyle.Flat => UiTheme.ButtonNormal,
            _ => UiTheme.ButtonNormal,
        }, UiTheme.ButtonRadius, size ?? new Vector2(240, UiTheme.ButtonHeight));
        if (style != ButtonStyle.Flat)
        {
            background.ShadowColor = UiTheme.Shadow.WithAlpha(0.35f);
            background.ShadowOffset = new Vector2(0, -3);
            background.ShadowSoftness = 6f;
        }

        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        if (style == ButtonStyle.Flat)
        {
            // Invisible at rest, a soft background while hovered or pressed.
            button.Colors = button.Colors with
            {
                Normal = Color.White.WithAlpha(0f),
                Selected = Color.White.WithAlpha(0f),
                Highlighted = new Color(1.1f, 1.1f, 1.1f, 0.75f),
                Pressed = new Color(0.8f, 0.8f, 0.8f, 0.9f),
                Disabled = Color.White.WithAlpha(0f),
            };
            button.SnapTint();
        }

        var text = Text(background.Transform, "Text", caption, UiTheme.FontButton, style == ButtonStyle.Accent ? UiTheme.TextOnAccent : UiTheme.TextPrimary, TextAlign.MiddleCenter);
        text.Bold = style == ButtonStyle.Accent;
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;
        text.Rect().Stretch(12, 0, 12, 0);
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A slider: a rounded track, a cyan fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, float min = 0, float max = 1, float value = 0, bool wholeNumbers = false, Vector2? size = null)
    {
        var root = Box(parent, name, Color.Clear, 0, size ?? new Vector2(320, UiTheme.SliderHeight));
        var track = Box(root.Transform, "Background", UiTheme.TrackBackground, UiTheme.TrackHeight * 0.5f);
        track.RaycastTarget = false;
        track.OutlineColor = UiTheme.PanelBorder;
        track.OutlineWidth = 1f;
        track.Rect().AnchorMin = new Vector2(0, 0.5f);
        track.Rect().AnchorMax = new Vector2(1, 0.5f);
        track.Rect().SizeDelta = new Vector2(0, UiTheme.TrackHeight);

        var fillArea = Element(track.Transform, "Fill Area");
        fillArea.Stretch();
        var fill = Box(fillArea.Transform, "Fill", UiTheme.TrackFill, UiTheme.TrackHeight * 0.5f);
        fill.RaycastTarget = false;
        fill.Rect().SizeDelta = Vector2.Zero;

        // The handle's centre travels half a handle short of each end, so the whole handle stays on the slider
        // and a press anywhere on the last half handle reaches the end value.
        var handleArea = Element(root.Transform, "Handle Area");
        handleArea.Stretch(UiTheme.HandleSize * 0.5f, 0, UiTheme.HandleSize * 0.5f, 0);
        var handle = Box(handleArea.Transform, "Handle", UiTheme.Handle, UiTheme.HandleSize * 0.5f, new Vector2(UiTheme.HandleSize, UiTheme.HandleSize));
        handle.RaycastTarget = false;
        handle.ShadowColor = UiTheme.Shadow.WithAlpha(0.5f);
        handle.ShadowOffset = new Vector2(0, -2);
        handle.ShadowSoftness = 5f;
        handle.OutlineColor = UiTheme.Accent;
        handle.OutlineWidth = 3f;

        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.Rect();
        slider.HandleRect = handle.Rect();
        slider.WholeNumbers = wholeNumbers;
        slider.SetRange(min, max, value);
        return slider;
    }

    /// <summary>A check box with a caption to its right (the child "Label").</summary>
    public static Toggle Toggle(Transform parent, string name, string caption, bool isOn = false, Vector2? size = null)
    {
        var root = Box(parent, name, Color.Clear, 0, size ?? new Vector2(320, UiTheme.ToggleSize + 6));
        var box = Box(root.Transform, "Box", UiTheme.TrackBackground, UiTheme.SmallRadius, new Vector2(UiTheme.ToggleSize, UiTheme.ToggleSize));
        box.RaycastTarget = false;
        box.OutlineColor = UiTheme.Accent.WithAlpha(0.8f);
        box.OutlineWidth = 2f;
        box.At(new Vector2(0, 0.5f), Vector2.Zero);
        var check = box.GameObject.Transform;
        var mark = Element(check, "Checkmark");
        mark.Stretch(5, 5, 5, 5);
        var markMesh = mark.GameObject.AddComponent<CustomMesh>();
        markMesh.RaycastTarget = false;
        markMesh.Color = UiTheme.Accent;
        markMesh.OnPopulate = DrawCheckmark;

        var label = Text(root.Transform, "Label", caption, UiTheme.FontBody);
        label.Rect().Stretch(UiTheme.ToggleSize + UiTheme.Spacing, 0, 0, 0);
        label.Wrap = false;

        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = markMesh;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A scrolling list: a clipped inset panel whose child "Content" stacks rows top to bottom.</summary>
    public static ScrollList ScrollList(Transform parent, string name, Vector2 size, out RectTransform content)
    {
        var viewport = Box(parent, name, UiTheme.PanelInset, UiTheme.SmallRadius, size);
        viewport.GameObject.AddComponent<RectMask>();
        content = Element(viewport.Transform, "Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(-18, 0);
        content.AnchoredPosition = new Vector2(-9, 0);
        var stack = content.GameObject.AddComponent<LayoutGroup>();
        stack.FitContent = true;
        stack.Padding = new Vector4(UiTheme.SpacingSmall, UiTheme.SpacingSmall, UiTheme.SpacingSmall, UiTheme.SpacingSmall);
        stack.Spacing = 6f;

        var bar = Box(viewport.Transform, "Scrollbar", UiTheme.TrackBackground, 3f);
        bar.RaycastTarget = false;
        bar.Rect().AnchorMin = new Vector2(1, 0);
        bar.Rect().AnchorMax = new Vector2(1, 1);
        bar.Rect().Pivot = new Vector2(1, 0.5f);
        bar.Rect().SizeDelta = new Vector2(6, -12);
        bar.Rect().AnchoredPosition = new Vector2(-5, 0);
        var handle = Box(bar.Transform, "Handle", UiTheme.Accent.WithAlpha(0.7f), 3f);
        handle.RaycastTarget = false;
        handle.Rect().SizeDelta = Vector2.Zero;

        var list = viewport.GameObject.AddComponent<ScrollList>();
        list.Content = content;
        list.ScrollbarHandle = handle.Rect();
        return list;
    }

    /// <summary>A line chart on an inset panel.</summary>
    public static LineChart Chart(Transform parent, string name, Vector2 size)
    {
        var rt = Element(parent, name, size);
        return rt.GameObject.AddComponent<LineChart>();
    }

    /// <summary>A horizontal bar: a rounded track with a fill; returns the fill image (set its <see cref="Image.FillAmount"/>).</summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 size, Color? color = null)
    {
        var track = Box(parent, name, UiTheme.TrackBackground, size.Y * 0.5f, size);
        track.RaycastTarget = false;
        var fill = Box(track.Transform, "Fill", color ?? UiTheme.TrackFill, size.Y * 0.5f);
        fill.Rect().Stretch();
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }

    /// <summary>A round timer: a ring that fills clockwise from the top; returns the fill image.</summary>
    public static Image RadialTimer(Transform parent, string name, float diameter, float thickness = 10f, Color? color = null)
    {
        var back = Box(parent, name, UiTheme.TrackBackground, 0, new Vector2(diameter, diameter));
        back.Shape = ImageShape.Ellipse;
        back.RingThickness = thickness;
        back.RaycastTarget = false;
        var fill = Box(back.Transform, "Fill", color ?? UiTheme.Accent);
        fill.Rect().Stretch();
        fill.Shape = ImageShape.Ellipse;
        fill.RingThickness = thickness;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 0;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>An element that stacks its children (vertical by default).</summary>
    public static LayoutGroup Stack(Transform parent, string name, LayoutAxis axis = LayoutAxis.Vertical, float spacing = UiTheme.SpacingSmall)
    {
        var rt = Element(parent, name);
        var group = rt.GameObject.AddComponent<LayoutGroup>();
        group.Axis = axis;
        group.Spacing = spacing;
        return group;
    }

    private static void DrawCheckmark(UiMeshBuilder mesh, Color color)
    {
        var s = mesh.Size;
        float w = MathF.Max(2.5f, s.X * 0.16f);
        var a = new Vector2(s.X * 0.08f, s.Y * 0.5f);
        var b = new Vector2(s.X * 0.4f, s.Y * 0.16f);
        var c = new Vector2(s.X * 0.94f, s.Y * 0.86f);
        mesh.AddLine(a, b, w, color);
        mesh.AddLine(b - (Vector2.Normalize(b - a) * w * 0.35f), c, w, color);
    }
}
