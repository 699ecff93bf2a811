using System.Globalization;
using Hydrogenia.Framework.Inventory;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Compares an item's amount with a number (the comparisons of the variable condition) and hands over to the sequence for the result (or ends when it has none).</summary>
public sealed class ActionCheckInventory : Action
{
    public string invItemName = "";
    public ActionOnCondition.Comparison vergleich;
    public int amount;
    public Sequence? sequenceIfTrue;
    public Sequence? sequenceIfFalse;

    public override void ExecuteAction()
    {
        int a = InventoryManager.HasInstance ? InventoryManager.Instance.GetAmount(invItemName) : 0;
        HandOverOrEnd(ActionOnCondition.Holds(a, vergleich, amount) ? sequenceIfTrue : sequenceIfFalse);
    }

    public override string GetAdditionalInfo() => sequenceIfTrue == null || sequenceIfFalse == null
        ? "- No Sequences set!"
        : "Is " + invItemName + " " + vergleich + " " + amount.ToString(CultureInfo.InvariantCulture) + " ?";
}
