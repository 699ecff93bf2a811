using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Interface.QuickViews;

/// <summary>
/// A quick-view row of a caption and a figure: the figure keeps its one line at the right and the caption takes what
/// is left (shortened with an ellipsis when both do not fit), so "2 / 9 kg/Tick" never wraps under its caption.
/// </summary>
public sealed class QuickRowSplit : Component
{
    public Label? caption;
    public Label? value;

    /// <summary>Room between caption and figure, canvas units.</summary>
    public float gap = 8f;

    string measured = "";

    protected override void LateUpdate()
    {
        if (caption == null || value == null || value.Text == measured) return;
        measured = value.Text;
        float width = value.GetPreferredSize(float.PositiveInfinity, UiSystem.TextMeasurer).X;
        caption.Rect().Stretch(0f, 0f, width + gap, 0f);
    }
}
