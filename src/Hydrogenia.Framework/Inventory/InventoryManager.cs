/*
 * Holds the item amounts and the item being dragged. Awake keeps the first instance and replaces
 * the empty table with a copy of the stored one, if that loads. ChangeInvItemAmount and
 * SetExplicitInvItem clamp the new amount and then call the listeners. While itemInDrag is set,
 * Update waits for the release of mouse button 0, then either turns to the matching combination's
 * sequence or destroys the dragged object; Reset ends the drag in both cases.
 */
using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;

namespace Hydrogenia.Framework.Inventory;

/// <summary>
/// The player's items for the whole run: amounts kept within 0–99999, told to every listener after each change,
/// and the drop of a dragged item onto the selected object, which starts its combination sequence.
/// </summary>
public sealed class InventoryManager : Component
{
    public const string MissingInstanceMessage = "No InventoryManager in the scene. Import the prefab InventoryManager from the project folder.";

    public delegate void InventoryChange();

    private static InventoryManager? _instance;

    private readonly List<InventoryChange> listeners = [];

    public InventoryUI_Item? itemInDrag;

    public InventoryData inventorySavedData = new();

    static InventoryManager()
    {
        EngineRuntime.ResetHooks.Add(() => _instance = null);
    }

    public static InventoryManager Instance => _instance != null ? _instance! : throw new InvalidOperationException(MissingInstanceMessage);

    public static bool HasInstance => _instance != null;

    /// <summary>An item button is being dragged right now.</summary>
    public static bool IsDragging => _instance != null && _instance!.itemInDrag != null;

    /// <summary>A dragged item was let go in this frame (the same release must not also walk or interact).</summary>
    public static bool DroppedThisFrame => _instance != null && _instance!.droppedInFrame == Time.FrameCount;

    /// <summary>
    /// Starts at -1 so that no frame counts as a drop before the first one.
    /// </summary>
    private int droppedInFrame = -1;

    public event InventoryChange OnInventoryChange
    {
        add => listeners.Add(value);
        remove => listeners.Remove(value);
    }

    protected override void Awake()
    {
        if (_instance != null && !ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
            return;
        }

        _instance = this;
        if (Resources.Load<InventoryData>(InventoryData.AssetName) is { } stored) inventorySavedData = stored.Copy();
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void ChangeInvItemAmount(string name, int amount)
    {
        foreach (var item in inventorySavedData.invItems)
        {
            // Adding in long keeps a large sum from wrapping before the clamp: 99990 + 20 becomes
            // 99999, and 3 - 5 becomes 0. Entries that share the name all change; an unknown name
            // changes nothing, yet the listeners are still called.
            if (item.name == name) item.amount = Clamp((long)item.amount + amount);
        }

        Notify();
    }

    public void AddInvItem(string name, int amount) => ChangeInvItemAmount(name, amount);

    public void SubInvItem(string name, int amount) => ChangeInvItemAmount(name, -amount);

    public void SetExplicitInvItem(string name, int amount)
    {
        foreach (var item in inventorySavedData.invItems)
        {
            if (item.name == name) item.amount = Clamp(amount);
        }

        Notify();
    }

    public List<InventoryItem> GetCurrentItems() => inventorySavedData.invItems.Where(i => i.amount > 0).ToList();

    public int GetAmount(string invItemName)
    {
        foreach (var item in inventorySavedData.invItems)
        {
            if (item.name == invItemName) return item.amount;
        }

        // The 0 returned for an unknown name equals that of an item the player has run out of;
        // only the log tells them apart.
        Log.Error("Item with name " + invItemName + " not defined in Editor!");
        return 0;
    }

    /// <summary>
    /// Ends the drag and leaves the amounts alone, despite the name.
    /// </summary>
    public void Reset()
    {
        itemInDrag = null;
        Notify();
    }

    protected override void Update()
    {
        if (itemInDrag == null || !Input.GetMouseButtonUp(0)) return;
        // Stamped before Reset clears itemInDrag, so MovementPerMouse ignores this release
        // whichever component updates first: if it runs earlier it sees IsDragging, if later
        // DroppedThisFrame.
        droppedInFrame = Time.FrameCount;
        var combination = FindCombination(itemInDrag.item);
        if (combination != null)
        {
            Reset();
            if (combination.sequenceOnCombination == null)
            {
                Log.Warning($"Combination of '{combination.invItemName}' on '{combination.GameObject.Name}' has no sequence.");
                return;
            }

            SequenceHandler.Instance.StartNewSequence(combination.sequenceOnCombination, null);
            return;
        }

        // Has to come before Reset, which clears the reference needed here.
        DestroyImmediate(itemInDrag.GameObject);
        Reset();
    }

    /// <summary>
    /// Takes the first combination on the selected object whose item name matches; null means that
    /// nothing is selected or that the object does not accept this item.
    /// </summary>
    private static InventoryCombination? FindCombination(InventoryItem? dragged)
    {
        var selected = RuntimeGlobal.selectedObject;
        if (selected == null || dragged == null) return null;
        foreach (var combination in selected.GameObject.GetComponents<InventoryCombination>())
        {
            if (combination.invItemName == dragged.name) return combination;
        }

        return null;
    }

    private void Notify()
    {
        // Runs over a copy, because a listener may subscribe or unsubscribe while it is called,
        // which would break a loop over the list itself.
        foreach (var listener in listeners.ToArray()) listener();
    }

    private static int Clamp(long amount) => (int)Math.Clamp(amount, 0, InventoryItem.MaxAmount);
}
