namespace Hydrogenia.Engine.UI;

/// <summary>
/// The one look of the interface: its palette, control states, type sizes and spacing. Every panel takes its
/// colours and measures from here (through <see cref="UiFactory"/> or directly), so that an interface reads as one
/// piece. The palette starts neutral (<see cref="UiPalette.Neutral"/>) and is the game's once it calls
/// <see cref="Use"/> at start, before it builds any panel. Sizes are canvas units of the 1920×1080 reference screen.
/// </summary>
public static class UiTheme
{
    private static UiPalette palette = UiPalette.Neutral;

    static UiTheme() => ProcessState.Register(typeof(UiTheme));

    /// <summary>The palette in use.</summary>
    public static UiPalette Palette => palette;

    /// <summary>Puts <paramref name="colours"/> in use for every panel and control built from now on.</summary>
    public static void Use(UiPalette colours) => palette = colours;

    public static Color PanelBackground => palette.PanelBackground;
    public static Color PanelHeader => palette.PanelHeader;
    public static Color PanelInset => palette.PanelInset;
    public static Color PanelBorder => palette.PanelBorder;
    public static Color Shadow => palette.Shadow;
    public static Color Divider => palette.Divider;
    public static Color Accent => palette.Accent;
    public static Color Success => palette.Success;
    public static Color Warning => palette.Warning;
    public static Color Danger => palette.Danger;
    public static Color TextPrimary => palette.TextPrimary;
    public static Color TextSecondary => palette.TextSecondary;
    public static Color TextMuted => palette.TextMuted;
    public static Color TextOnAccent => palette.TextOnAccent;
    public static Color ButtonNormal => palette.ButtonNormal;
    public static Color ButtonAccent => palette.ButtonAccent;
    public static Color ButtonDanger => palette.ButtonDanger;
    public static Color TrackBackground => palette.TrackBackground;
    public static Color TrackFill => palette.TrackFill;
    public static Color Handle => palette.Handle;

    /// <summary>State multipliers for controls: hover brightens, press darkens, disabled greys out.</summary>
    public static readonly ColorBlock ControlColors = new(
        Normal: Color.White,
        Highlighted: new Color(1.22f, 1.22f, 1.22f, 1f),
        Pressed: new Color(0.78f, 0.78f, 0.78f, 1f),
        Selected: Color.White,
        Disabled: new Color(0.55f, 0.6f, 0.62f, 0.7f),
        FadeSeconds: 0.08f);

    /// <summary>Opacity of texts and icons inside a control that cannot be used.</summary>
    public const float DisabledContentAlpha = 0.5f;

    // Type sizes.
    public const float FontCaption = 18f;
    public const float FontBody = 22f;
    public const float FontButton = 22f;
    public const float FontHeading = 28f;
    public const float FontTitle = 40f;

    // Shapes and spacing.
    public const float PanelRadius = 14f;
    public const float ButtonRadius = 10f;
    public const float SmallRadius = 6f;
    public const float SpacingSmall = 8f;
    public const float Spacing = 12f;
    public const float SpacingLarge = 20f;
    public const float Padding = 20f;
    public const float ButtonHeight = 52f;
    public const float SliderHeight = 36f;
    public const float TrackHeight = 10f;
    public const float HandleSize = 26f;
    public const float ToggleSize = 30f;
    public const float ShadowSoftness = 18f;

    /// <summary>Series colours for charts, in order.</summary>
    public static IReadOnlyList<Color> ChartSeries => palette.ChartSeries;

    public static Color ChartGrid => palette.ChartGrid;

    public static Color ChartAxisText => palette.ChartAxisText;
}
