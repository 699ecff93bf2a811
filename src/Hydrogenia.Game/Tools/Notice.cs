using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Tools;

/// <summary>A short message under the tool bar that fades after a few seconds of real time.</summary>
public sealed class Notice : Component
{
    public const float ShowSeconds = 5f;

    public GameObject? box;
    public Image? background;
    public Label? text;
    float remaining;

    public static Notice? instance;

    static Notice() => ProcessState.Register(typeof(Notice));

    /// <summary>The text shown last.</summary>
    public string Shown => text != null ? text.Text : "";

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (remaining <= 0f && box != null) box.SetActive(false);
    }

    protected override void Update()
    {
        if (remaining <= 0f) return;
        remaining -= Engine.Time.UnscaledDeltaTime;
        if (remaining <= 0f && box != null) box.SetActive(false);
    }

    /// <summary>Shows a text (good news in green, a problem in amber).</summary>
    public void Show(string message, bool problem)
    {
        if (text != null) text.Text = message;
        if (background != null) background.Color = (problem ? UiTheme.Warning : UiTheme.Success).WithAlpha(0.95f);
        if (box != null) box.SetActive(true);
        remaining = problem ? ShowSeconds * 2f : ShowSeconds;
    }

    /// <summary>Takes the notice away before its time.</summary>
    public void Dismiss()
    {
        remaining = 0f;
        if (box != null) box.SetActive(false);
    }

    public static Notice Build(Transform parent)
    {
        var box = UiFactory.Box(parent, "Notice", UiTheme.Success, UiTheme.ButtonRadius, new Vector2(900f, 64f)).At(UiExtensions.Top, new Vector2(0f, -120f));
        box.RaycastTarget = false;
        var label = UiFactory.Text(box.Transform, "Text", "", UiTheme.FontBody, UiTheme.TextOnAccent, TextAlign.MiddleCenter);
        label.Bold = true;
        label.Rect().Stretch(16f, 4f, 16f, 4f);
        var notice = box.GameObject.AddComponent<Notice>();
        notice.box = box.GameObject;
        notice.background = box;
        notice.text = label;
        return notice;
    }

    /// <summary>A localized message with the detail put in.</summary>
    public static string Text(string token, string detail = "") =>
        string.Format(NumberFormat.Culture, SimpleLocalization.GetLocalization(token), detail);
}
