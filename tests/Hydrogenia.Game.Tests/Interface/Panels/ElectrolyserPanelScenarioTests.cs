/*
 * Drives an electrolyser through its building panel with simulated mouse input and checks the
 * effect in the running simulation. The one test wires two sources and two sinks to the building,
 * selects it with a click and then clicks on the panel's sliders. A slider change shows in the
 * building's parameters right after the click, and in production and output amounts after further
 * world steps. Split reads both outputs, PointOnTrack turns a slider fraction into a screen point,
 * and Click plays the mouse events.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Interface.Panels;

/// <summary>A player selects the electrolyser with the mouse and steers it through its panel.</summary>
public sealed class ElectrolyserPanelScenarioTests : IDisposable
{
    private readonly SimWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Moving_the_sliders_changes_production_and_the_split_between_the_outputs()
    {
        // gameState is static and outlives a single test, so it is set here rather than assumed.
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.NormalGame;
        var camera = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag }.AddComponent<Engine.Camera>();
        camera.Transform.Position = new Vector3(30, 25, -35);
        camera.Transform.LookAt(new Vector3(30, 0, 0));
        var interfaceManager = new GameObject("Interface").AddComponent<InterfaceManager>();
        new GameObject("Selection").AddComponent<SelectionManager>();
        GamePanels.Parts layer = GamePanels.Build(camera, interfaceManager);

        Source power = world.AddSource(Electricity, 100);
        Source water = world.AddSource(Water, 100);
        // parameter[0] is the split, where 0 means even, and parameter[1] is the maximum
        // production, set to 10 with an upper limit of 20. The panel's rows are read with the same
        // indices.
        var electrolyser = world.Add<Electrolyser>("Elektrolyseur", [Electricity, Water], [Hydrogen, Hydrogen],
            [Demand(Electricity, 100f), Demand(Water, 100f)],
            [Distribution(0f), Value(10f, 20f), Text(), Text(), Text(), Text()]);
        electrolyser.startUpTime = 0.01f;
        // The click below aims at the building's position; the collider gives it a volume to hit
        // there.
        electrolyser.GameObject.AddComponent<BoxCollider>().Size = new Vector3(6, 6, 6);
        Sink cavern = world.AddSink(Hydrogen, 100f);
        Sink industry = world.AddSink(Hydrogen, 100f);
        world.Connect(power, 0, electrolyser, 0);
        world.Connect(water, 0, electrolyser, 1);
        // Output 0 feeds the industry and output 1 the cavern, so the split's "first output" is
        // the industry.
        world.Connect(electrolyser, 0, industry, 0);
        world.Connect(electrolyser, 1, cavern, 0);
        world.Step(5);
        Assert.Equal(10, electrolyser.production);
        Assert.Equal((5, 5), Split(electrolyser));

        // Select it: a click on the building.
        Vector3 at = camera.WorldToScreenPoint(electrolyser.Transform.Position);
        Click(new Vector2(at.X, at.Y));
        Assert.True(layer.BuildingPanel.GameObject.ActiveSelf);
        Assert.Same(electrolyser, layer.BuildingPanel.building);

        // The maximum production, at a quarter of its track: 5 of 20.
        Slider maximum = layer.BuildingPanel.parameterUI[1].slider!;
        Click(PointOnTrack(maximum, 0.25f));
        Assert.Equal(5f, electrolyser.parameter[1].value, 1);
        world.Step(3);
        Assert.Equal(5, electrolyser.production);

        // The split, all the way to the right: everything to the first output.
        Slider split = layer.BuildingPanel.parameterUI[0].slider!;
        Click(PointOnTrack(split, 1f));
        // The slider's right end is 0.5, not 1, because the value is an offset from the even
        // split: 0 gave 5 and 5, and 0.5 gives 5 and 0.
        Assert.Equal(0.5f, electrolyser.parameter[0].value, 2);
        world.Step(3);
        Assert.Equal(5, electrolyser.outputHatches[0].transportedResource.amount);
        Assert.False(electrolyser.outputHatches[1].outputActive);
        Assert.Equal(("0%", "100%"), (layer.BuildingPanel.parameterUI[0].sliderTextMin!.Text, layer.BuildingPanel.parameterUI[0].sliderTextMax!.Text));

        // The maximum production, pressed on the slider's last pixel: the full 20, not a hair less.
        UiRect whole = maximum.GetComponent<RectTransform>()!.ScreenRect;
        // This measures the whole slider, which extends half a handle beyond the track used by
        // PointOnTrack. A press in that end piece must still give exactly 20, so the comparison
        // has no tolerance.
        Click(new Vector2(whole.XMax - 1f, whole.Center.Y));
        Assert.Equal(20f, electrolyser.parameter[1].value);
        Assert.Equal("20 kg/Tick", layer.BuildingPanel.parameterUI[1].sliderTextVal!.Text);
    }

    /// <summary>
    /// An inactive output counts as 0, whatever amount its transportedResource holds.
    /// </summary>
    private static (int First, int Second) Split(Electrolyser e) => (
        e.outputHatches[0].outputActive ? e.outputHatches[0].transportedResource.amount : 0,
        e.outputHatches[1].outputActive ? e.outputHatches[1].transportedResource.amount : 0);

    private static Vector2 PointOnTrack(Slider slider, float fraction)
    {
        // The handle's centre travels within its area, half a handle inside each end of the slider.
        UiRect rect = slider.HandleRect!.Transform.Parent!.GetComponent<RectTransform>()!.ScreenRect;
        // With a handle area starting at x = 100 and 200 wide, a fraction of 0.25 gives x = 150.
        return new Vector2(rect.X + (rect.Width * fraction), rect.Center.Y);
    }

    /// <summary>
    /// Move, press and release each get their own Step call, so the interface meets them one after
    /// the other. A click therefore also advances the simulation.
    /// </summary>
    private void Click(Vector2 at)
    {
        world.Fixture.Input.MoveMouse(at);
        world.Step();
        world.Fixture.Input.PressMouse();
        world.Step();
        world.Fixture.Input.ReleaseMouse();
        world.Step();
    }
}
