using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Interface.Panels;

/// <summary>The background of a panel button's hint: seen only while the hint has a text, so that nothing is covered otherwise.</summary>
public sealed class PanelHintBox : Component
{
    public Label? hint;

    private Image? box;

    protected override void Awake()
    {
        box = GetComponent<Image>();
        Show();
    }

    protected override void LateUpdate() => Show();

    private void Show()
    {
        if (box == null || hint == null) return;
        float alpha = hint.Text.Length > 0 ? 1f : 0f;
        if (box.Color.A != alpha) box.Color = box.Color with { A = alpha };
    }
}
