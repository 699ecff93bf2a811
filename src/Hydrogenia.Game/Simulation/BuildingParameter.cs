namespace Hydrogenia.Game.Simulation;

/// <summary>How the building panel shows a parameter.</summary>
public enum BuildingParameterKind
{
    /// <summary>A toggle.</summary>
    State = 0,

    /// <summary>A slider from 0 to <see cref="BuildingParameter.maxValue"/>.</summary>
    Value = 1,

    /// <summary>A slider from −0.5 to 0.5.</summary>
    Distribution = 2,

    /// <summary>A read-only text.</summary>
    Text = 3,
}

/// <summary>An adjustable or displayed parameter of a building; each building kind gives its entries a meaning by position.</summary>
public sealed class BuildingParameter
{
    public BuildingParameterKind kind;
    public bool state;
    public float value;
    public float maxValue;

    /// <summary>Label, or the text of a <see cref="BuildingParameterKind.Text"/> parameter ("§" is a line break).</summary>
    public string text = "";

    public BuildingParameter()
    {
    }

    public BuildingParameter(BuildingParameterKind kind, string text, float value = 0f, float maxValue = 0f, bool state = false)
    {
        this.kind = kind;
        this.text = text;
        this.value = value;
        this.maxValue = maxValue;
        this.state = state;
    }

    public float GetValueInPercent() => value / maxValue;

    /// <summary>The value held within what this kind's slider offers (0..<see cref="maxValue"/>, or −0.5..0.5).</summary>
    public float Clamp(float candidate) => kind switch
    {
        BuildingParameterKind.Value => Math.Clamp(candidate, 0f, Math.Max(0f, maxValue)),
        BuildingParameterKind.Distribution => Math.Clamp(candidate, -0.5f, 0.5f),
        _ => candidate,
    };
}
