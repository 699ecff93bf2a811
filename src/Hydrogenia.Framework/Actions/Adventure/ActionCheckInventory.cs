using System.Globalization;
using Hydrogenia.Engine;
using Hydrogenia.Framework.Cameras;
using Hydrogenia.Framework.Characters;
using Hydrogenia.Framework.Conversations;
using Hydrogenia.Framework.Inventory;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Compares an item's amount with a number and hands over to the sequence for the result (or ends when it has none).</summary>
public sealed class ActionCheckInventory : Action
{
    public enum Comparison
    {
        Equal = 0,
        Greater = 1,
        GreaterOrEqual = 2,
        Less = 3,
        LessOrEqual = 4,
    }

    public string invItemName = "";
    public Comparison vergleich;
    public int amount;
    public Sequence? sequenceIfTrue;
    public Sequence? sequenceIfFalse;

    public override void ExecuteAction()
    {
        int a = InventoryManager.HasInstance ? InventoryManager.Instance.GetAmount(invItemName) : 0;
        bool result = vergleich switch
        {
            Comparison.Equal => a == amount,
            Comparison.Greater => a > amount,
            Comparison.GreaterOrEqual => a >= amount,
            Comparison.Less => a < amount,
            _ => a <= amount,
        };
        Sequence? next = result ? sequenceIfTrue : sequenceIfFalse;
        if (next != null) next.ExecuteCompleteSequence();
        else ReportActionEnd();
    }

    public override string GetAdditionalInfo() => sequenceIfTrue == null || sequenceIfFalse == null
        ? "- No Sequences set!"
        : "Is " + invItemName + " " + vergleich + " " + amount.ToString(CultureInfo.InvariantCulture) + " ?";
}
