/*
 * Pairs each recorded edit with its inverse, so a step can be replayed either way through
 * ConstructionHistory. Undo runs a step's changes last to first and Redo first to last, with
 * recording off meanwhile. Changes hold a BuildingRef, not a Building, so they still find their
 * target after a replay has built a new scene object.
 */
namespace Hydrogenia.Game.Tools.Undo;

/// <summary>One change the player made; a step of the history is the list of changes of one frame.</summary>
public abstract record HistoryChange
{
    public abstract void Undo(ConstructionHistory history);
    public abstract void Redo(ConstructionHistory history);
}

public sealed record Placed(BuildingRef Building) : HistoryChange
{
    public override void Undo(ConstructionHistory history) => history.Remove(Building);
    public override void Redo(ConstructionHistory history) => history.Construct(Building);
}

public sealed record Demolished(BuildingRef Building) : HistoryChange
{
    public override void Undo(ConstructionHistory history) => history.Restore(Building);
    public override void Redo(ConstructionHistory history) => history.Remove(Building);
}

/// <summary>
/// Undo needs the input end alone, because a connection is deleted by its input socket.
/// </summary>
public sealed record Connected(SocketRef Output, SocketRef Input) : HistoryChange
{
    public override void Undo(ConstructionHistory history) => history.Disconnect(Input);
    public override void Redo(ConstructionHistory history) => history.Connect(Output, Input);
}

public sealed record Disconnected(SocketRef Output, SocketRef Input) : HistoryChange
{
    public override void Undo(ConstructionHistory history) => history.Connect(Output, Input);
    public override void Redo(ConstructionHistory history) => history.Disconnect(Input);
}

/// <summary>
/// Merged slider moves keep the first Before and take the newest After: 0.2 to 0.5, then 0.8, is
/// undone straight to 0.2.
/// </summary>
public sealed record ParameterChanged(BuildingRef Building, int Index, (bool State, float Value) Before, (bool State, float Value) After) : HistoryChange
{
    public override void Undo(ConstructionHistory history) => ConstructionHistory.SetParameter(Building, Index, Before);
    public override void Redo(ConstructionHistory history) => ConstructionHistory.SetParameter(Building, Index, After);
}
