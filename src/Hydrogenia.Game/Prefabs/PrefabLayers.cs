namespace Hydrogenia.Game.Prefabs;

/// <summary>The physics and render layers the prefabs put their parts on.</summary>
public static class PrefabLayers
{
    /// <summary>Buildings: their selection collider sits on the building's root object.</summary>
    public const int Buildings = 0;

    /// <summary>Input sockets (shown by the connection view).</summary>
    public const int InputSockets = 10;

    /// <summary>Output sockets (shown by the connection view).</summary>
    public const int OutputSockets = 11;

    /// <summary>Connection lines and their clickable bodies.</summary>
    public const int Connections = 12;
}
