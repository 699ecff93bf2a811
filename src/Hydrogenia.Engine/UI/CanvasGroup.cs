namespace Hydrogenia.Engine.UI;

/// <summary>
/// Applies to the element and everything below it: opacity (multiplied down the tree), whether its controls react
/// (<see cref="Interactable"/>, and-ed down the tree) and whether it catches the pointer at all
/// (<see cref="BlocksRaycasts"/>; when false the pointer passes through to what lies behind, the world included).
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, groups above this one are not applied.</summary>
    public bool IgnoreParentGroups { get; set; }
}
