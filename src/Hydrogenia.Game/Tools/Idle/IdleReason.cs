namespace Hydrogenia.Game.Tools.Idle;

/// <summary>Why a building does not run (or not fully), from its own state.</summary>
public enum IdleReason
{
    /// <summary>Nothing stops it.</summary>
    None,
    UnderConstruction,
    ConfigurationFault,
    SwitchedOff,
    WrongResource,
    InputNotConnected,
    NothingArrives,
    WindTooWeak,
    OutputNotConnected,
    StorageFull,
    NoDemand,
    IndustryNoDemand,
    TooLittleHydrogen,
}

/// <summary>How serious a reason is; each severity has its own colour and symbol.</summary>
public enum IdleSeverity
{
    Info,
    Warning,
    Error,
}

/// <summary>One diagnosis: the reason, the resource it concerns (or −1) and a figure the sentence names.</summary>
public readonly record struct IdleReport(IdleReason Reason, int Resource = -1, float Figure = 0f)
{
    public static readonly IdleReport Running = new(IdleReason.None);

    public IdleSeverity Severity => Reason switch
    {
        IdleReason.WrongResource or IdleReason.ConfigurationFault => IdleSeverity.Error,
        IdleReason.InputNotConnected or IdleReason.NothingArrives or IdleReason.WindTooWeak
            or IdleReason.OutputNotConnected or IdleReason.TooLittleHydrogen => IdleSeverity.Warning,
        _ => IdleSeverity.Info,
    };
}
