using System.Text.Json.Serialization;

namespace Hydrogenia.Game.Tools.Saving;

/// <summary>
/// A saved game as plain JSON, readable by a teacher: every building with its place, turn, sliders,
/// switches and filling, the connections between them, the forecasts and the wind, and the story's phase.
/// </summary>
public sealed class SaveFile
{
    /// <summary>Raised whenever the meaning of a field changes; a file of a higher version is not read.</summary>
    public const int CurrentFormatVersion = 1;

    public int FormatVersion { get; set; } = CurrentFormatVersion;
    public string Game { get; set; } = "Hydrogenia";
    public string SavedAtUtc { get; set; } = "";
    public string Scene { get; set; } = "";
    /// <summary>The tick when saved, for a reader of the file; a loaded game keeps counting its own ticks.</summary>
    public ulong Tick { get; set; }
    public float Speed { get; set; } = 1f;
    public List<SavedBuilding> Buildings { get; set; } = [];
    public List<SavedConnection> Connections { get; set; } = [];
    public SavedWeather? Weather { get; set; }
    public SavedForecast? WindForecast { get; set; }
    public SavedForecast? DemandForecast { get; set; }
    public SavedProgress? Progress { get; set; }
}

public sealed class SavedBuilding
{
    /// <summary>The class of the building ("Electrolyser").</summary>
    public string Kind { get; set; } = "";

    /// <summary>True for a building that stands from the start; it is matched by kind and order, not built.</summary>
    public bool Standing { get; set; }

    /// <summary>Among the standing buildings of its kind, which one (0 is the first).</summary>
    public int Ordinal { get; set; }

    public bool Completed { get; set; } = true;
    public float X { get; set; }
    public float Y { get; set; }
    public float Z { get; set; }

    /// <summary>The turn about the vertical in degrees.</summary>
    public float Yaw { get; set; }

    public List<SavedParameter> Parameters { get; set; } = [];

    /// <summary>The stored amount and its quality (caverns and energy storages), or null.</summary>
    public SavedFilling? Filling { get; set; }
}

public sealed class SavedParameter
{
    public bool State { get; set; }
    public float Value { get; set; }
}

public sealed class SavedFilling
{
    public int Amount { get; set; }
    public float Quality { get; set; }
}

/// <summary>A line from an output hatch to an input hatch, by the buildings' places in <see cref="SaveFile.Buildings"/>.</summary>
public sealed class SavedConnection
{
    public int FromBuilding { get; set; }
    public int FromOutput { get; set; }
    public int ToBuilding { get; set; }
    public int ToInput { get; set; }
}

public sealed class SavedWeather
{
    public float WindPower { get; set; }
    public float DesiredWindPower { get; set; }
}

public sealed class SavedForecast
{
    public int CurrentValue { get; set; }
    public int NextValue { get; set; }
    public float Timer { get; set; }
    public List<SavedPrediction> Predictions { get; set; } = [];
}

public sealed class SavedPrediction
{
    public int Value { get; set; }
    public float TimeFromPrevious { get; set; }
}

/// <summary>Where the story stands: the phase and what it counts within it.</summary>
public sealed class SavedProgress
{
    public int Phase { get; set; }
    public Dictionary<string, float> Values { get; set; } = [];
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SaveFile))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
}
