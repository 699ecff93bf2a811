using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Connections;

/// <summary>
/// Which two sockets a connection may join: one input and one output, of two different buildings. The player's
/// drawing and the connection operation ask the same question, so no caller can make a line the player could not.
/// </summary>
public static class ConnectionRules
{
    /// <summary>Null when <paramref name="a"/> and <paramref name="b"/> may be joined, otherwise why not.</summary>
    public static string? WhyNotJoinable(Socket a, Socket b)
    {
        if (a == b)
        {
            return "a socket cannot be joined to itself";
        }

        if (a.input == b.input)
        {
            return a.input ? "two inputs cannot be joined" : "two outputs cannot be joined";
        }

        var owner = BuildingOf(a);
        if (owner != null && owner == BuildingOf(b))
        {
            return "a building's output cannot feed its own input";
        }

        return null;
    }

    public static bool CanJoin(Socket a, Socket b) => WhyNotJoinable(a, b) == null;

    private static Building? BuildingOf(Socket socket) =>
        socket.hatch?.Owner is { } owner && owner != null ? owner : socket.GetComponentInParent<Building>();
}
