using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// Hydrogenia's colours: clean energy in greens and blues, dirty power in greys and browns, hydrogen in a clear
/// cyan, and the interface's deep sea-teal glass panels built from them. <see cref="Apply"/> gives the interface
/// this look; the executable calls it at start, and so do the game's tests (through their fixture) and the
/// window benchmarks.
/// </summary>
public static class GamePalette
{
    public static readonly Color Hydrogen = Color.FromHex("#38D9EBFF");
    public static readonly Color CleanGreen = Color.FromHex("#5CD68CFF");
    public static readonly Color CleanBlue = Color.FromHex("#3D93E0FF");
    public static readonly Color Water = Color.FromHex("#4AA8F0FF");
    public static readonly Color Electricity = Color.FromHex("#F5D04AFF");
    public static readonly Color DirtyGrey = Color.FromHex("#8F8F87FF");
    public static readonly Color DirtyBrown = Color.FromHex("#8C6D50FF");

    private static readonly Color MistText = Color.FromHex("#A6C8CFFF");
    private static readonly Color Amber = Color.FromHex("#F2B33DFF");
    private static readonly Color Coral = Color.FromHex("#E8594FFF");

    /// <summary>The interface's palette in the game's colours.</summary>
    public static readonly UiPalette Theme = new()
    {
        PanelBackground = Color.FromHex("#0E2630FF"),
        PanelHeader = Color.FromHex("#133B47FF"),
        PanelInset = Color.FromHex("#0A1D25E6"),
        PanelBorder = Color.FromHex("#3C8A9A66"),
        Shadow = Color.FromHex("#00080C73"),
        Divider = Color.FromHex("#2D5B6680"),
        Accent = Hydrogen,
        Success = CleanGreen,
        Warning = Amber,
        Danger = Coral,
        TextPrimary = Color.FromHex("#F0FAFBFF"),
        TextSecondary = MistText,
        TextMuted = Color.FromHex("#6E9098FF"),
        TextOnAccent = Color.FromHex("#06252CFF"),
        ButtonNormal = Color.FromHex("#1D5663FF"),
        ButtonAccent = Color.FromHex("#22A9BAFF"),
        ButtonDanger = Color.FromHex("#B8443CFF"),
        TrackBackground = Color.FromHex("#0A1A21FF"),
        TrackFill = Hydrogen,
        Handle = Color.FromHex("#F0FAFBFF"),
        ChartSeries = [Hydrogen, CleanGreen, Amber, CleanBlue, Coral, DirtyGrey],
        ChartGrid = Color.FromHex("#2D5B6659"),
        ChartAxisText = MistText,
    };

    /// <summary>Gives the interface the game's look; call it before any panel is built.</summary>
    public static void Apply() => UiTheme.Use(Theme);
}
