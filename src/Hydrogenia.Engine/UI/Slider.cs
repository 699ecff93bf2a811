using System.Numerics;

namespace Hydrogenia.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, optionally whole numbers. Pressing on the
/// track jumps to the pointer and dragging follows it; every change of the value raises <see cref="OnValueChanged"/>.
/// The fill and the handle are positioned by their anchors along the slider's direction.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public override bool HandlesDrag => true;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-12f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>Sets the range and value together, raising at most one change.</summary>
    public void SetRange(float min, float max, float newValue, bool notify = false)
    {
        minValue = min;
        maxValue = max;
        Set(newValue, notify);
    }

    public override void OnPointerDown(in PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable)
        {
            SetFromPointer(e.Position);
        }
    }

    public override void OnDrag(in PointerEventData e)
    {
        if (IsInteractable)
        {
            SetFromPointer(e.Position);
        }
    }

    protected internal override void OnEnable() => UpdateVisuals();

    /// <summary>The value a pointer at this position (canvas pixels) selects.</summary>
    public float ValueAt(Vector2 position)
    {
        var r = TravelRect();
        float t = Direction switch
        {
            SliderDirection.LeftToRight => r.Width > 0 ? (position.X - r.X) / r.Width : 0,
            SliderDirection.RightToLeft => r.Width > 0 ? (r.XMax - position.X) / r.Width : 0,
            SliderDirection.BottomToTop => r.Height > 0 ? (r.YMax - position.Y) / r.Height : 0,
            _ => r.Height > 0 ? (position.Y - r.Y) / r.Height : 0,
        };
        return Clamp(minValue + ((maxValue - minValue) * Math.Clamp(t, 0f, 1f)));
    }

    private void SetFromPointer(Vector2 position) => Value = ValueAt(position);

    /// <summary>
    /// The stretch the handle's centre travels: the handle's parent area when there is one, else the slider itself.
    /// A press beyond either end of it gives that end's value.
    /// </summary>
    private UiRect TravelRect()
    {
        var parent = HandleRect != null ? HandleRect.Transform.Parent : null;
        var area = parent != null ? parent.GetComponent<RectTransform>() : null;
        return area != null && area.ScreenRect.Width > 0 && area.ScreenRect.Height > 0 ? area.ScreenRect : ScreenRect;
    }

    private float Clamp(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        return WholeNumbers ? Mathf.RoundToInt(v) : v;
    }

    private void Set(float newValue, bool notify)
    {
        float clamped = Clamp(newValue);
        bool changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            if (horizontal)
            {
                if (reversed)
                {
                    lo.X = 1 - n;
                }
                else
                {
                    hi.X = n;
                }
            }
            else if (reversed)
            {
                lo.Y = 1 - n;
            }
            else
            {
                hi.Y = n;
            }

            FillRect.AnchorMin = lo;
            FillRect.AnchorMax = hi;
        }

        if (HandleRect != null)
        {
            float at = reversed ? 1 - n : n;
            var anchor = horizontal ? new Vector2(at, 0.5f) : new Vector2(0.5f, at);
            HandleRect.AnchorMin = anchor;
            HandleRect.AnchorMax = anchor;
        }
    }
}
