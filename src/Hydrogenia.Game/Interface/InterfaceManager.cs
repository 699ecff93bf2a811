using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// Shows and hides the game's screen interface as a whole: the main group, the connection switch, the
/// build menu, the quest panel and the building panel. Panels that take over the screen hide it and bring
/// it back; Escape closes an open notification, else cancels a placement or a drawing, else opens the pause menu.
/// </summary>
public sealed class InterfaceManager : Component
{
    public GameObject? mainUI;
    public GameObject? connectionToggleUI;
    public BuildManagerUI? buildMenu;
    public IQuestPanel? questUI;
    public GameObject? questButtonHelp;
    public WrongConnectionUI? wrongConnectionUI;
    public IBuildingPanel? mainGenericBuildUI;
    public bool connectionAllowed;
    public bool interfaceVisible = true;

    protected override void Awake() => ZodezudEvirez.interfaceManager = this;

    protected override void Update()
    {
        if (!Input.GetKeyUp(Tools.Keys.GameKeys.Menu.Key)) return;
        if (Tools.ToolPanels.CloseOpen()) return;
        INotificationPanel? notification = ZodezudEvirez.notificationUI;
        if (notification is { showing: true })
        {
            notification.Close();
            return;
        }
        if (ZodezudEvirez.helpUI is { IsOpen: true } help)
        {
            help.Close();
            return;
        }
        PauseMenu? pause = ZodezudEvirez.pauseMenu;
        if (pause != null && (pause.IsShown || pause.ChangedThisFrame)) return;
        // Escape first takes back what the player holds: the ghost being placed, then the line being drawn.
        if (ZodezudEvirez.buildManager is { previewBuild: true } builder)
        {
            builder.EndBuildProcess();
            return;
        }
        if (ZodezudEvirez.connectionManager is { } connections && connections.state != ConnectionManager.State.None)
        {
            connections.Deactivate();
            return;
        }
        // One release either opens the menu or, when it is shown, closes it (the menu does that itself).
        if (pause != null) pause.Open();
    }

    public void HideForNotification()
    {
        interfaceVisible = false;
        if (mainUI != null) mainUI.SetActive(false);
        if (connectionToggleUI != null) connectionToggleUI.SetActive(false);
        HideBuildMenu();
        HideBuildingUI();
        questUI?.Hide();
    }

    public void ActivateAll()
    {
        interfaceVisible = true;
        if (mainUI != null) mainUI.SetActive(true);
        questUI?.Show();
        if (connectionAllowed && connectionToggleUI != null) connectionToggleUI.SetActive(true);
    }

    public void AllowConnectionToggle(bool value)
    {
        connectionAllowed = value;
        if (connectionToggleUI != null) connectionToggleUI.SetActive(value && interfaceVisible);
    }

    public void ShowBuildingUI(Building? building) => mainGenericBuildUI?.Setup(Engine.Camera.Main, building);

    public void HideBuildingUI() => mainGenericBuildUI?.Hide();

    public void ShowBuildMenu()
    {
    }

    public void HideBuildMenu()
    {
        if (buildMenu != null) buildMenu.Hide();
    }

    public void HideQuestUI()
    {
        questUI?.SetBlock(true);
        if (questButtonHelp != null) questButtonHelp.SetActive(false);
    }

    public void ShowQuestUI()
    {
        if (questUI is { } quest)
        {
            quest.blockedOff = false;
            if (quest.activated) quest.Show();
        }
        if (questButtonHelp != null) questButtonHelp.SetActive(true);
    }
}
