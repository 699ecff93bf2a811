using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;

namespace Hydrogenia.Framework.Inventory;

/// <summary>On a selectable object: dropping the named item on it starts the combination sequence.</summary>
public sealed class InventoryCombination : Component
{
    public string invItemName = "";
    public Sequence? sequenceOnCombination;
}
