using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Connections;

namespace Hydrogenia.Game.Interface;

/// <summary>The look of the wrong-connection warning: its message text follows the panel's explanation.</summary>
public sealed class WrongConnectionPanel : Component
{
    public Label? message;
    WrongConnectionUI? panel;

    protected override void Awake()
    {
        panel = GetComponent<WrongConnectionUI>();
        if (panel != null) panel.Shown += OnShown;
    }

    protected override void OnDestroy()
    {
        if (panel != null) panel.Shown -= OnShown;
    }

    void OnShown(string text)
    {
        if (message != null) message.Text = text;
    }

    /// <summary>Bound to the panel's button.</summary>
    public void Close()
    {
        if (panel != null) panel.Hide();
    }
}
