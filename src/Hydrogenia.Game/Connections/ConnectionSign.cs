using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Connections;

/// <summary>
/// Shows the state of a line by a shape as well as by its colour: a warning sign in the middle of a wrong
/// connection and a pause sign on one that is not used. The signs sit under an anchor that undoes the
/// line's stretch, so they keep their shape whatever the line's length.
/// </summary>
public sealed class ConnectionSign : Component
{
    public Connection? connection;

    /// <summary>Child of the line at its middle; its scale undoes the line's stretch.</summary>
    public Transform? anchor;

    public GameObject? wrongSign;
    public GameObject? notUsedSign;

    private float shownLength = float.NaN;
    private Connection.ConnectionState? shownState;

    protected override void LateUpdate()
    {
        if (connection == null || anchor == null)
        {
            return;
        }

        var state = connection.state;
        if (state != shownState)
        {
            shownState = state;
            Show(wrongSign, state == Connection.ConnectionState.Wrong);
            Show(notUsedSign, state == Connection.ConnectionState.NotUsed);
        }

        var length = connection.Transform.LocalScale.Y;
        if (!length.Equals(shownLength))
        {
            shownLength = length;
            anchor.LocalScale = new Vector3(1f, 1f / MathF.Max(length, 0.01f), 1f);
        }
    }

    private static void Show(GameObject? sign, bool visible)
    {
        if (sign != null && sign.ActiveSelf != visible)
        {
            sign.SetActive(visible);
        }
    }
}
