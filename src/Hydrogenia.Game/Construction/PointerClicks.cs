using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// Mouse clicks as the world reads them: a release counts as a click only when the pointer stayed near where
/// the button went down (a drag turns or moves the view instead), and the one part of the game that acts on
/// a click claims it, so that the same release does not also select, connect or place elsewhere.
/// </summary>
public static class PointerClicks
{
    /// <summary>How far the pointer may move between press and release for a click, in pixels.</summary>
    public const float DragThreshold = 6f;

    static readonly Vector2[] pressedAt = new Vector2[3];
    static readonly bool[] dragged = new bool[3];
    static readonly bool[] tracking = new bool[3];
    static int claimedFrame = -1;

    static PointerClicks()
    {
        EngineRuntime.FrameStartHooks.Add(Observe);
        EngineRuntime.ResetHooks.Add(Reset);
    }

    /// <summary>Starts observing presses (the game scene calls it once; any first use does the same).</summary>
    public static void Install()
    {
    }

    /// <summary>The button was released this frame after a press without a drag.</summary>
    public static bool Clicked(int button) => Input.GetMouseButtonUp(button) && !dragged[button];

    /// <summary>Someone has acted on this frame's click.</summary>
    public static bool ClaimedThisFrame => claimedFrame == Time.FrameCount;

    /// <summary>Marks this frame's click as used.</summary>
    public static void Claim() => claimedFrame = Time.FrameCount;

    static void Observe()
    {
        Vector2 pointer = Input.MousePosition;
        for (int b = 0; b < pressedAt.Length; b++)
        {
            if (Input.GetMouseButtonDown(b))
            {
                pressedAt[b] = pointer;
                dragged[b] = false;
                tracking[b] = true;
            }
            else if (tracking[b] && (Input.GetMouseButton(b) || Input.GetMouseButtonUp(b)))
            {
                if (Vector2.Distance(pointer, pressedAt[b]) > DragThreshold) dragged[b] = true;
                if (Input.GetMouseButtonUp(b)) tracking[b] = false;
            }
            else if (Input.GetMouseButtonUp(b))
            {
                // A press this hook never saw (before it was installed) counts as a click.
                dragged[b] = false;
            }
        }
    }

    static void Reset()
    {
        Array.Clear(pressedAt);
        Array.Clear(dragged);
        Array.Clear(tracking);
        claimedFrame = -1;
    }
}
