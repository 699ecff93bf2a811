/*
 * Loads the complete game scene and checks the layers that inform the player about buildings: the
 * tooltip under the pointer, the panel a click opens, and the quick views behind the Q key. The
 * constructor sets the game state before loading and then runs ten frames, so the tests start from
 * a running scene. Input goes through the fixture's simulated mouse and keyboard, and the results
 * are read from components found in the active scene.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Interface.Panels;
using Hydrogenia.Game.Interface.QuickViews;
using Hydrogenia.Game.Interface.Tooltips;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;
using Xunit;

namespace Hydrogenia.Game.Tests.Interface;

public sealed class GameSceneInformationLayerTests : IDisposable
{
    private readonly GameFixture fixture = new();
    private readonly GameScene scene = new();

    public GameSceneInformationLayerTests()
    {
        // The game state is static, so it is set before every load and not taken over from
        // whatever ran earlier.
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.NormalGame;
        fixture.Load(scene);
        fixture.Step(10);
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Clicking_a_standing_building_opens_its_panel_beside_it_and_pointing_shows_its_tooltip()
    {
        // Picks a building in front of the camera (Z above 0) that lies well inside the picture;
        // the bounds leave 100 on each side of 1280 by 720. First throws if no building qualifies.
        Building building = scene.StandingBuildings.First(b => scene.MainCamera!.WorldToScreenPoint(b.Transform.Position) is { Z: > 0 } p
            && p.X is > 100 and < 1180 && p.Y is > 100 and < 620);
        Vector3 at = scene.MainCamera!.WorldToScreenPoint(building.Transform.Position);
        fixture.Input.MoveMouse(new Vector2(at.X, at.Y));
        fixture.Step(2);
        // Inactive objects are included so that a hidden tooltip is still found and the check
        // below fails with the building's name.
        var tooltip = SceneManager.ActiveScene!.FindObjectOfType<OnObjectTooltip>(includeInactive: true)!;
        Assert.True(tooltip.GameObject.ActiveSelf, "no tooltip over " + building.GameObject.Name);

        // Press and release fall in different frames, as in a real click.
        fixture.Input.PressMouse();
        fixture.Step();
        fixture.Input.ReleaseMouse();
        fixture.Step(2);

        var panel = SceneManager.ActiveScene!.FindObjectOfType<GenericBuildungUI>(includeInactive: true)!;
        Assert.True(panel.GameObject.ActiveSelf, "the panel did not open for " + building.GameObject.Name);
        Assert.Same(building, panel.building);
        UiRect shown = panel.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(shown.X >= 0 && shown.Y >= 0 && shown.XMax <= Screen.Width && shown.YMax <= Screen.Height, $"{shown} leaves the window");
        // The pointer still rests on the building, so a panel containing that point would hide
        // what it describes.
        Assert.False(shown.Contains(new Vector2(at.X, at.Y)), "the panel covers its building");
        Assert.Empty(fixture.Log.Errors);
    }

    [Fact]
    public void The_quick_view_key_switches_the_views()
    {
        var manager = SceneManager.ActiveScene!.FindObjectOfType<QuickViewManager>()!;
        Assert.False(manager.visible);
        fixture.Input.Tap(KeyCode.Q);
        fixture.Step(3);
        Assert.True(manager.visible);
        Assert.Same(manager, ZodezudEvirez.quickManager);
        // The industry stands from the start: its view shows at once, the views of buildings not yet built stay hidden.
        Assert.True(manager.quickViewUIs.OfType<IndustryQuickUI>().Single().GameObject.ActiveSelf);
        Assert.False(manager.quickViewUIs.OfType<CavernQuickUI>().Single().GameObject.ActiveSelf);
    }
}
