using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// One line at the bottom of the screen that says what the mouse does right now: in free play, while
/// placing a building, in the connection view and while drawing a connection.
/// </summary>
public sealed class HintBar : Component
{
    public Label? text;
    public string normalToken = "";
    public string connectionViewToken = "";
    public string placingToken = "";
    public string drawingToken = "";

    string shownToken = "";
    int shownLanguage = -1;

    /// <summary>The token of the hint shown now.</summary>
    public string CurrentToken => shownToken;

    protected override void Update()
    {
        string token = RuntimeGlobal.gameState switch
        {
            RuntimeGlobal.GameState.BuildBuilding => placingToken,
            RuntimeGlobal.GameState.BuildConnection => drawingToken,
            _ when ZodezudEvirez.viewManager != null && ZodezudEvirez.viewManager.connectionViewOn => connectionViewToken,
            _ => normalToken,
        };
        if (token == shownToken && shownLanguage == SimpleLocalization.activeLanguage) return;
        shownToken = token;
        shownLanguage = SimpleLocalization.activeLanguage;
        if (text != null) text.Text = SimpleLocalization.GetLocalization_LineBreaks(token);
    }
}
