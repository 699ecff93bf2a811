using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// The menu behind Escape: resume, restart (asked once), help, back to the main menu, quit and the language.
/// While it is open the game is in the conversation state and the rest of the interface is hidden. The note at
/// the bottom says why help or the main menu cannot be used yet while the pointer rests on them.
/// </summary>
public sealed class PauseMenu : Component
{
    public IPauseSequence? resetSequence;
    public IHelpScreen? help;
    public IPauseSequence? backToMainSequence;

    /// <summary>The panel that is shown and hidden.</summary>
    public GameObject? menu;

    /// <summary>Buttons that stay unusable while the help screen or the main menu is absent.</summary>
    public Engine.UI.Button? helpButton;
    public Engine.UI.Button? backToMainButton;

    /// <summary>The language buttons; the one of the language shown is marked.</summary>
    public Engine.UI.Button? germanButton;
    public Engine.UI.Button? englishButton;

    /// <summary>The line at the bottom: the usual note, or why the button under the pointer cannot be used yet.</summary>
    public Engine.UI.Label? note;
    public string noteToken = "";
    public string helpMissingToken = "";
    public string mainMenuMissingToken = "";

    int changedInFrame = -1;
    string shownNote = "";
    int shownNoteLanguage = -1;

    public bool IsShown => menu != null && menu.ActiveSelf;

    /// <summary>The menu was opened or closed in the current frame (one Escape release does one of the two).</summary>
    public bool ChangedThisFrame => changedInFrame == Time.FrameCount;

    protected override void Start()
    {
        ZodezudEvirez.pauseMenu = this;
        if (menu != null) menu.SetActive(false);
    }

    protected override void Update()
    {
        if (IsShown && !ChangedThisFrame && Input.GetKeyUp(Tools.Keys.GameKeys.Menu.Key))
        {
            Close();
            return;
        }
        if (IsShown) ShowNoteAndLanguage();
    }

    /// <summary>The note for what the pointer rests on, and the mark on the language shown.</summary>
    void ShowNoteAndLanguage()
    {
        string token = Unavailable(helpButton) ? helpMissingToken : Unavailable(backToMainButton) ? mainMenuMissingToken : noteToken;
        if (note != null && (token != shownNote || shownNoteLanguage != GameLanguage.Current))
        {
            shownNote = token;
            shownNoteLanguage = GameLanguage.Current;
            note.Text = SimpleLocalization.GetLocalization_LineBreaks(token);
        }
        Mark(germanButton, GameLanguage.Current == GameLanguage.German);
        Mark(englishButton, GameLanguage.Current == GameLanguage.English);
    }

    /// <summary>The pointer rests on a button that cannot be used yet.</summary>
    static bool Unavailable(Engine.UI.Button? button)
        => button != null && !button.Interactable && button.GameObject.ActiveInHierarchy
            && button.GetComponent<Engine.UI.RectTransform>() is { } rect && rect.ScreenRect.Contains(Input.MousePosition);

    static void Mark(Engine.UI.Button? button, bool shown)
    {
        if (button != null && button.GetComponent<Engine.UI.Image>() is { } background)
            background.Color = shown ? Engine.UI.UiTheme.ButtonAccent : Engine.UI.UiTheme.ButtonNormal;
    }

    public void Open()
    {
        ZodezudEvirez.tooltipManager?.HideBothTooltipPanels();
        if (ZodezudEvirez.selectionManager != null) ZodezudEvirez.selectionManager.Deselect();
        if (ZodezudEvirez.buildManager != null) ZodezudEvirez.buildManager.EndBuildProcess();
        // A line being drawn would still hang on the pointer after Resume.
        if (ZodezudEvirez.connectionManager is { state: not Connections.ConnectionManager.State.None } connections) connections.Deactivate();
        if (ZodezudEvirez.interfaceManager != null) ZodezudEvirez.interfaceManager.HideForNotification();
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.Conversation);
        if (helpButton != null) helpButton.Interactable = HelpScreen != null;
        if (backToMainButton != null) backToMainButton.Interactable = backToMainSequence != null;
        if (menu != null) menu.SetActive(true);
        changedInFrame = Time.FrameCount;
    }

    public void Close()
    {
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.NormalGame);
        if (ZodezudEvirez.interfaceManager != null) ZodezudEvirez.interfaceManager.ActivateAll();
        if (menu != null) menu.SetActive(false);
        changedInFrame = Time.FrameCount;
    }

    /// <summary>Runs the restart sequence; a scene without one reloads itself in normal play.</summary>
    public void Restart()
    {
        if (resetSequence != null)
        {
            resetSequence.ExecuteCompleteSequence();
            return;
        }
        Close();
        SceneManager.ReloadActiveScene();
    }

    public void BackToMain() => backToMainSequence?.ExecuteCompleteSequence();

    public void OpenHelp()
    {
        Close();
        HelpScreen?.Open();
    }

    public void Quit() => Application.Quit();

    IHelpScreen? HelpScreen => help ?? ZodezudEvirez.helpUI;
}
