using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface;

namespace Hydrogenia.Game.Progression;

/// <summary>
/// The quest panel: the running quest's checklist, one copy of the hidden line template per part. Shown by
/// the player's or the story's wish (<see cref="activated"/>), suppressed while the player draws a
/// connection or places a building (<see cref="blockedOff"/>); a new quest always shows it.
/// </summary>
public sealed class QuestUI : Component, IQuestPanel
{
    /// <summary>Template of one line; kept hidden, copies are made beside it under the same parent.</summary>
    public GameObject? questDisplayPrefab;

    public Quest? _currentQuest;
    public List<GameObject> entries = [];
    public bool initialized;
    public bool activated { get; private set; }
    public bool blockedOff { get; set; }

    /// <summary>The panel that is shown and hidden (the component's own object stays active).</summary>
    public GameObject? panel;

    /// <summary>The quest's title, and the rectangle the lines are stacked in (the panel grows with them).</summary>
    public Label? titleText;
    public float headerHeight = 64f;

    /// <summary>Width of the title: a title that wraps to more lines makes the header taller.</summary>
    public float titleWidth = 280f;
    public float footerHeight = 16f;
    public float lineSpacing = 6f;
    public float minimumLineHeight = 44f;

    bool layoutDirty;

    /// <summary>The panel is on the screen.</summary>
    public bool IsShown => panel != null && panel.ActiveSelf;

    public IReadOnlyList<QuestUI_Entry> Lines => entries.Where(e => e != null).Select(e => e.GetComponent<QuestUI_Entry>()!).ToArray();

