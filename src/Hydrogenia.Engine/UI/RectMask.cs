namespace Hydrogenia.Engine.UI;

/// <summary>Clips the element's children to its rectangle (drawing and pointer hits).</summary>
public sealed class RectMask : Component
{
}
