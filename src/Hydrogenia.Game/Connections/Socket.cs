using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Connections;

/// <summary>
/// The world-side point of a building's port where the player attaches a connection. Partial so that
/// the player's drawing input can add its own entry points in a file of its own.
/// </summary>
public sealed partial class Socket : Component
{
    /// <summary>The socket belongs to an input hatch.</summary>
    public bool input;

    /// <summary>Partner socket, or none.</summary>
    public Socket? connectedTo;

    /// <summary>The hatch bound to this socket; set when the building binds its hatches.</summary>
    public Hatch? hatch;

    /// <summary>The connection attached here, or none.</summary>
    public Connection? connectionObject;

    /// <summary>
    /// What the player reads for this port beside its resource, for a port that must be told from another of the
    /// same resource (a text, or a "$" token); empty for most ports.
    /// </summary>
    public string label = string.Empty;

    /// <summary>One line the hint panel adds while the pointer is on this socket (a text, or a "$" token); empty for most.</summary>
    public string hint = string.Empty;

    public bool Occupied => connectedTo != null;

    /// <summary>The only way buildings change the look of a connection (through their hatches).</summary>
    public void SetState(Connection.ConnectionState newState, Building? setBy)
    {
        var connection = connectionObject;
        if (connection == null)
        {
            return;
        }

        if (newState == Connection.ConnectionState.Used && connection.state == Connection.ConnectionState.Used)
        {
            connection.UpdateQualityColor();
        }

        if (newState == connection.state)
        {
            return;
        }

        connection.SetState(newState, setBy);

        if (newState == Connection.ConnectionState.Wrong && !connection.connWrongAlreadyShown)
        {
            connection.connWrongAlreadyShown = true;
            WrongConnectionUI.ShowInScene(this, connectedTo);
        }
    }

    /// <summary>Turns the socket to look at its partner socket.</summary>
    public void ReDirectToConnection()
    {
        if (connectedTo == null)
        {
            return;
        }

        var direction = connectedTo.Transform.Position - Transform.Position;
        if (direction.LengthSquared() > 1e-8f)
        {
            Transform.LookAt(connectedTo.Transform.Position, Vector3.UnitY);
        }
    }
}
