using Hydrogenia.Engine;

namespace Hydrogenia.Game.Environment;

/// <summary>Colours and sizes of the landscape's look; values only, filled in a scene's settings.</summary>
public sealed class LandscapeLook
{
    public required int GroundTextureSize { get; init; }
    public required Color Meadow { get; init; }
    public required Color MeadowDry { get; init; }
    public required Color HillGreen { get; init; }
    public required Color Rock { get; init; }
    public required Color Sand { get; init; }
    public required Color LakeBed { get; init; }
    public required Color BuildableGround { get; init; }
    public required Color BuildableBorder { get; init; }
    public required Color IndustrialGround { get; init; }
    public required Color Gravel { get; init; }

    /// <summary>Width of the plain's painted border in ground units.</summary>
    public required float BorderWidth { get; init; }

    /// <summary>Spacing of the faint plot lines on the plain; 0 paints none.</summary>
    public required float PlotSpacing { get; init; }

    public required Color Water { get; init; }
}
