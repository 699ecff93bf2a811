namespace Hydrogenia.Toolkit;

/// <summary>A named export preset: the categories it lists.</summary>
public sealed class LokaKitExportOption
{
    public string name = string.Empty;
    public List<int> categoryIndices = new();
}
