namespace Hydrogenia.Engine.UI;

/// <summary>
/// The colours of an interface by role: panels, texts, controls, status and charts. The engine's own palette is
/// neutral (greys with a plain blue accent); a game gives its look by handing its palette to <see cref="UiTheme.Use"/>.
/// </summary>
public sealed record UiPalette
{
    private static readonly Color NeutralAccent = Color.FromHex("#4C8DDBFF");
    private static readonly Color NeutralSuccess = Color.FromHex("#4CAF50FF");
    private static readonly Color NeutralWarning = Color.FromHex("#E0A030FF");
    private static readonly Color NeutralDanger = Color.FromHex("#D9534FFF");
    private static readonly Color NeutralTextSecondary = Color.FromHex("#B8BCC2FF");

    /// <summary>The engine's palette, in use until a game sets its own.</summary>
    public static readonly UiPalette Neutral = new();

    public Color PanelBackground { get; init; } = Color.FromHex("#24272BF0");
    public Color PanelHeader { get; init; } = Color.FromHex("#2E3238FF");
    public Color PanelInset { get; init; } = Color.FromHex("#1B1D21E6");
    public Color PanelBorder { get; init; } = Color.FromHex("#8A909866");
    public Color Shadow { get; init; } = Color.FromHex("#00000073");
    public Color Divider { get; init; } = Color.FromHex("#5A606880");

    /// <summary>What stands out: a selected choice, a focus ring, a slider's handle rim, a toggle's mark.</summary>
    public Color Accent { get; init; } = NeutralAccent;
    public Color Success { get; init; } = NeutralSuccess;
    public Color Warning { get; init; } = NeutralWarning;
    public Color Danger { get; init; } = NeutralDanger;

    public Color TextPrimary { get; init; } = Color.FromHex("#F2F2F2FF");
    public Color TextSecondary { get; init; } = NeutralTextSecondary;
    public Color TextMuted { get; init; } = Color.FromHex("#80868EFF");
    public Color TextOnAccent { get; init; } = Color.FromHex("#101418FF");

    public Color ButtonNormal { get; init; } = Color.FromHex("#3A3F46FF");
    public Color ButtonAccent { get; init; } = NeutralAccent;
    public Color ButtonDanger { get; init; } = Color.FromHex("#B0403AFF");
    public Color TrackBackground { get; init; } = Color.FromHex("#17191CFF");
    public Color TrackFill { get; init; } = NeutralAccent;
    public Color Handle { get; init; } = Color.FromHex("#F2F2F2FF");

    /// <summary>Series colours for charts, in order.</summary>
    public IReadOnlyList<Color> ChartSeries { get; init; } =
        [NeutralAccent, NeutralSuccess, NeutralWarning, Color.FromHex("#7A8088FF"), NeutralDanger, NeutralTextSecondary];
    public Color ChartGrid { get; init; } = Color.FromHex("#5A606859");
    public Color ChartAxisText { get; init; } = NeutralTextSecondary;
}
