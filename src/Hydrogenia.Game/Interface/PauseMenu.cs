using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// The menu behind Escape: resume, restart, help, back to the main menu and quit. While it is open the
/// game is in the conversation state and the rest of the interface is hidden.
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

    int changedInFrame = -1;

    public bool IsShown => menu != null && menu.ActiveSelf;

    /// <summary>The menu was opened or closed in the current frame (one Escape release does one of the two).</summary>
    public bool ChangedThisFrame => changedInFrame == Time.FrameCount;

    protected override void Start()
    {
        ZodezudEvirez.pauseMenu = this;
        menu?.SetActive(false);
    }

    protected override void Update()
    {
        if (IsShown && !ChangedThisFrame && Input.GetKeyUp(Tools.Keys.GameKeys.Menu.Key)) Close();
    }

    public void Open()
    {
        ZodezudEvirez.tooltipManager?.HideBothTooltipPanels();
        ZodezudEvirez.selectionManager?.Deselect();
        ZodezudEvirez.buildManager?.EndBuildProcess();
        ZodezudEvirez.interfaceManager?.HideForNotification();
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.Conversation);
        if (helpButton != null) helpButton.Interactable = HelpScreen != null;
        if (backToMainButton != null) backToMainButton.Interactable = backToMainSequence != null;
        menu?.SetActive(true);
        changedInFrame = Time.FrameCount;
    }

    public void Close()
    {
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.NormalGame);
        ZodezudEvirez.interfaceManager?.ActivateAll();
        menu?.SetActive(false);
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
