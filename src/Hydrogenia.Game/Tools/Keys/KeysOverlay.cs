using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Tools.Keys;

/// <summary>
/// The keys overlay (F1 or its HUD button): one row per entry of <see cref="GameKeys"/>, then the mouse
/// actions. It is made from the table that binds the keys, so it always says what the keys do.
/// </summary>
public sealed class KeysOverlay : Component, IToolPanel
{
    public GameObject? panel;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    protected override void Awake() => ToolPanels.Add(this);

    protected override void OnDestroy() => ToolPanels.Remove(this);

    protected override void Start() { if (panel != null) panel.SetActive(false); }

    protected override void Update()
    {
        if (GameKeys.KeysOverlay.WentUp && ToolsInput.KeysAllowed) Toggle();
    }

    /// <summary>Called when the overlay opens.</summary>
    public Action? opened;

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        opened?.Invoke();
        if (panel != null) panel.SetActive(true);
    }

    public void Close() { if (panel != null) panel.SetActive(false); }

    /// <summary>The captions of the rows as built: key caption and meaning token.</summary>
    public static IEnumerable<(string Key, string Meaning)> Rows()
    {
        foreach (var binding in GameKeys.All) yield return (binding.Caption, binding.Token);
        foreach (var (button, meaning) in GameKeys.MouseActions) yield return ("$" + button, meaning);
    }

    public static KeysOverlay Build(Transform parent)
    {
        var root = UiFactory.Element(parent, "KeysOverlay");
        root.Stretch();
        var overlay = root.GameObject.AddComponent<KeysOverlay>();
        var rows = Rows().ToArray();
        const float RowHeight = 38f;
        Vector2 size = new(1000f, 120f + rows.Length * RowHeight);
        var box = UiFactory.TitledPanel(root.Transform, "Panel", size, "", out Label heading).At(UiExtensions.Center, Vector2.Zero);
        // Opaque: the building panel behind showed through between the rows.
        box.Color = box.Color with { A = 1f };
        heading.GameObject.AddComponent<SimpleLabelLoca>().token = "Tools_Keys_Title";
        UiFactory.Button(box.Transform, "Close", "", overlay.Close, ButtonStyle.Normal, new Vector2(150f, 44f))
            .At(UiExtensions.TopRight, new Vector2(-UiTheme.Padding, -14f))
            .GameObject.AddComponent<ButtonLoca>().token = "Tools_Close";
        for (int i = 0; i < rows.Length; i++)
        {
            float y = -82f - i * RowHeight;
            var cap = UiFactory.Box(box.Transform, "Cap" + i, UiTheme.ButtonNormal, UiTheme.SmallRadius, new Vector2(290f, RowHeight - 6f))
                .At(UiExtensions.TopLeft, new Vector2(UiTheme.Padding, y));
            cap.RaycastTarget = false;
            var key = UiFactory.Text(cap.Transform, "Key", rows[i].Key, UiTheme.FontCaption, UiTheme.TextPrimary, TextAlign.MiddleCenter);
            key.Bold = true;
            if (rows[i].Key.StartsWith('$')) key.GameObject.AddComponent<SimpleLabelLoca>().token = rows[i].Key[1..];
            var meaning = ToolUi.LocalizedText(box.Transform, "Meaning" + i, rows[i].Meaning, UiTheme.FontCaption, UiTheme.TextPrimary);
            meaning.At(UiExtensions.TopLeft, new Vector2(UiTheme.Padding + 310f, y), new Vector2(size.X - 2f * UiTheme.Padding - 310f, RowHeight - 6f));
        }
        overlay.panel = box.GameObject;
        return overlay;
    }
}
