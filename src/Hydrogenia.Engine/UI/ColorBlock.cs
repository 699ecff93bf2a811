namespace Hydrogenia.Engine.UI;

/// <summary>Colour multipliers a control applies to its target graphic in each state, and how fast it blends between them.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float FadeSeconds);
