/*
 * Runs the whole GameScene headless and checks its start, its building sites and its connection
 * lines. Each test creates its own GameFixture, loads a fresh GameScene and steps frames before it
 * reads the scene's BuildManager, Vegetation or Connections. The plants are moved by hand to where
 * a building or line will go, so a test knows which ones should disappear.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Scenes;
using Xunit;

namespace Hydrogenia.Game.Tests.Scenes;

public class GameSceneTests
{
    [Fact] // The scene must build and run its first frames headless without a single logged error.
    public void Builds_and_runs_without_errors()
    {
        using var fixture = new GameFixture();
        var definition = new GameScene();
        fixture.Load(definition);
        fixture.Step(30);
        Assert.Empty(fixture.Log.Errors);
        Assert.NotNull(definition.MainCamera);
        Assert.NotEmpty(definition.Vegetation);
    }

    [Fact] // Every option must build through its site: pieces appear, the building shows only after its build time, plants under it go.
    public void Every_option_builds_through_its_site()
    {
        using var fixture = new GameFixture();
        var definition = new GameScene();
        fixture.Load(definition);
        fixture.Step(2);
        var manager = definition.BuildManager!;
        Assert.Equal(GameSceneSettings.Construct.Options.Length, manager.buildOptions.Length);
        // Buildings that stand at load are counted first, so the final check measures only what
        // the loop adds.
        int standing = manager.CurrentBuildings.Count;

        for (int i = 0; i < manager.buildOptions.Length; i++)
        {
            var option = manager.buildOptions[i];
            Assert.NotNull(option.ghostPrefab);
            Assert.NotNull(option.image);
            // Spots lie 14 units apart along X, from -50 for option 0 to -36 for option 1, so each
            // option gets its own ground.
            var spot = new GameObject("Spot" + i);
            spot.Transform.Position = new System.Numerics.Vector3(-50f + i * 14f, 0f, -20f);
            var plant = definition.Vegetation[0];
            plant.Transform.Position = spot.Transform.Position + new System.Numerics.Vector3(0.5f, 0f, 0.5f);
            // The same plant serves every round: the previous building switched it off, so it must
            // be active again or the later check would pass without proof.
            plant.SetActive(true);

            manager.StartBuildProcessFor(option, spot.Transform);
            fixture.Step();
            var building = manager.CurrentBuildings[^1];
            Assert.False(building.GameObject.ActiveSelf);
            Assert.False(building.buildCompleted);
            // The build time is split to test both sides of its end: with a buildTime of 10, the
            // building is still hidden after 8 seconds and must show by 10.1.
            fixture.StepSeconds(option.buildTime * 0.8f);
            Assert.False(building.GameObject.ActiveSelf);
            fixture.StepSeconds(option.buildTime * 0.2f + 0.1f);
            Assert.True(building.GameObject.ActiveSelf);
            Assert.True(building.buildCompleted);
            Assert.False(plant.ActiveSelf);
            fixture.StepSeconds(1.2f);
        }
        Assert.Equal(standing + manager.buildOptions.Length, manager.CurrentBuildings.Count);
        Assert.Empty(fixture.Log.Errors);
    }

    [Fact] // A connection line clears the plants along it, and only those.
    public void Connection_lines_clear_the_plants_along_them()
    {
        using var fixture = new GameFixture();
        var definition = new GameScene();
        fixture.Load(definition);
        fixture.Step(2);
        var manager = definition.BuildManager!;
        // Finds an option by its building type, so the test doesn't depend on the order of the
        // options; a type without an option gives -1.
        int Option<T>() => Array.FindIndex(manager.buildOptions, o => o.BuildingType == typeof(T));
        var wind = ChainBuilder.Build(manager, Option<Game.Buildings.WindFarm>(), new System.Numerics.Vector2(-40f, -30f));
        var transformer = ChainBuilder.Build(manager, Option<Game.Buildings.TransformerStation>(), new System.Numerics.Vector2(0f, -30f));
        fixture.Step(2);
        var from = wind.outputHatches[0].socket!.Transform.Position;
        var to = transformer.inputHatches[0].socket!.Transform.Position;
        var onLine = definition.Vegetation[1];
        var aside = definition.Vegetation[2];
        // One plant goes to the midpoint between the two sockets, the other 8 units aside in Z,
        // across a line that runs mainly along X.
        onLine.Transform.Position = new System.Numerics.Vector3((from.X + to.X) / 2f, 0f, (from.Z + to.Z) / 2f);
        aside.Transform.Position = onLine.Transform.Position + new System.Numerics.Vector3(0f, 0f, 8f);
        onLine.SetActive(true);
        aside.SetActive(true);

        Assert.NotNull(new ChainBuilder(definition.Connections!).Connect(wind, transformer));
        Assert.False(onLine.ActiveSelf);
        Assert.True(aside.ActiveSelf);
    }
}

