namespace Hydrogenia.Game.Shell;

/// <summary>What the player chose in the options: the language, the sound and the graphics. Volumes run from 0 to 1.</summary>
public sealed record PlayerSettings
{
    public static readonly PlayerSettings Defaults = new();

    /// <summary>Index of the language column: 0 German, 1 English.</summary>
    public int Language { get; init; }

    public bool MusicOn { get; init; } = true;

    public float MusicVolume { get; init; } = 0.4f;

    public float EffectsVolume { get; init; } = 0.8f;

    /// <summary>
    /// The graphics level (0 low, 1 medium, 2 high): shadows off, near or far, and coarser or finer distant detail.
    /// </summary>
    public int Graphics { get; init; } = (int)Engine.QualityLevel.High;

    /// <summary>The same settings with every value inside its range (a hand-edited file may hold anything).</summary>
    public PlayerSettings Sanitized(int languageCount) => this with
    {
        Language = Language >= 0 && Language < languageCount ? Language : Defaults.Language,
        MusicVolume = Clamp01(MusicVolume, Defaults.MusicVolume),
        EffectsVolume = Clamp01(EffectsVolume, Defaults.EffectsVolume),
        Graphics = Graphics is >= (int)Engine.QualityLevel.Low and <= (int)Engine.QualityLevel.High ? Graphics : Defaults.Graphics,
    };

    static float Clamp01(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
}
