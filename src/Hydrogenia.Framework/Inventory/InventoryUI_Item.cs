using System.Globalization;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework.Characters;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework.Sequences;

namespace Hydrogenia.Framework.Inventory;

/// <summary>
/// One item button of the bar: pressed and pulled out it follows the mouse until released (then the manager drops
/// it on the selected object or sends it back); a click on a button that cannot be dragged examines the item.
/// </summary>
public sealed class InventoryUI_Item : PointerTarget
{
    public enum DragState
    {
        None = 0,
        Down = 1,
        Drag = 2,
    }

    public Image? ui_image;
    public Label? ui_amount;
    public bool draggable = true;
    public bool clickableForExamination;
    public InventoryItem? item;
    public DragState dragState;

    private InventoryUI? mainUI;

    public void Initialize(InventoryItem shown, InventoryUI main)
    {
        item = shown;
        mainUI = main;
        if (ui_image != null) ui_image.Sprite = shown.image;
        if (ui_amount != null) ui_amount.Text = shown.amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A pressed draggable button keeps the pointer, so it hears when the pointer leaves it.</summary>
    public override bool HandlesDrag => draggable && dragState != DragState.None;

    public override void OnPointerEnter(in PointerEventData e)
    {
        if (RuntimeGlobal.mouseMovement != null) RuntimeGlobal.mouseMovement.SetBlockByUI(true);
    }

    public override void OnPointerDown(in PointerEventData e)
    {
        if (draggable)
        {
            dragState = DragState.Down;
            return;
        }

        if (clickableForExamination && item?.sequencePrefab != null) SequenceHandler.Instance.InstantiateAssetSequence(item.sequencePrefab);
    }

    public override void OnPointerExit(in PointerEventData e)
    {
        if (RuntimeGlobal.mouseMovement != null) RuntimeGlobal.mouseMovement.SetBlockByUI(false);
        if (dragState == DragState.Down) BeginDrag();
    }

    /// <summary>While pressed the event system sends moves here instead of enter and exit: leaving the button starts the drag.</summary>
    public override void OnDrag(in PointerEventData e)
    {
        var rect = GetComponent<RectTransform>();
        if (dragState == DragState.Down && rect != null && !rect.ScreenRect.Contains(Input.MousePosition)) BeginDrag();
    }

    public override void OnPointerUp(in PointerEventData e)
    {
        // Released on the button itself: no drag.
        if (dragState == DragState.Down) dragState = DragState.None;
    }

    /// <summary>Pulls the button out of the list to follow the pointer; it no longer catches the pointer, so the world under it can be pointed at.</summary>
    private void BeginDrag()
    {
        if (!draggable || !InventoryManager.HasInstance) return;
        dragState = DragState.Drag;
        if (RuntimeGlobal.mouseMovement != null) RuntimeGlobal.mouseMovement.SetBlockByUI(false);
        InventoryManager.Instance.itemInDrag = this;
        if (mainUI != null) mainUI.DeactivateScrollingTemporarily();
        foreach (var graphic in GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.RaycastTarget = false;
        // Out of the list onto the canvas itself, so it can be carried anywhere over the screen.
        var canvas = GetComponentInParent<Canvas>();
        if (canvas != null) Transform.SetParent(canvas.Transform, worldPositionStays: true);
    }

    protected override void Update()
    {
        if (dragState != DragState.Drag) return;
        var rect = GetComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>();
        if (rect == null || canvas == null) return;
        // Follow the pointer: screen pixels (y down) into the canvas's top-left anchored units (y up).
        float scale = canvas.ScaleFactor <= 0 ? 1f : canvas.ScaleFactor;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(Input.MousePosition.X / scale, -Input.MousePosition.Y / scale);
    }
}
