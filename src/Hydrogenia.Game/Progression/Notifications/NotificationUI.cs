using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Progression;

/// <summary>
/// The story's modal panel: a header, a message and one or two buttons. While it is open the game is in the
/// conversation state and the rest of the interface is hidden; each button closes it and may start a sequence.
/// </summary>
public sealed class NotificationUI : Component, INotificationPanel, IInformationPanel
{
    static NotificationUI()
    {
        EngineRuntime.ResetHooks.Add(() => ZodezudEvirez.notificationUI = null);
    }

    public Label? headerText;
    public Label? messageText;
    public WorldText? messageText2;
    public Sequence? sequenceOnClose;
    public bool showing { get; private set; }
    public GameObject? singleBtn;
    public GameObject? doubleBtn;
    public Sequence? sequenceSecondBtn;

    /// <summary>The panel that is shown and hidden (the component's own object stays active).</summary>
    public GameObject? panel;

    /// <summary>Captions of the one button, then the first and the second of the two-button row.</summary>
    public ButtonLoca[] captions = [];
    public string continueToken = "Story_Button_Continue";
    public string secondToken = "Story_Button_Back";

    /// <summary>The two texts as given, so that a language switch while open shows them anew.</summary>
    string shownHeader = "";
    string shownMessage = "";
    int shownLanguage = -1;

    protected override void Start()
    {
        ZodezudEvirez.notificationUI = this;
        SequenceSeams.informationPanel = this;
        HideInstant();
    }

    int shownFrame = -1;

    protected override void Update()
    {
        if (!showing) return;
        if (shownLanguage != SimpleLocalization.activeLanguage) FillTexts();
        // Enter presses the main button, so a player on the keyboard is never stuck in front of a notification
        // (not in the frame it opened: the key that led to it must not close it).
        if (Time.FrameCount != shownFrame && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))) ButtonInput();
    }

    public void Show(string header, string text)
    {
        RuntimeGlobal.PlaySound("Notification");
        ZodezudEvirez.tooltipManager?.HideBothTooltipPanels();
        if (ZodezudEvirez.selectionManager != null) ZodezudEvirez.selectionManager.Deselect();
        if (ZodezudEvirez.buildManager != null) ZodezudEvirez.buildManager.EndBuildProcess();
        if (ZodezudEvirez.interfaceManager != null) ZodezudEvirez.interfaceManager.HideForNotification();
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.Conversation);
        shownHeader = header;
        shownMessage = text;
        FillTexts();
        if (panel != null) panel.SetActive(true);
        showing = true;
        shownFrame = Time.FrameCount;
        if (singleBtn != null) singleBtn.SetActive(true);
        if (doubleBtn != null) doubleBtn.SetActive(false);
        SetCaptions(continueToken, secondToken);
    }

    /// <summary>The captions of the main button (in both rows) and of the second button; <see cref="Show"/> resets them.</summary>
    public void SetCaptions(string mainToken, string secondButtonToken)
    {
        for (int i = 0; i < captions.Length; i++)
        {
            if (captions[i] == null) continue;
            captions[i].token = i == 2 ? secondButtonToken : mainToken;
            captions[i].LocalizeElement();
        }
    }

    void FillTexts()
    {
        shownLanguage = SimpleLocalization.activeLanguage;
        if (headerText != null) headerText.Text = EntryText(shownHeader);
        string message = EntryText(shownMessage).Replace(SimpleLocalization.LineBreakMarker, "\n", StringComparison.Ordinal);
        if (messageText2 != null) messageText2.Text = message;
        else if (messageText != null) messageText.Text = message;
    }

    public void ShowDoubleOption()
    {
        if (singleBtn != null) singleBtn.SetActive(false);
        if (doubleBtn != null) doubleBtn.SetActive(true);
    }

    public void SetSequenceForClose(Sequence? sequence) => sequenceOnClose = sequence;

    public void SetSecondOptionSequence(Sequence? sequence) => sequenceSecondBtn = sequence;

    /// <summary>The main button: closes and runs the stored close sequence, which is then cleared.</summary>
    public void ButtonInput()
    {
        var sequence = sequenceOnClose;
        sequenceOnClose = null;
        Close(sequence);
    }

    /// <summary>The second button: closes and runs the stored second sequence, which is then cleared.</summary>
    public void ButtonInputSecondary()
    {
        var sequence = sequenceSecondBtn;
        sequenceSecondBtn = null;
        Close(sequence);
    }

    /// <summary>Closes without a follow-up sequence (Escape); the stored sequences stay set.</summary>
    public void Close() => Close(null);

    public void Close(Sequence? sequence)
    {
        if (panel != null) panel.SetActive(false);
        showing = false;
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.NormalGame);
        if (ZodezudEvirez.interfaceManager != null) ZodezudEvirez.interfaceManager.ActivateAll();
        if (sequence != null) sequence.ExecuteCompleteSequence();
    }

    public void HideInstant()
    {
        if (panel != null) panel.SetActive(false);
        showing = false;
    }

    /// <summary>
    /// The text a header or message shows: trimmed and lower-cased; after a "$" the rest is a localization token.
    /// </summary>
    public static string EntryText(string entry)
    {
        string text = entry.Trim().ToLowerInvariant();
        return text.StartsWith('$') ? SimpleLocalization.GetLocalization(text[1..]) : text;
    }
}
