using System.Globalization;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Progression;

/// <summary>
/// One line of the quest panel: a check box or a value, the line's text, and two images tinted by whether
/// the line is reached. Localized texts are kept as token and arguments, so a language switch redraws them.
/// </summary>
public sealed class QuestUI_Entry : Component
{
    public Toggle? toggle;
    public Label? text;
    public Label? valueText;
    public QuestPart? _part;

    public Color normalColor, normalColor2;
    public Color partAchievedColor, partAchievedColor2;
    public Color partNotAchievedColor, partNotAchievedColor2;
    public Image? imgToColorize;
    public Image? imgToColorize2;

    /// <summary>Insets of the text: beside the check box of a tick line, or leaving room for the value at the right of a value line.</summary>
    public float textLeftWithCheck = 58f;
    public float textLeftWithValue = 18f;
    public float textRight = 12f;
    public float valueTextWidth = 100f;

    /// <summary>The main text as token and arguments (null arguments: no formatting; null token: empty).</summary>
    string? mainToken;
    object[]? mainArgs;

    /// <summary>The value text: a literal, or a token with arguments when <see cref="valueIsToken"/>.</summary>
    string valueSource = "";
    object[]? valueArgs;
    bool valueIsToken;

    int shownLanguage = -1;

    /// <summary>Raised when a text of the line changed (the panel lays its lines out again).</summary>
    public event System.Action? TextChanged;

    /// <summary>The check box shows a tick.</summary>
    public bool Ticked => toggle != null && toggle.IsOn;

    public void Init(QuestPart part)
    {
        _part = part;
        bool valueLine = part.kind == QuestPart.QuestKind.Value;
        if (text != null) text.Rect().Stretch(valueLine ? textLeftWithValue : textLeftWithCheck, 4f, textRight + (valueLine ? valueTextWidth : 0f), 4f);
        SetMain(part.token, null);
        if (toggle != null) toggle.GameObject.SetActive(false);
        if (valueText != null) valueText.GameObject.SetActive(false);
        if (part.kind == QuestPart.QuestKind.Value)
        {
            if (valueText != null) valueText.GameObject.SetActive(true);
            // Until the quest's check writes it, the line shows nothing reached of its target.
            SetValueLiteral(part.targetValue > 0 ? "0 / " + NumberFormat.General(part.targetValue) : "");
        }
        else
        {
            if (toggle != null) toggle.GameObject.SetActive(true);
            if (toggle != null) toggle.SetIsOnWithoutNotify(false);
        }
        Tint(normalColor, normalColor2);
        GameObject.SetActive(true);
    }

    public void SetAchievedValue(float value, float target, bool showNotAchieved)
    {
        if (_part == null) return;
        if (target > 0f) _part.targetValue = Mathf.TruncateToInt(target);
        SetValueLiteral(NumberFormat.General(value) + " / " + NumberFormat.General(_part.targetValue));
        if (showNotAchieved && value < _part.targetValue) Tint(partNotAchievedColor, partNotAchievedColor2);
        else if (value >= _part.targetValue) Tint(partAchievedColor, partAchievedColor2);
        else Tint(normalColor, normalColor2);
    }

    public void SetToggleValue(bool value)
    {
        if (toggle == null || toggle.IsOn == value) return;
        toggle.SetIsOnWithoutNotify(value);
        if (value) Tint(partAchievedColor, partAchievedColor2);
        else Tint(normalColor, normalColor2);
    }

    /// <summary>Marks the line reached or not: the achieved or the not-achieved colours (the value text shows 2 or 0 of 1 unless overwritten).</summary>
    public void MarkByFlag(bool achieved) => SetAchievedValue(achieved ? 2f : 0f, 1f, true);

    /// <summary>Main text ← the localized text of <paramref name="token"/>, formatted with <paramref name="args"/> when given.</summary>
    public void SetMain(string? token, object[]? args)
    {
        if (token == mainToken && SameArgs(args, mainArgs)) return;
        mainToken = token;
        mainArgs = args;
        Redraw();
    }

    public void SetValueLiteral(string value)
    {
        if (!valueIsToken && value == valueSource) return;
        valueIsToken = false;
        valueSource = value;
        valueArgs = null;
        Redraw();
    }

    public void SetValueFromToken(string token, object[] args)
    {
        if (valueIsToken && token == valueSource && SameArgs(args, valueArgs)) return;
        valueIsToken = true;
        valueSource = token;
        valueArgs = args;
        Redraw();
    }

    protected override void Update()
    {
        if (shownLanguage != SimpleLocalization.activeLanguage) Redraw();
    }

    void Redraw()
    {
        shownLanguage = SimpleLocalization.activeLanguage;
        if (text != null) text.Text = mainToken == null ? "" : Localized(mainToken, mainArgs);
        if (valueText != null) valueText.Text = valueIsToken ? Localized(valueSource, valueArgs) : valueSource;
        TextChanged?.Invoke();
    }

    /// <summary>The localized text with line breaks, formatted with the arguments; a text that does not fit them is shown unformatted and logged.</summary>
    public static string Localized(string token, object[]? args)
    {
        string raw = SimpleLocalization.GetLocalization_LineBreaks(token.StartsWith('$') ? token[1..] : token);
        if (args == null) return raw;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, raw, args);
        }
        catch (FormatException)
        {
            Log.Warning("Quest line '" + token + "' does not fit its " + args.Length + " values; shown unformatted.");
            return raw;
        }
    }

    static bool SameArgs(object[]? a, object[]? b)
    {
        if (a == null || b == null) return a == b;
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
            if (!Equals(a[i], b[i])) return false;
        return true;
    }

    void Tint(Color first, Color second)
    {
        if (imgToColorize == null) return;
        imgToColorize.Color = first;
        if (imgToColorize2 != null) imgToColorize2.Color = second;
    }
}
