namespace Hydrogenia.Game.Interface.Tooltips;

/// <summary>What lies under the pointer, as far as the tooltips care.</summary>
public enum PointedThing
{
    Nothing,
    Building,
    Socket,
    Connection,
    /// <summary>Something that is neither a building, a socket nor a connection (the ground, a tree).</summary>
    Other,
}

/// <summary>Which object tooltip to fill this frame.</summary>
public enum ObjectTooltipSubject
{
    /// <summary>Leave the object tooltip as it is.</summary>
    Unchanged,
    Building,
    Socket,
    Connection,
}

/// <summary>The tooltip manager's decision for one frame.</summary>
/// <param name="HideAll">Hide the object tooltip and the hint panel; nothing else applies.</param>
/// <param name="Hint">The hint to show, or null to leave the hint as it is.</param>
/// <param name="Subject">What the object tooltip shows.</param>
public readonly record struct TooltipChoice(bool HideAll, TooltipManager.TooltipInfoKind? Hint, ObjectTooltipSubject Subject)
{
    public static readonly TooltipChoice Hidden = new(true, null, ObjectTooltipSubject.Unchanged);
}
