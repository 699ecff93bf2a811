/*
 * Shows the current quest's help text over a paused interface state. Start registers the component
 * and hides the screen; Open switches the game state, hides the interface and fills the text, and
 * Close undoes this. The quest index is set separately and read only when the text is filled.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Progression;

/// <summary>The help screen: the help text of the current quest, opened from the building panel, the pause menu or the quest panel.</summary>
public sealed class HelpUI : Component, IHelpScreen
{
    static HelpUI()
    {
        EngineRuntime.ResetHooks.Add(() => ZodezudEvirez.helpUI = null);
    }

    /// <summary>One localization token per quest index.</summary>
    public string[] questTextContents = [];
    public Label? questText;
    public int currentQuestText;

    /// <summary>The screen that is shown and hidden (the component's own object stays active).</summary>
    public GameObject? screen;

    /// <summary>
    /// Language of the last fill; Update compares it with the active one to refill an open screen
    /// after a switch.
    /// </summary>
    int shownLanguage = -1;

    public bool IsOpen => screen != null && screen.ActiveSelf;

    protected override void Start()
    {
        ZodezudEvirez.helpUI = this;
        if (screen != null) screen.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        if (shownLanguage != SimpleLocalization.activeLanguage) FillText();
    }

    public void Open()
    {
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.Conversation);
        if (ZodezudEvirez.interfaceManager != null) ZodezudEvirez.interfaceManager.HideForNotification();
        FillText();
        if (screen != null) screen.SetActive(true);
    }

    void FillText()
    {
        shownLanguage = SimpleLocalization.activeLanguage;
        if (questText == null) return;
        // An index without a text empties the label, so no earlier quest's help stays visible.
        if (currentQuestText < 0 || currentQuestText >= questTextContents.Length)
        {
            questText.Text = "";
            return;
        }
        string token = questTextContents[currentQuestText];
        // A leading "$" is optional: "$quest_a" and "quest_a" look up the same token.
        questText.Text = SimpleLocalization.GetLocalization(token.StartsWith('$') ? token[1..] : token)
            .Replace(SimpleLocalization.LineBreakMarker, "\n", StringComparison.Ordinal);
    }

    public void Close()
    {
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.NormalGame);
        if (screen != null) screen.SetActive(false);
        if (ZodezudEvirez.interfaceManager != null) ZodezudEvirez.interfaceManager.ActivateAll();
    }

    /// <summary>
    /// Only stores the index; an open screen keeps its text until the next fill.
    /// </summary>
    public void SetCurrentQuestTextPointer(int index) => currentQuestText = index;
}
