namespace Hydrogenia.Engine.UI;

/// <summary>A push button: raises <see cref="OnClick"/> when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    public override void OnPointerClick(in PointerEventData e)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
