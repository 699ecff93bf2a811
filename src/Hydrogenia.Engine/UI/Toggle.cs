namespace Hydrogenia.Engine.UI;

/// <summary>An on/off switch (a check box). A click flips it and raises <see cref="OnValueChanged"/>; <see cref="Graphic"/> shows while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    /// <summary>The check mark, shown exactly while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public override void OnPointerClick(in PointerEventData e)
    {
        if (IsInteractable)
        {
            IsOn = !isOn;
        }
    }

    protected internal override void OnEnable() => ShowGraphic();

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            ShowGraphic();
            return;
        }

        isOn = value;
        ShowGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic != null && Graphic.GameObject.ActiveSelf != isOn)
        {
            Graphic.GameObject.SetActive(isOn);
        }
    }
}
