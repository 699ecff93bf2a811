using System.Numerics;

namespace Hydrogenia.Engine.UI;

/// <summary>Short forms for placing UI elements in scene code.</summary>
public static class UiExtensions
{
    /// <summary>The element's rect transform (every element made by <see cref="UiFactory"/> has one).</summary>
    public static RectTransform Rect(this Component component)
    {
        var rect = component.GetComponent<RectTransform>();
        if (rect == null) throw new InvalidOperationException($"'{component.Name}' has no RectTransform.");
        return rect;
    }

    /// <summary>
    /// Places the element with anchor and pivot at <paramref name="anchor"/> of its parent (0,0 bottom-left, 1,1 top-right),
    /// offset by <paramref name="position"/> (canvas units, y up), optionally with a size.
    /// </summary>
    public static T At<T>(this T component, Vector2 anchor, Vector2 position, Vector2? size = null) where T : Component
    {
        var rt = component.Rect();
        rt.Anchor(anchor);
        rt.AnchoredPosition = position;
        if (size is { } s)
        {
            rt.SizeDelta = s;
        }

        return component;
    }

    /// <summary>Stretches the element over its parent with margins (left, bottom, right, top).</summary>
    public static T Fill<T>(this T component, float left = 0, float bottom = 0, float right = 0, float top = 0) where T : Component
    {
        component.Rect().Stretch(left, bottom, right, top);
        return component;
    }

    /// <summary>Sets the element's size (for point anchors: width and height).</summary>
    public static T Sized<T>(this T component, float width, float height) where T : Component
    {
        component.Rect().SizeDelta = new Vector2(width, height);
        return component;
    }

    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
}
