namespace Hydrogenia.Engine;

/// <summary>A device layer that reports the frame's input: the window's, or a scripted one in tests.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame (edges of the previous frame are already cleared).</summary>
    void Poll(InputState state);
}

/// <summary>No devices: nothing is ever pressed.</summary>
public sealed class NoInput : IInputSource
{
    public static readonly NoInput Instance = new();

    public void Poll(InputState state)
    {
    }
}
