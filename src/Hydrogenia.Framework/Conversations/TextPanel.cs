using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework.Sequences;

namespace Hydrogenia.Framework;

/// <summary>
/// The subtitle area: a speaker's name and a line, shown by <c>ActionShowText</c>. One instance per game; the
/// first one created survives scene loads, a later one removes its own object.
/// </summary>
public sealed class TextPanel : Component
{
    public const string MissingInstanceMessage = "No TextPanel in the scene. Import the prefab SubtitleCanvas from the project folder.";

    public Label? nameTextUI;
    public Label? textUI;

    private static TextPanel? _instance;

    static TextPanel()
    {
        EngineRuntime.ResetHooks.Add(() => _instance = null);
    }

    public static TextPanel Instance => _instance != null ? _instance! : throw new InvalidOperationException(MissingInstanceMessage);

    public static bool HasInstance => _instance != null;

    /// <summary>Whether a line is shown.</summary>
    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>The subtitle canvas: a card at the bottom of the screen with the speaker above the line.</summary>
    public static TextPanel Create()
    {
        if (HasInstance) return Instance;
        Canvas canvas = UiFactory.ScreenCanvas("SubtitleCanvas", 60);
        canvas.GameObject.SetActive(false);
        Image card = UiFactory.Panel(canvas.Transform, "Subtitle", new Vector2(1100, 150));
        card.At(UiExtensions.Bottom, new Vector2(0, 60));
        card.Rect().Pivot = new Vector2(0.5f, 0f);
        card.RaycastTarget = false;
        Label speaker = UiFactory.Text(card.Transform, "Speaker", "", UiTheme.FontBody, UiTheme.Accent);
        speaker.Bold = true;
        speaker.Fill(32, 104, 32, 14);
        Label line = UiFactory.Text(card.Transform, "Line", "", UiTheme.FontHeading, UiTheme.TextPrimary, TextAlign.UpperLeft);
        line.Fill(32, 16, 32, 52);
        var panel = canvas.GameObject.AddComponent<TextPanel>();
        panel.nameTextUI = speaker;
        panel.textUI = line;
        canvas.GameObject.SetActive(true);
        return panel;
    }

    protected override void Awake()
    {
        if (_instance != null && !ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(GameObject);
        Hide();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Shows a speaker and a line ("$" texts are tokens).</summary>
    public void SetText(string name, string text)
    {
        if (nameTextUI != null) nameTextUI!.Text = StoryText.Resolve(name);
        if (textUI != null) textUI!.Text = StoryText.Resolve(text);
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (nameTextUI != null) nameTextUI!.Text = string.Empty;
        if (textUI != null) textUI!.Text = string.Empty;
        GameObject.SetActive(false);
    }
}
