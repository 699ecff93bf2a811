using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Framework.Inventory;

/// <summary>One kind of item: its name (the key of every operation), how many the player has, its icon and the sequence that examines it.</summary>
public sealed class InventoryItem
{
    public const int MaxAmount = 99999;

    public string name = "";
    public int amount;
    public Sprite? image;

    /// <summary>Template holding a sequence, copied and run when the item is examined.</summary>
    public GameObject? sequencePrefab;
}
