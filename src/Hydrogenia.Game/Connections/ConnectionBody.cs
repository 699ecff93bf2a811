using Hydrogenia.Engine;

namespace Hydrogenia.Game.Connections;

/// <summary>The clickable body of a connection line.</summary>
public sealed class ConnectionBody : Component
{
    public Socket? socket01;
    public Socket? socket02;

    /// <summary>Disabled in the line template, enabled when the connection is made.</summary>
    public Collider? myCollider;

    public void Activate()
    {
        if (myCollider != null)
        {
            myCollider.Enabled = true;
        }
    }

    public Connection? GetConnection() => socket01 == null ? null : socket01.connectionObject;
}
