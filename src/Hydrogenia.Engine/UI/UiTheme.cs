namespace Hydrogenia.Engine.UI;

/// <summary>
/// The one look of Hydrogenia's interface: palette, panel style, control states, type sizes and spacing.
/// Every panel takes its colours and measures from here (through <see cref="UiFactory"/> or directly), so that the
/// game reads as one piece. Sizes are canvas units of the 1920×1080 reference screen.
/// </summary>
public static class UiTheme
{
    // Palette: deep sea-teal glass panels, clean-energy greens and blues, hydrogen in a clear cyan.
    public static readonly Color PanelBackground = Color.FromHex("#0E2630F0");
    public static readonly Color PanelHeader = Color.FromHex("#133B47FF");
    public static readonly Color PanelInset = Color.FromHex("#0A1D25E6");
    public static readonly Color PanelBorder = Color.FromHex("#3C8A9A66");
    public static readonly Color Shadow = Color.FromHex("#00080C73");
    public static readonly Color Divider = Color.FromHex("#2D5B6680");

    public static readonly Color Hydrogen = Color.FromHex("#38D9EBFF");
    public static readonly Color CleanGreen = Color.FromHex("#5CD68CFF");
    public static readonly Color CleanBlue = Color.FromHex("#3D93E0FF");
    public static readonly Color Water = Color.FromHex("#4AA8F0FF");
    public static readonly Color Electricity = Color.FromHex("#F5D04AFF");
    public static readonly Color DirtyGrey = Color.FromHex("#8F8F87FF");
    public static readonly Color DirtyBrown = Color.FromHex("#8C6D50FF");
    public static readonly Color Warning = Color.FromHex("#F2B33DFF");
    public static readonly Color Danger = Color.FromHex("#E8594FFF");
    public static readonly Color Success = CleanGreen;

    public static readonly Color TextPrimary = Color.FromHex("#F0FAFBFF");
    public static readonly Color TextSecondary = Color.FromHex("#A6C8CFFF");
    public static readonly Color TextMuted = Color.FromHex("#6E9098FF");
    public static readonly Color TextOnAccent = Color.FromHex("#06252CFF");

    public static readonly Color ButtonNormal = Color.FromHex("#1D5663FF");
    public static readonly Color ButtonAccent = Color.FromHex("#22A9BAFF");
    public static readonly Color ButtonDanger = Color.FromHex("#B8443CFF");
    public static readonly Color TrackBackground = Color.FromHex("#0A1A21FF");
    public static readonly Color TrackFill = Hydrogen;
    public static readonly Color Handle = Color.FromHex("#F0FAFBFF");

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
    public static readonly Color[] ChartSeries = [Hydrogen, CleanGreen, Warning, CleanBlue, Danger, DirtyGrey];

    public static readonly Color ChartGrid = Color.FromHex("#2D5B6659");
    public static readonly Color ChartAxisText = TextSecondary;
}
