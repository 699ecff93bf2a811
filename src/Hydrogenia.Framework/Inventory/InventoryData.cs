using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Inventory;

/// <summary>The designer's table of item kinds with their start amounts, loaded by the name "InventoryData".</summary>
[SharedOnCopy]
public sealed class InventoryData
{
    public const string AssetName = "InventoryData";

    public List<InventoryItem> invItems = new();

    public string[] GetNames() => invItems.Select(i => i.name).ToArray();

    /// <summary>A working copy, so that playing never changes the stored table.</summary>
    public InventoryData Copy() => new()
    {
        invItems = invItems.Select(i => new InventoryItem { name = i.name, amount = i.amount, image = i.image, sequencePrefab = i.sequencePrefab }).ToList(),
    };
}
