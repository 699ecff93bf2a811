/*
 * Shows the player's items as a row or column of buttons cloned from one template object. Start
 * hides the template, subscribes UpdateList to the manager's change event and calls it once.
 * UpdateList discards the old buttons, clones and fills one per item, then has Resize fit the
 * panel to their number. A button being dragged calls back to switch scrolling off until the next
 * rebuild.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Framework.Inventory;

/// <summary>The inventory bar: one button per item the player has, rebuilt after every change.</summary>
public sealed class InventoryUI : Component
{
    public enum Direction
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
    }

    public GameObject? listPanel;
    public GameObject? itemReference;
    public ScrollList? scrollBar;
    public Direction adjustSizeAutomaticallyIn = Direction.Horizontal;

    private List<GameObject> currentItems = [];

    public IReadOnlyList<GameObject> CurrentItems => currentItems;

    protected override void Start()
    {
        if (itemReference != null) itemReference.SetActive(false);
        if (!InventoryManager.HasInstance)
        {
            Log.Error(InventoryManager.MissingInstanceMessage);
            return;
        }

        InventoryManager.Instance.OnInventoryChange += UpdateList;
        UpdateList();
    }

    protected override void OnDestroy()
    {
        if (InventoryManager.HasInstance) InventoryManager.Instance.OnInventoryChange -= UpdateList;
    }

    public void UpdateList()
    {
        // A dragged button has moved from the panel to the canvas but is still in this list, so
        // the rebuild removes it too.
        foreach (var button in currentItems)
        {
            if (button != null) DestroyImmediate(button);
        }

        currentItems = [];
        if (!InventoryManager.HasInstance || itemReference == null || listPanel == null) return;
        var items = InventoryManager.Instance.GetCurrentItems();
        if (items.Count == 0) return;
        foreach (var item in items)
        {
            var copy = Instantiate(itemReference, listPanel.Transform);
            copy.Transform.LocalScale = Vector3.One;
            var entry = copy.GetComponent<InventoryUI_Item>();
            if (entry != null) entry.Initialize(item, this);
            // The template was switched off in Start; the copy is switched on only once Initialize
            // has filled it.
            copy.SetActive(true);
            currentItems.Add(copy);
        }

        if (scrollBar != null) scrollBar.Enabled = true;
        Resize();
    }

    public void DeactivateScrollingTemporarily()
    {
        if (scrollBar != null) scrollBar.Enabled = false;
    }

    /// <summary>
    /// Needs at least one button, which UpdateList ensures by returning early on an empty
    /// inventory. The first button's size counts for all: 5 buttons with a first width of 80 give a
    /// width of 400, height unchanged.
    /// </summary>
    private void Resize()
    {
        var list = listPanel != null ? listPanel.GetComponent<RectTransform>() : null;
        var first = currentItems[0].GetComponent<RectTransform>();
        if (list == null || first == null) return;
        var size = list.SizeDelta;
        list.SizeDelta = adjustSizeAutomaticallyIn switch
        {
            Direction.Horizontal => new Vector2(first.SizeDelta.X * currentItems.Count, size.Y),
            Direction.Vertical => new Vector2(size.X, first.SizeDelta.Y * currentItems.Count),
            _ => size,
        };
    }
}
