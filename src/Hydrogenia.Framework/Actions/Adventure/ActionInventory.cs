/*
 * Changes an item's amount through the inventory manager and ends at once. Adding and taking away
 * share one relative call, while the third type sets the amount outright. Without a manager it
 * logs an error and the sequence goes on.
 */
using System.Globalization;
using Hydrogenia.Engine;
using Hydrogenia.Framework.Inventory;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Adds, takes away or sets the amount of an item.</summary>
public sealed class ActionInventory : Action
{
    public enum ActionType
    {
        Add = 0,
        Sub = 1,
        SetExplicit = 2,
    }

    public string invItemName = "";
    public ActionType type;
    public int amount;

    public override void ExecuteAction()
    {
        if (!InventoryManager.HasInstance)
        {
            Log.Error(InventoryManager.MissingInstanceMessage);
        }
        else
        {
            var inventory = InventoryManager.Instance;
            switch (type)
            {
                case ActionType.Add: inventory.ChangeInvItemAmount(invItemName, amount); break;
                // Taking away is adding the negated amount: 3 becomes a change of -3.
                case ActionType.Sub: inventory.ChangeInvItemAmount(invItemName, -amount); break;
                default: inventory.SetExplicitInvItem(invItemName, amount); break;
            }
        }

        ReportActionEnd();
    }

    /// <summary>
    /// The switch binds tighter than the plus signs, so Add with 5 of Key gives "Key:  +5".
    /// </summary>
    public override string GetAdditionalInfo() => invItemName + type switch
    {
        ActionType.Add => ":  +",
        ActionType.Sub => ":  -",
        _ => ": ",
    } + amount.ToString(CultureInfo.InvariantCulture);
}
