using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Cameras;
using Hydrogenia.Framework.Conversations;
using Hydrogenia.Game.Scenes.Adventure;
using Xunit;

namespace Hydrogenia.Game.Tests.Scenes.Adventure;

/// <summary>The adventure demo played by scripted mouse input: walk, pick up, talk, combine, camera switch.</summary>
public sealed class AdventureDemoScenarioTests : IDisposable
{
    private readonly GameFixture fixture = new(frameTime: 1f / 30f);
    private AdventureDemoParts parts = null!;

    public void Dispose() => fixture.Dispose();

    private Vector2 OnScreen(Vector3 world)
    {
        var p = parts.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Centre(Component ui)
    {
        var r = ui.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>Clicks, holding the button for two frames the way a hand does.</summary>
    private void Click(Vector2 at)
    {
        fixture.Input.MoveMouse(at);
        fixture.Step();
        fixture.Input.PressMouse();
        fixture.Step(2);
        fixture.Input.ReleaseMouse();
        fixture.Step();
    }

    [Fact]
    public void A_player_picks_up_the_gauge_talks_with_the_engineer_and_fits_the_gauge_to_the_dispenser()
    {
        var scene = new AdventureDemoScene();
        fixture.Load(scene);
        parts = scene.Parts!;
        fixture.Step(30);
        Assert.Empty(fixture.Log.Errors);

        // Walk by clicking the ground: the agent takes the player there.
        Click(OnScreen(AdventureDemoSettings.PlayerStart + new Vector3(3f, 0f, 2f)));
        fixture.StepUntil(() => !parts.PlayerAgent.hasPath, 300);
        Assert.True(Vector3.Distance(parts.Player.Transform.Position, AdventureDemoSettings.PlayerStart + new Vector3(3f, 0f, 2f)) < 0.6f);

        // Pick up: the player walks to the crate and the gauge goes into the bag.
        Click(OnScreen(parts.Gauge.Transform.Position));
        fixture.StepUntil(() => parts.Inventory.GetAmount(AdventureDemoScene.GaugeItem) == 1, 600);
        Assert.False(parts.Gauge.GameObject.ActiveSelf);
        Assert.Single(parts.Bar.CurrentItems);
        Assert.True(parts.Conversation.options[1].enabled);

        // Talk: the player walks up, the welcome line runs, three options show; the last one ends the talk.
        fixture.StepUntil(() => RuntimeGlobal.gameState == RuntimeGlobal.GameState.NormalGame && !(parts.PlayerAgent.Enabled && parts.PlayerAgent.hasPath), 600);
        Click(OnScreen(parts.Engineer.Transform.Position + new Vector3(0f, 1f, 0f)));
        fixture.StepUntil(() => parts.ConversationPanel.currentOptions.Count == 3 && parts.ConversationPanel.GameObject.ActiveSelf, 900);
        Assert.Equal(RuntimeGlobal.GameState.Conversation, RuntimeGlobal.gameState);
        Assert.True(Vector3.Distance(parts.Player.Transform.Position, parts.Engineer.Transform.Position) < AdventureDemoSettings.TalkDistance + 0.3f);
        fixture.Step(2);
        Click(Centre(parts.ConversationPanel.currentOptions[2].GetComponent<RectTransform>()!));
        fixture.StepUntil(() => RuntimeGlobal.gameState == RuntimeGlobal.GameState.NormalGame, 600);
        Assert.False(parts.ConversationPanel.GameObject.ActiveSelf);

        // Combine: drag the gauge out of the bag onto dispenser 2; the camera glides to it and comes back.
        fixture.Step(10);
        var item = parts.Bar.CurrentItems[0];
        fixture.Input.MoveMouse(Centre(item.GetComponent<RectTransform>()!));
        fixture.Step();
        fixture.Input.PressMouse();
        fixture.Step(2);
        var dispenser = OnScreen(parts.Dispenser.Transform.Position + new Vector3(0f, 1.2f, 0f));
        for (int i = 1; i <= 10; i++)
        {
            fixture.Input.MoveMouse(Vector2.Lerp(Centre(item.GetComponent<RectTransform>()!), dispenser, i / 10f));
            fixture.Step();
        }

        Assert.Same(parts.Dispenser, RuntimeGlobal.selectedObject);
        fixture.Input.ReleaseMouse();
        fixture.StepUntil(() => parts.CameraRig.state == CamFollow.State.Static, 300);
        Assert.True(parts.FittedGauge.ActiveSelf || fixture.StepUntil(() => parts.FittedGauge.ActiveSelf, 120) >= 0);
        Assert.Equal(0, parts.Inventory.GetAmount(AdventureDemoScene.GaugeItem));
        fixture.StepUntil(() => parts.CameraRig.state == CamFollow.State.Follow && RuntimeGlobal.gameState == RuntimeGlobal.GameState.NormalGame, 900);
        Assert.False(parts.Conversation.options[1].enabled);
        Assert.Empty(fixture.Log.Errors);
    }
}
