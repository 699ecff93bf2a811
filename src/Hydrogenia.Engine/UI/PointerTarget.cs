using System.Numerics;

namespace Hydrogenia.Engine.UI;

/// <summary>Where the pointer is and what it did, in the pixels of the canvas it is over (origin top-left, y down).</summary>
public readonly record struct PointerEventData(Vector2 Position, Vector2 Delta, Vector2 PressPosition, float Scroll, Canvas? Canvas);

/// <summary>
/// Base of UI components that react to the pointer. The event system sends each pointer event to the nearest
/// interactable target above the topmost graphic under the pointer.
/// </summary>
public abstract class PointerTarget : Component
{
    /// <summary>Whether the target reacts to the pointer; canvas groups above are checked by the event system.</summary>
    public virtual bool IsInteractable => true;

    /// <summary>Targets that follow a held pointer (sliders, lists) keep it; others hand a drag on to a scrolling list.</summary>
    public virtual bool HandlesDrag => false;

    public virtual void OnPointerEnter(in PointerEventData e)
    {
    }

    public virtual void OnPointerExit(in PointerEventData e)
    {
    }

    public virtual void OnPointerDown(in PointerEventData e)
    {
    }

    public virtual void OnPointerUp(in PointerEventData e)
    {
    }

    public virtual void OnPointerClick(in PointerEventData e)
    {
    }

    public virtual void OnDrag(in PointerEventData e)
    {
    }

    public virtual void OnScroll(in PointerEventData e)
    {
    }

    /// <summary>The target's rectangle in the pixels of its canvas, as of the last layout.</summary>
    protected UiRect ScreenRect => GetComponent<RectTransform>() is { } rect && rect != null ? rect.ScreenRect : default;
}
