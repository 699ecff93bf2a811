using Hydrogenia.Engine;

namespace Hydrogenia.Game.Construction;

/// <summary>A fixed place to build on, with a graphic shown while it is hovered or selected.</summary>
public sealed class BuildPlace : Component
{
    public GameObject? graphic;

    public bool occupied;

    protected override void Start() => Hide();

    public void Show()
    {
        if (graphic != null) graphic.SetActive(true);
    }

    public void Hide()
    {
        if (graphic != null) graphic.SetActive(false);
    }

    public void SetToOccupied() => occupied = true;

    public void Select()
    {
    }

    public void Deselect()
    {
    }
}
