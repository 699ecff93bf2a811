using System.Numerics;

namespace Hydrogenia.Engine.UI;

/// <summary>
/// A vertically scrolling view for long content (the lexicon, long lists): its own rectangle is the viewport
/// (it clips its children), <see cref="Content"/> is moved up and down inside it by the mouse wheel, by dragging,
/// or by setting <see cref="ScrollOffset"/>. Content is expected anchored to the top of the viewport.
/// An optional <see cref="ScrollbarHandle"/> is placed to show the visible part.
/// </summary>
public sealed class ScrollList : PointerTarget
{
    public RectTransform? Content { get; set; }

    public RectTransform? ScrollbarHandle { get; set; }

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public override bool HandlesDrag => true;

    /// <summary>How far the content is moved up, in canvas units (0 shows its top).</summary>
    public float ScrollOffset
    {
        get => Content != null ? Content.AnchoredPosition.Y : 0f;
        set
        {
            if (Content != null)
            {
                Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Math.Clamp(value, 0f, MaxOffset));
                PlaceHandle();
            }
        }
    }

    /// <summary>The largest offset: content height minus viewport height (never below 0).</summary>
    public float MaxOffset
    {
        get
        {
            var viewport = GetComponent<RectTransform>();
            if (Content == null || viewport == null)
            {
                return 0f;
            }

            return MathF.Max(0f, Content.Rect.Height - viewport.Rect.Height);
        }
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset <= 0 ? 1f : 1f - (ScrollOffset / MaxOffset);
        set => ScrollOffset = (1f - Math.Clamp(value, 0f, 1f)) * MaxOffset;
    }

    public override void OnScroll(in PointerEventData e) => ScrollOffset -= e.Scroll * ScrollSensitivity;

    public override void OnDrag(in PointerEventData e)
    {
        var rt = GetComponent<RectTransform>();
        float scale = rt == null || rt.PixelScale <= 0 ? 1f : rt.PixelScale;
        ScrollOffset -= e.Delta.Y / scale; // the content follows the pointer (screen y points down)
    }

    protected internal override void LateUpdate()
    {
        // Content may shrink or grow while shown: keep the offset inside the range and the handle in step.
        if (Content != null && ScrollOffset > MaxOffset)
        {
            ScrollOffset = MaxOffset;
        }

        PlaceHandle();
    }

    private void PlaceHandle()
    {
        var viewport = GetComponent<RectTransform>();
        if (ScrollbarHandle == null || Content == null || viewport == null)
        {
            return;
        }

        float contentHeight = MathF.Max(1f, Content.Rect.Height);
        float visible = Math.Clamp(viewport.Rect.Height / contentHeight, 0.05f, 1f);
        float top = Math.Clamp(ScrollOffset / contentHeight, 0f, 1f - visible);
        ScrollbarHandle.GameObject.SetActive(visible < 0.999f);
        ScrollbarHandle.AnchorMin = new Vector2(0f, 1f - top - visible);
        ScrollbarHandle.AnchorMax = new Vector2(1f, 1f - top);
    }
}
