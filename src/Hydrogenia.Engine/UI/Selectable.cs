namespace Hydrogenia.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>
/// A control the player can hover, press and select: tints its target graphic by state (see <see cref="UiTheme.ControlColors"/>),
/// reports pointer enter/exit and selection. A press selects the control; a press elsewhere deselects it.
/// </summary>
public abstract class Selectable : PointerTarget
{
    private Color tint = Color.White;
    private bool pointerInside;
    private bool pointerDown;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state (usually the control's background).</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = UiTheme.ControlColors;

    public UiEvent PointerEntered { get; } = new();

    public UiEvent PointerExited { get; } = new();

    public UiEvent Selected { get; } = new();

    public UiEvent Deselected { get; } = new();

    public bool IsPointerInside => pointerInside;

    public bool IsPressed => pointerDown && pointerInside;

    public bool IsSelected => ReferenceEquals(EventSystem.CurrentSelected, this);

    public override bool IsInteractable => Interactable && Enabled;

    /// <summary>The state as the player sees it (disabled includes a non-interactable canvas group above).</summary>
    public SelectionState State
    {
        get
        {
            if (!Interactable || !UiSystem.GroupsAllowInteraction(Transform))
            {
                return SelectionState.Disabled;
            }

            if (IsPressed)
            {
                return SelectionState.Pressed;
            }

            if (pointerInside)
            {
                return SelectionState.Highlighted;
            }

            return IsSelected ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    /// <summary>The tint drawn this frame, blended toward the state's colour.</summary>
    public Color CurrentTint => tint;

    internal void AdvanceTint(float deltaTime)
    {
        var target = State switch
        {
            SelectionState.Highlighted => Colors.Highlighted,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Selected => Colors.Selected,
            SelectionState.Disabled => Colors.Disabled,
            _ => Colors.Normal,
        };
        float k = Colors.FadeSeconds <= 0 ? 1f : Math.Clamp(deltaTime / Colors.FadeSeconds, 0f, 1f);
        tint = Color.Lerp(tint, target, k);
    }

    /// <summary>Jumps the tint to the current state (no blending), e.g. after building a panel.</summary>
    public void SnapTint()
    {
        float fade = Colors.FadeSeconds;
        Colors = Colors with { FadeSeconds = 0 };
        AdvanceTint(1f);
        Colors = Colors with { FadeSeconds = fade };
    }

    public override void OnPointerEnter(in PointerEventData e)
    {
        pointerInside = true;
        PointerEntered.Invoke();
    }

    public override void OnPointerExit(in PointerEventData e)
    {
        pointerInside = false;
        PointerExited.Invoke();
    }

    public override void OnPointerDown(in PointerEventData e) => pointerDown = true;

    public override void OnPointerUp(in PointerEventData e) => pointerDown = false;

    /// <summary>Makes this the selected control (raising the selection events).</summary>
    public void Select() => EventSystem.SetSelected(this);

    internal void RaiseSelected() => Selected.Invoke();

    internal void RaiseDeselected() => Deselected.Invoke();

    internal void ResetPointerState()
    {
        pointerInside = false;
        pointerDown = false;
    }

    protected internal override void OnDisable()
    {
        ResetPointerState();
        if (IsSelected)
        {
            EventSystem.SetSelected(null);
        }
    }
}