    protected override void Start() => Initialize();

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        entries = [];
        if (questDisplayPrefab != null) questDisplayPrefab.SetActive(false);
        if (panel != null) panel.SetActive(false);
    }

    public void Show()
    {
        activated = true;
        Initialize();
        if (_currentQuest != null && Simulation.ZodezudEvirez.questManager != null && Simulation.ZodezudEvirez.questManager.currentQuest != null
            && panel != null)
            panel.SetActive(true);
    }

    public void Hide()
    {
        activated = false;
        Initialize();
        if (panel != null) panel.SetActive(false);
    }

    /// <summary>The quest button: hides an activated panel, shows it otherwise unless it is blocked.</summary>
    public void Toggle()
    {
        if (activated) Hide();
        else if (!blockedOff) Show();
    }

    public void SetBlock(bool value)
    {
        blockedOff = value;
        if (value)
        {
            if (panel != null) panel.SetActive(false);
        }
        else if (activated) Show();
    }

    public void DisplayNewQuest(Quest quest)
    {
        _currentQuest = quest;
        BuildQuestList();
        Show();
        // A new quest shows the panel even while it is blocked.
        if (panel != null) panel.SetActive(true);
    }

    public void EndQuest()
    {
        _currentQuest = null;
        if (panel != null) panel.SetActive(false);
    }

    public void BuildQuestList()
    {
        Initialize();
        foreach (GameObject e in entries)
            if (e != null) DestroyImmediate(e);
        entries = [];
        ShowTitle();
        if (_currentQuest == null || questDisplayPrefab == null) return;
        foreach (QuestPart part in _currentQuest.parts)
        {
            GameObject copy = Instantiate(questDisplayPrefab, questDisplayPrefab.Transform.Parent);
            var entry = copy.GetComponent<QuestUI_Entry>();
            if (entry != null)
            {
                entry.TextChanged += () => layoutDirty = true;
                entry.Init(part);
            }
            entries.Add(copy);
        }
        layoutDirty = true;
    }

    int titleLanguage = -1;

    void ShowTitle()
    {
        titleLanguage = Toolkit.SimpleLocalization.activeLanguage;
        if (titleText != null) titleText.Text = _currentQuest == null || _currentQuest.titleToken == "" ? "" : QuestUI_Entry.Localized(_currentQuest.titleToken, null);
        layoutDirty = true;
    }

    protected override void Update()
    {
        if (titleLanguage != Toolkit.SimpleLocalization.activeLanguage) ShowTitle();
    }

    QuestUI_Entry? Entry(int index)
    {
        if (index < 0 || index >= entries.Count || entries[index] == null)
        {
            Log.Warning("QuestUI: the quest has no line " + index + "; update skipped.");
            return null;
        }
        return entries[index].GetComponent<QuestUI_Entry>();
    }

    /// <summary>A check box ← <paramref name="boolValue"/>; a value line shows <paramref name="value"/> against its own target.</summary>
    public void UpdateQuest(int index, bool boolValue, float value) => UpdateQuest(index, boolValue, value, -1f);

    /// <summary>As above with a new target, cut toward zero; a target of 0 or less keeps the line's own.</summary>
    public void UpdateQuest(int index, bool boolValue, float value, float targetValue)
    {
        if (Entry(index) is not { _part: { } part } entry) return;
        if (part.kind == QuestPart.QuestKind.Bool) entry.SetToggleValue(boolValue);
        else if (part.kind == QuestPart.QuestKind.Value) entry.SetAchievedValue(value, Mathf.TruncateToInt(targetValue), false);
    }

    /// <summary>Main text ← the localized <paramref name="stringValue"/>.</summary>
    public void UpdateQuest(int index, string stringValue)
    {
        if (Entry(index) is { } entry && entry != null) entry.SetMain(stringValue, null);
    }

    /// <summary>Marks the line by <paramref name="achievedValue"/>; main text ← the localized <paramref name="stringValue"/>.</summary>
    public void UpdateQuest(int index, string stringValue, bool achievedValue)
    {
        if (Entry(index) is not { } entry) return;
        entry.MarkByFlag(achievedValue);
        entry.SetMain(stringValue, null);
    }

    /// <summary>Value text ← <paramref name="stringValue"/>; main text ← the line's token formatted with <paramref name="labelValue"/>.</summary>
    public void UpdateQuest(int index, string stringValue, string labelValue)
    {
        if (Entry(index) is not { _part: { } part } entry) return;
        entry.SetValueLiteral(stringValue);
        entry.SetMain(part.token, [labelValue]);
    }

    /// <summary>Marks the line; value text ← the line's token formatted with <paramref name="labelValues"/>; main text empty.</summary>
    public void UpdateQuest(int index, string[] labelValues, bool achievedValue)
    {
        if (Entry(index) is not { _part: { } part } entry) return;
        entry.MarkByFlag(achievedValue);
        entry.SetValueFromToken(part.token, labelValues);
        entry.SetMain(null, null);
    }

    /// <summary>Marks the line; value text ← <paramref name="stringValue"/>; main text ← the line's token formatted with <paramref name="labelValues"/>.</summary>
    public void UpdateQuest(int index, string stringValue, string[] labelValues, bool achievedValue)
    {
        if (Entry(index) is not { _part: { } part } entry) return;
        entry.MarkByFlag(achievedValue);
        entry.SetValueLiteral(stringValue);
        entry.SetMain(part.token, labelValues);
    }

    protected override void LateUpdate()
    {
        if (layoutDirty && IsShown) LayOut();
    }

    /// <summary>Stacks the lines under the title, each as tall as its wrapped text, and fits the panel around them.</summary>
    void LayOut()
    {
        layoutDirty = false;
        if (panel == null) return;
        float title = titleText == null ? 0f : titleText.GetPreferredSize(titleWidth, UiSystem.TextMeasurer).Y;
        if (titleText != null) titleText.Rect().SizeDelta = new System.Numerics.Vector2(titleWidth, MathF.Max(36f, title));
        float y = -MathF.Max(headerHeight, title + 30f);
        foreach (QuestUI_Entry entry in Lines)
        {
            RectTransform rect = entry.Rect();
            float height = minimumLineHeight;
            if (entry.text is { } label)
            {
                // The text stretches over the line with insets: its width is the line's plus its (negative) size delta.
                float width = rect.SizeDelta.X + label.Rect().SizeDelta.X;
                height = MathF.Max(height, label.GetPreferredSize(width, UiSystem.TextMeasurer).Y + 14f);
            }
            rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, height);
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
            y -= height + lineSpacing;
        }
        RectTransform panelRect = panel.GetComponent<RectTransform>()!;
        panelRect.SizeDelta = new System.Numerics.Vector2(panelRect.SizeDelta.X, -y - lineSpacing + footerHeight);
    }
}
