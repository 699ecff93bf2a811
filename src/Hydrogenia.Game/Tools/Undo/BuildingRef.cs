using System.Numerics;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Tools.Undo;

/// <summary>
/// A building as the history knows it: the scene object of the moment (renewed when an undo builds it
/// again) and what is needed to build it again where it stood.
/// </summary>
public sealed class BuildingRef
{
    public Building? Current;
    public int Option = -1;
    public Vector3 Position;
    public Quaternion Rotation;

    /// <summary>State and value of every parameter when last seen.</summary>
    public (bool State, float Value)[] Parameters = [];
}

/// <summary>One end of a connection: a hatch of a building, by side and index.</summary>
public readonly record struct SocketRef(BuildingRef Building, bool Input, int Hatch)
{
    public Connections.Socket? Resolve()
    {
        Building? b = Building.Current;
        if (b == null) return null;
        Hatch[] hatches = Input ? b.inputHatches : b.outputHatches;
        return Hatch >= 0 && Hatch < hatches.Length ? hatches[Hatch].socket : null;
    }
}
