/*
 * Checks the hint texts of the building panel: that they are reset when the panel changes
 * buildings, and that they fit their label in both tested languages. Both tests build the panel
 * without a camera and call SetUpFor directly instead of clicking on a building.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Interface.Panels;
using Hydrogenia.Game.Tests.Simulation;
using Hydrogenia.Toolkit;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Interface.Panels;

public sealed class PanelHintTests : IDisposable
{
    private readonly SimWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Opening_the_panel_for_another_building_clears_the_hint()
    {
        // The demolish hint of a new building stayed under one that was there from the start.
        GenericBuildungUI panel = BuildingPanelFactory.Create(UiFactory.ScreenCanvas("Panels"), camera: null);
        var standing = world.AddSink(Water, 10f);
        // Set before SetUpFor runs, since this flag makes the panel choose the locked demolish
        // hint over the normal one.
        standing.isExistingBuilding = true;
        world.Step();
        panel.SetUpFor(null, world.AddSink(Water, 10f));
        panel.demolishHint!.ShowTooltip();
        Assert.NotEmpty(panel.demolishHint.text!.Text);

        panel.SetUpFor(null, standing);
        Assert.Empty(panel.demolishHint.text.Text);
        Assert.Equal(panel.demolishLockedHintText, panel.demolishHint.tooltipText);
    }

    [Theory] // The hint row cut "This building was here before and stays." short with an ellipsis.
    [InlineData(0)]
    [InlineData(1)]
    public void Every_button_hint_of_the_panel_is_shown_whole(int language)
    {
        var loca = new GameObject("Localization").AddComponent<SimpleLocalization_InGame>();
        loca.kit = SimpleLocalization_InGame.LoadDefaultTable();
        Canvas canvas = UiFactory.ScreenCanvas("Panels");
        GenericBuildungUI panel = BuildingPanelFactory.Create(canvas, camera: null);
        world.Step();
        panel.SetUpFor(null, world.AddSink(Water, 10f));
        world.Step();
        SimpleLocalization.LanguageChanged(language);

        BuildingUI_Tooltip[] tips = panel.GetComponentsInChildren<BuildingUI_Tooltip>(includeInactive: true);
        Label hint = tips[0].text!;
        // The demolish hint holds only one of its two texts at a time, so both are appended by
        // hand; Distinct drops repeats.
        var tokens = tips.Select(t => t.tooltipText).Append(panel.demolishHintText).Append(panel.demolishLockedHintText).Distinct();
        foreach (string token in tokens)
        {
            hint.Text = PanelTexts.Resolve(token);
            // Lines is read after building the draw list, because that is when the new text is
            // laid out.
            UiSystem.BuildDrawList(canvas, UiSystem.TargetSizeOf(canvas), new UiDrawList(), 0f);
            Assert.NotEmpty(hint.Lines);
            // A text equal to its own token without the "$" would mean that no translation was
            // found.
            Assert.NotEqual(token.TrimStart('$'), hint.Text);
            Assert.DoesNotContain(hint.Lines, l => l.Text.EndsWith(TextLayout.Ellipsis, StringComparison.Ordinal));
        }
    }
}
