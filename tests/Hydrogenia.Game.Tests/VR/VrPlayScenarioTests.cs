using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Hydrogenia.Game.VR;
using Xunit;

namespace Hydrogenia.Game.Tests.VR;

/// <summary>The game scene played in VR with the simulated rig: the mouse aims the right ray, keys are the controller buttons.</summary>
public sealed class VrPlayScenarioTests : IDisposable
{
    static readonly Vector3 WaterUtilitySpot = new(-14f, 0f, 24f);
    static readonly Vector3 ElectrolyserSpot = new(6f, 0f, 14f);

    readonly GameFixture fixture = new(frameTime: 1f / 30f, seed: 7);
    readonly GameScene scene = new();

    public VrPlayScenarioTests()
    {
        VrRig.EnableForEveryScene();
        fixture.Load(scene);
        fixture.Step(2);
    }

    public void Dispose()
    {
        fixture.Dispose();
    }

    VR_MainInfoProvider Provider => VR_MainInfoProvider.instance!;

    BuildManager_New BuildManager => ZodezudEvirez.buildManager!;

    Engine.Camera Head => scene.MainCamera!;

    Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Head.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    void Aim(Vector2 screen)
    {
        fixture.Input.MoveMouse(screen);
        fixture.Step(3);
    }

    /// <summary>Presses a controller button (by its simulated key) for a few frames.</summary>
    void Press(VR_Controller_Button button)
    {
        KeyCode key = SimulatedControllers.KeysOf(button)[0];
        fixture.Input.Press(key);
        fixture.Step(2);
        fixture.Input.Release(key);
        fixture.Step(3);
    }

    /// <summary>The right trigger on the left mouse button, as a player clicks interface panels and the world.</summary>
    void Trigger()
    {
        fixture.Input.Click();
        fixture.Step(3);
    }

    T Place<T>(Vector3 spot) where T : Building
    {
        var menu = ZodezudEvirez.interfaceManager!.buildMenu!;
        if (!menu.IsOpen) Press(VR_Controller_Button.Left_Primary);
        Assert.True(menu.IsOpen, "the left primary button opens the build menu");
        int index = Array.FindIndex(BuildManager.buildOptions, o => o.BuildingType == typeof(T));
        Button option = menu.Buttons[index].btnComp!;
        Aim(CentreOnScreen(option));
        Assert.Same(option.Transform, Provider.RightHitObjectRaw);
        Trigger();
        Assert.True(BuildManager.previewBuild, "the trigger on the option starts placing");

        Aim(ScreenOf(spot));
        Assert.True(BuildManager.buildPossible, $"the ray ends on {Provider.RightHitObject?.Name} at {Provider.RightAimPoint}");
        Trigger();
        T[] built = BuildManager.GetAllBuildingsOfType<T>(countUncompleted: true);
        Assert.Single(built);
        return built[0];
    }

    /// <summary>Where on the screen the pointer ray meets a control of a world panel (a player moves until it lights up).</summary>
    static Vector2 CentreOnScreen(Engine.UI.Selectable control)
    {
        var hits = new List<Vector2>();
        for (int y = 4; y < Screen.Height; y += 8)
            for (int x = 4; x < Screen.Width; x += 8)
            {
                var p = new Vector2(x, y);
                if (ReferenceEquals(EventSystem.FindHit(p, out _, out _)?.Target, control)) hits.Add(p);
            }
        Assert.True(hits.Count > 0, $"{control.Name} is nowhere on the screen");
        return hits.Aggregate(Vector2.Zero, (a, b) => a + b) / hits.Count;
    }

    /// <summary>A screen point where the right ray (with its current mask) ends on the socket.</summary>
    Vector2 AimAt(Socket socket)
    {
        Vector2 centre = ScreenOf(socket.Transform.Position);
        int mask = Provider.rightRaycaster!.raycastMask;
        for (int radius = 0; radius <= 20; radius += 2)
        {
            int steps = Math.Max(1, radius * 3);
            for (int i = 0; i < steps; i++)
            {
                float a = MathF.Tau * i / steps;
                Vector2 p = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
                if (Physics.Raycast(Head.ScreenPointToRay(p), out RaycastHit hit, 1000f, mask) && hit.GameObject == socket.GameObject)
                    return p;
            }
        }
        return centre;
    }

    [Fact]
    public void A_player_with_controllers_builds_two_buildings_and_connects_them()
    {
        // Guards against the VR branches of building, connecting and the panels calling into nothing.
        Assert.True(ZodezudEvirez.isVR);
        Assert.Equal(CanvasRenderMode.WorldSpace, VrPanels.RootCanvas(ZodezudEvirez.interfaceManager!.mainUI!.Transform)!.RenderMode);

        WaterUtility utility = Place<WaterUtility>(WaterUtilitySpot);
        Electrolyser electrolyser = Place<Electrolyser>(ElectrolyserSpot);
        fixture.StepSeconds(8f);
        Assert.True(utility.buildCompleted && electrolyser.buildCompleted);

        // The trigger on a building selects it; the grip lets it go.
        Aim(ScreenOf(electrolyser.Transform.Position + new Vector3(0f, 1f, 0f)));
        Trigger();
        Assert.Same(electrolyser.GameObject, ZodezudEvirez.selectionManager!.currentSelection?.GameObject);
        Press(VR_Controller_Button.Right_Grip);
        Assert.Null(ZodezudEvirez.selectionManager!.currentSelection);

        Press(VR_Controller_Button.Left_Secondary);
        ConnectionManager connections = ZodezudEvirez.connectionManager!;
        Assert.True(connections.isActive, "the left secondary button opens the connection view");

        Socket from = GamePlayer.Out(utility);
        Socket to = GamePlayer.In(electrolyser, 1);
        Aim(AimAt(from));
        Assert.Same(from.GameObject, Provider.hoverObject);
        Trigger();
        Assert.Equal(ConnectionManager.State.Selected, connections.state);
        Aim(AimAt(to));
        Assert.Equal(ConnectionManager.State.Snapped, connections.state);
        Trigger();
        Assert.Same(to, from.connectedTo);
        Assert.True(to.Occupied);

        // The grip pointed at open ground leaves the line alone; pointed at the line's socket it deletes the line.
        Aim(ScreenOf(new Vector3(-30f, 0f, 0f)));
        Press(VR_Controller_Button.Right_Grip);
        Assert.Same(to, from.connectedTo);
        Aim(AimAt(to));
        Press(VR_Controller_Button.Right_Grip);
        Assert.Null(from.connectedTo);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
    }

    [Fact] // In VR the buttons named the desktop keys ("Bauen (D)"), which a player with controllers does not have.
    public void Button_captions_name_the_controller_buttons()
    {
        string Caption(string button) => SceneManager.ActiveScene!.FindObjectsOfType<Button>().Single(b => b.Name == button).GetComponentInChildren<Label>()!.Text;
        Assert.Equal(("Bauen (X)", "Menü"), (Caption("BuildButton"), Caption("MenuButton")));
    }
}
