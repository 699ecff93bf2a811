/*
 * Builds the whole set of game panels without a camera or interface manager, collects the
 * localization tokens found there and in the static hint and tooltip tokens, and looks each one up
 * in the default table. Index 0 is the German column and index 1 the English one.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Interface.Tooltips;
using Hydrogenia.Game.Tests.Simulation;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Interface.Tooltips;

public sealed class InformationLayerTextsTests : IDisposable
{
    private readonly SimWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_caption_hint_and_tooltip_text_of_the_layer_has_a_german_and_an_english_line()
    {
        // Guards against a token without a table line, which shows as an empty text.
        GamePanels.Parts parts = GamePanels.Build(camera: null, interfaceManager: null);
        LokaKit kit = LokaKitCsv.Load(AssetPaths.Resolve(SimpleLocalization_InGame.DefaultTablePath))!;
        // Starting at the parent of the tooltips takes in their sibling panels too, and inactive
        // objects are included because a hidden panel's missing text would otherwise go unnoticed.
        var root = parts.Tooltips.Transform.Parent!.GameObject;
        var tokens = root.GetComponentsInChildren<SimpleLabelLoca>(includeInactive: true).Select(l => l.token)
            .Concat(root.GetComponentsInChildren<Hydrogenia.Game.Interface.Panels.BuildingUI_Tooltip>(includeInactive: true).Select(t => t.tooltipText))
            .Concat(TooltipFactory.DesktopHints).Concat(TooltipFactory.VrHints)
            .Concat([OnObjectTooltip.InputToken, OnObjectTooltip.OutputToken, OnObjectTooltip.WrongConnectionToken])
            .Select(t => t.TrimStart('$'))
            .Distinct()
            .ToList();

        // Without a lower bound, a search that found nothing would let the loop below pass without
        // checking a single token.
        Assert.True(tokens.Count > 30, $"only {tokens.Count} tokens found");
        foreach (string token in tokens)
        {
            Assert.False(string.IsNullOrWhiteSpace(kit.GetLocaStringByToken(token, 0)), token + " has no German text");
            Assert.False(string.IsNullOrWhiteSpace(kit.GetLocaStringByToken(token, 1)), token + " has no English text");
        }
        Assert.Equal(TooltipManager.HintCount, TooltipFactory.DesktopHints.Length);
        Assert.Equal(TooltipManager.HintCount, TooltipFactory.VrHints.Length);
    }
}
