using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Game.Tests.Interface;

public sealed class GamePaletteTests
{
    [Fact] // The engine's theme is neutral until the game sets its look, and no test inherits the look of the one before.
    public void Panels_take_the_game_colours_once_the_game_sets_its_palette_and_the_engine_reset_makes_them_neutral_again()
    {
        using var fixture = new SceneFixture();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>().Transform;
        Assert.Same(UiPalette.Neutral, UiTheme.Palette);
        Assert.Equal(UiPalette.Neutral.PanelBackground, UiFactory.Panel(canvas, "Neutral", new(100, 100)).Color);

        GamePalette.Apply();
        Assert.Equal(GamePalette.Theme.PanelBackground, UiFactory.Panel(canvas, "Game", new(100, 100)).Color);
        Assert.Equal(GamePalette.Hydrogen, UiTheme.Accent);
        Assert.NotEqual(UiPalette.Neutral.PanelBackground, GamePalette.Theme.PanelBackground);

        EngineRuntime.Reset();
        Assert.Same(UiPalette.Neutral, UiTheme.Palette);
    }
}
