namespace Hydrogenia.Engine;

/// <summary>
/// Marks the collider on its object as ground an agent may walk on, in one of 32 areas (0–31). An agent walks only
/// on areas whose bit is set in its own area mask, so a designer can open or close a bridge or a gate by area.
/// </summary>
public sealed class NavigationArea : Component
{
    public const int AreaCount = 32;

    private int area;

    public int Area
    {
        get => area;
        set => area = Math.Clamp(value, 0, AreaCount - 1);
    }
}
