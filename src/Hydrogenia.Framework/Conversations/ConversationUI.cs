/*
 * Shows the options of one conversation as buttons and runs the sequence of the chosen one.
 * StartConversation starts the welcome sequence, if there is one, with ShowUI as its callback;
 * ShowUI rebuilds the buttons and switches the game state to Conversation. A clicked button hides
 * the panel and calls ExecuteOption, which passes either ShowUI or EndConversation along with the
 * option's sequence, so the list can come back after each choice. Other code reaches the panel
 * through Instance, which throws when there is none.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework.Sequences;

namespace Hydrogenia.Framework.Conversations;

/// <summary>The one conversation panel of the game: the buttons of the enabled options, in the conversation state.</summary>
public sealed class ConversationUI : Component
{
    public const string MissingInstanceMessage = "No ConversationUI in the scene. Import the prefab ConversationUI from the project folder.";

    private static ConversationUI? _instance;

    public GameObject? listPanel;
    public GameObject? optionReference;
    public Conversation? currentConversation;
    public List<GameObject> currentOptions = [];

    static ConversationUI()
    {
        EngineRuntime.ResetHooks.Add(() => _instance = null);
    }

    public static ConversationUI Instance => _instance != null ? _instance! : throw new InvalidOperationException(MissingInstanceMessage);

    public static bool HasInstance => _instance != null;

    protected override void Awake()
    {
        // A second panel, such as one from a newly loaded scene, removes its own object and leaves
        // the first one registered.
        if (_instance != null && !ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
            return;
        }

        _instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (optionReference != null) optionReference.SetActive(false);
        Hide();
    }

    protected override void OnDestroy()
    {
        // A duplicate that removed itself in Awake must not clear the reference to the surviving
        // panel.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void StartConversation(Conversation? conv)
    {
        currentConversation = conv;
        if (conv == null) return;
        if (conv.welcomeSequence != null) SequenceHandler.Instance.StartNewSequence(conv.welcomeSequence, ShowUI);
        else ShowUI();
    }

    public void ShowUI()
    {
        DeleteEntries();
        var enabled = currentConversation != null ? currentConversation.GetEnabledOptions() : [];
        if (enabled.Count == 0) return;
        foreach (var option in enabled)
        {
            var button = CreateOptionUI(option);
            if (button != null) currentOptions.Add(button);
        }

        AdjustListPanelToOptionList();
        GameObject.SetActive(true);
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.Conversation);
    }

    public void ExecuteOption(Conversation.ConversationOption option)
    {
        if (option.sequence == null)
        {
            // An option without a sequence must not leave the player stuck in the conversation.
            Log.Warning($"Conversation option '{option.name}' has no sequence; the conversation goes on.");
            if (option.endConversationAfterwards) EndConversation();
            else ShowUI();
            return;
        }

        SequenceHandler.Instance.StartNewSequence(option.sequence, option.endConversationAfterwards ? EndConversation : ShowUI);
    }

    public void EndConversation()
    {
        DeleteEntries();
        Hide();
        // MovementPerKeyboard and MovementPerMouse act only in NormalGame, so this gives control
        // back to the player.
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.NormalGame);
    }

    public void Hide() => GameObject.SetActive(false);

    private GameObject? CreateOptionUI(Conversation.ConversationOption option)
    {
        // Without a template or a list there is no button; ShowUI leaves the null out of
        // currentOptions.
        if (optionReference == null || listPanel == null) return null;
        var copy = Instantiate(optionReference, listPanel.Transform);
        var button = copy.GetComponent<ConversationUI_OptionButton>();
        if (button != null) button.Initialize(option);
        // Start switched the template off, so the copy is switched on explicitly, after its text
        // has been set.
        copy.SetActive(true);
        return copy;
    }

    private void DeleteEntries()
    {
        foreach (var button in currentOptions)
        {
            // Removed at once, so that the old buttons are gone before ShowUI adds new ones.
            if (button != null) DestroyImmediate(button);
        }

        currentOptions = [];
    }

    private void AdjustListPanelToOptionList()
    {
        if (currentOptions.Count == 0) return;
        var list = listPanel != null ? listPanel.GetComponent<RectTransform>() : null;
        var first = currentOptions[0].GetComponent<RectTransform>();
        if (list == null || first == null) return;
        // The first button's height stands for all of them: 3 buttons of height 40 give 120. The
        // width is kept.
        list.SizeDelta = list.SizeDelta with { Y = first.SizeDelta.Y * currentOptions.Count };
    }
}
