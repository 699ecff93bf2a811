using Hydrogenia.Engine;
using Hydrogenia.Game.Scenes;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Game.Tests.Scenes;

public class GameSceneTests
{
    [Fact] // The scene must build and run its first frames headless without a single logged error.
    public void BuildsAndRunsWithoutErrors()
    {
        using var fixture = new SceneFixture();
        var definition = new GameScene();
        fixture.Load(definition);
        fixture.Step(30);
        Assert.Empty(fixture.Log.Errors);
        Assert.NotNull(definition.MainCamera);
        Assert.NotEmpty(definition.Vegetation);
    }
}
