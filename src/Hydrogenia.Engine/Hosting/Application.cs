namespace Hydrogenia.Engine;

/// <summary>Application-wide requests.</summary>
public static class Application
{
    public static bool IsQuitting { get; private set; }

    /// <summary>Asks the loop to stop after the current frame.</summary>
    public static void Quit() => IsQuitting = true;

    /// <summary>Raised once when the window closes or the game quits (not when a frame budget ends), while the scene still stands.</summary>
    public static event Action? Quitting;

    internal static void NotifyQuitting() => Quitting?.Invoke();

    internal static void Reset()
    {
        IsQuitting = false;
        Quitting = null;
    }
}
