using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// One line at the bottom of the screen that says what the mouse does right now: in free play, while
/// placing a building (and why it cannot stand where the ghost is), in the connection view and while drawing a
/// connection. A <see cref="PlayerMessage"/> takes its place for a few seconds.
/// </summary>
public sealed class HintBar : Component
{
    public Label? text;
    public string normalToken = "";

    /// <summary>The free-play hint while the story has not yet opened the connection tool (it does not offer C).</summary>
    public string normalWithoutConnectionsToken = "";
    public string connectionViewToken = "";
    public string placingToken = "";
    public string drawingToken = "";

    /// <summary>While the build menu is open: choose an entry (the free-play hint would say to open it).</summary>
    public string buildMenuToken = "";
    /// <summary>The same hints for the VR controllers (empty: the desktop hint is shown).</summary>
    public string normalVrToken = "";
    public string normalWithoutConnectionsVrToken = "";
    public string connectionViewVrToken = "";
    public string placingVrToken = "";
    public string drawingVrToken = "";
    public string buildMenuVrToken = "";

    public string occupiedToken = "";
    public string outsideToken = "";

    string shownToken = "";
    string shownLead = "";
    int shownLanguage = -1;

    /// <summary>The token of the hint for what the player is doing now.</summary>
    public string CurrentToken => shownToken;

    /// <summary>The token shown before (or, for a message, instead of) that hint: a message or why placing is refused; empty when none.</summary>
    public string CurrentLead => shownLead;

    protected override void Update()
    {
        string token = RuntimeGlobal.gameState switch
        {
            RuntimeGlobal.GameState.BuildBuilding => ForDevice(placingToken, placingVrToken),
            RuntimeGlobal.GameState.BuildConnection => ForDevice(drawingToken, drawingVrToken),
            _ when ZodezudEvirez.viewManager != null && ZodezudEvirez.viewManager.connectionViewOn => ForDevice(connectionViewToken, connectionViewVrToken),
            _ when BuildMenuOpen() && buildMenuToken.Length > 0 => ForDevice(buildMenuToken, buildMenuVrToken),
            _ => ConnectionsAllowed() || normalWithoutConnectionsToken.Length == 0
                ? ForDevice(normalToken, normalVrToken)
                : ForDevice(normalWithoutConnectionsToken, normalWithoutConnectionsVrToken),
        };
        string message = PlayerMessage.Current;
        string lead = message.Length > 0 ? message : RuntimeGlobal.gameState == RuntimeGlobal.GameState.BuildBuilding ? RefusalToken() : "";
        if (token == shownToken && lead == shownLead && shownLanguage == SimpleLocalization.activeLanguage) return;
        shownToken = token;
        shownLead = lead;
        shownLanguage = SimpleLocalization.activeLanguage;
        if (text == null) return;
        text.Text = message.Length > 0 ? SimpleLocalization.GetLocalization_LineBreaks(message)
            : lead.Length > 0 ? SimpleLocalization.GetLocalization_LineBreaks(lead) + " · " + SimpleLocalization.GetLocalization_LineBreaks(token)
            : SimpleLocalization.GetLocalization_LineBreaks(token);
    }

    /// <summary>In VR the hint names the controller's buttons, not the mouse and keys.</summary>
    static string ForDevice(string desktopToken, string vrToken) => ZodezudEvirez.isVR && vrToken.Length > 0 ? vrToken : desktopToken;

    static bool BuildMenuOpen() =>
        ZodezudEvirez.interfaceManager != null && ZodezudEvirez.interfaceManager.buildMenu != null && ZodezudEvirez.interfaceManager.buildMenu.IsOpen;

    static bool ConnectionsAllowed() => ZodezudEvirez.interfaceManager == null || ZodezudEvirez.interfaceManager.connectionAllowed;

    /// <summary>Why the ghost cannot be built where it stands, as a token; empty while it can (or over the interface).</summary>
    string RefusalToken()
    {
        if (ZodezudEvirez.buildManager is not { previewBuild: true } manager || EventSystem.IsPointerOverUI) return "";
        return manager.placementProblem switch
        {
            Construction.PlacementProblem.Occupied => occupiedToken,
            Construction.PlacementProblem.OutsideArea => outsideToken,
            _ => "",
        };
    }
}
