/*
 * Checks the inventory from its stored table through the manager to the bar on screen, and its two
 * links to sequences: dropping an item on an object and branching on an amount. Each test calls
 * Build first, which registers a table of gauges and keys, loads a scene with a manager and a bar,
 * and runs one frame. Tests then change amounts through the manager or act on the bar's buttons,
 * and read the result from the button labels, the log or the journal that the script's sequences
 * write to.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework.Inventory;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Framework.Tests.Sequences;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Framework.Tests.Inventory;

public sealed class InventoryTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly Script script = new();
    /// <summary>
    /// Both stay null until Build has run, so a test has to call it before touching them.
    /// </summary>
    private InventoryManager manager = null!;
    private InventoryUI bar = null!;

    /// <summary>
    /// Field initialisers run before this body, so the fixture already exists when the sequence
    /// engine is set up.
    /// </summary>
    public InventoryTests() => PlotwerkEngine.Ensure();

    public void Dispose() => fixture.Dispose();

    private void Build(int gauges = 3)
    {
        // Registered before the scene loads, so the table is in place when the manager is created.
        // The key starts at 0 and therefore has no button at first.
        Resources.Register(InventoryData.AssetName, new InventoryData
        {
            invItems = [new InventoryItem { name = "gauge", amount = gauges }, new InventoryItem { name = "key", amount = 0 }],
        });
        fixture.Load("Bag", _ =>
        {
            manager = new GameObject("Inventory").AddComponent<InventoryManager>();
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var barObject = new GameObject("Bar", canvas.Transform);
            barObject.AddComponent<RectTransform>();
            var list = new GameObject("List", barObject.Transform);
            // The width of 10 is deliberately not a multiple of the 80-unit template, so a later
            // width of 80 shows that the bar sized the list itself.
            list.AddComponent<RectTransform>().SizeDelta = new Vector2(10, 80);
            var template = new GameObject("Item", list.Transform);
            template.AddComponent<RectTransform>().SizeDelta = new Vector2(80, 80);
            var item = template.AddComponent<InventoryUI_Item>();
            item.ui_amount = template.AddComponent<Label>();
            bar = barObject.AddComponent<InventoryUI>();
            bar.listPanel = list;
            bar.itemReference = template;
        });
        fixture.Step();
    }

    /// <summary>
    /// Reads the label text rather than the manager's amount, as in "gauge=3", so a bar that was
    /// not refreshed after a change makes the comparison fail.
    /// </summary>
    private string[] Buttons() => bar.CurrentItems.Select(b => b.GetComponent<InventoryUI_Item>()!.item!.name + "=" + b.GetComponent<InventoryUI_Item>()!.ui_amount!.Text).ToArray();

    [Fact] // Amounts stay within 0–99999, the bar lists only items the player has, and the stored table is never changed by play.
    public void Amounts_are_clamped_and_the_bar_lists_what_the_player_has()
    {
        Build();
        Assert.Equal(["gauge=3"], Buttons());
        Assert.Equal(80f, bar.listPanel!.GetComponent<RectTransform>()!.SizeDelta.X);

        // 3 - 5 would be -2; the amount stops at 0 and the button disappears.
        manager.SubInvItem("gauge", 5);
        Assert.Equal(0, manager.GetAmount("gauge"));
        Assert.Empty(Buttons());

        // The key is gained before the gauge comes back, yet the gauge is listed first below: the
        // bar follows the order of the table, not the order of gaining.
        manager.SetExplicitInvItem("key", 2);
        manager.AddInvItem("gauge", 1);
        manager.ChangeInvItemAmount("gauge", 99999);
        Assert.Equal(["gauge=99999", "key=2"], Buttons());
        // Play has moved the gauge to 0 and up to 99999, while the registered table still holds 3.
        Assert.Equal(3, Resources.Load<InventoryData>(InventoryData.AssetName)!.invItems[0].amount);
    }

    [Fact] // An unknown item reads as 0 with an error, and changing it only tells the listeners.
    public void An_unknown_item_reads_as_zero_with_an_error()
    {
        Build();
        int told = 0;
        manager.OnInventoryChange += () => told++;
        manager.AddInvItem("wrench", 1);
        Assert.Equal(0, manager.GetAmount("wrench"));
        // Checked after both calls, so the single notification also shows that reading an amount
        // tells the listeners nothing.
        Assert.Equal(1, told);
        Assert.Contains("Item with name wrench not defined in Editor!", fixture.Log.Errors);
    }

    [Theory] // Dropping an item: on the selected object with its combination the sequence starts; elsewhere the item returns.
    [InlineData("gauge", true, true)]
    [InlineData("key", true, false)]
    [InlineData("gauge", false, false)]
    public void Dropping_an_item_starts_the_combination_or_returns_the_item(string combinationFor, bool selected, bool combines)
    {
        Build();
        var dispenser = new GameObject("Dispenser").AddComponent<SelectableObject>();
        var combination = dispenser.GameObject.AddComponent<InventoryCombination>();
        combination.invItemName = combinationFor;
        combination.sequenceOnCombination = script.Notes("Fit", "fits");
        if (selected) RuntimeGlobal.Select(dispenser);

        // The gauge is the only button, as the key's amount is 0. The rows therefore drag a gauge
        // onto a fitting combination, onto one meant for the key, and with nothing selected.
        var button = bar.CurrentItems[0].GetComponent<InventoryUI_Item>()!;
        button.OnPointerDown(default);
        // Leaving the button while it is pressed is what turns the press into a drag.
        button.OnPointerExit(default);
        Assert.Same(button, manager.itemInDrag);
        fixture.Input.ReleaseMouse();
        fixture.Input.PressMouse();
        // One frame runs with the mouse held and one after its release, so the drop is handled by
        // the normal frame update.
        fixture.Step();
        fixture.Input.ReleaseMouse();
        fixture.Step();

        Assert.Equal(combines ? ["fits"] : [], script.journal);
        Assert.Null(manager.itemInDrag);
        // The amount is 3 in the combining row too: a combination does not use up the item by
        // itself.
        Assert.Equal(["gauge=3"], Buttons());
    }

    [Theory] // The check hands over to the sequence for its result, or ends at once without one.
    [InlineData(2, ActionOnCondition.Comparison.GreaterOrEqual, 2, "yes")]
    [InlineData(2, ActionOnCondition.Comparison.Greater, 2, "no")]
    [InlineData(3, ActionOnCondition.Comparison.LessOrEqual, 2, "no")]
    [InlineData(3, ActionOnCondition.Comparison.Equal, 3, "yes")]
    public void The_inventory_check_branches(int held, ActionOnCondition.Comparison comparison, int amount, string expected)
    {
        Build(gauges: held);
        Sequence yes = script.Notes("Yes", "yes");
        Sequence no = script.Notes("No", "no");
        Sequence check = script.Begin("Check").Add<ActionCheckInventory>(a =>
        {
            a.invItemName = "gauge";
            a.vergleich = comparison;
            a.amount = amount;
            a.sequenceIfTrue = yes;
            a.sequenceIfFalse = no;
        }).Add<Note>(n => { n.journal = script.journal; n.label = "after"; }).Build();
        SequenceHandler.Instance.StartNewSequence(check, null);
        // The chosen branch runs to its end before the interrupted check sequence goes on to
        // "after", and the other branch leaves no entry.
        Assert.Equal([expected, "after"], script.journal);
    }
}
