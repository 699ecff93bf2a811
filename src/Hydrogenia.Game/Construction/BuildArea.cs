using Hydrogenia.Engine;

namespace Hydrogenia.Game.Construction;

/// <summary>A marker of an area where a kind may be built; shown while that kind is placed.</summary>
public sealed class BuildArea : Component
{
    private bool shownBeforeStart;

    protected override void Start()
    {
        if (!shownBeforeStart) Hide();
    }

    public void Show()
    {
        shownBeforeStart = true;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
