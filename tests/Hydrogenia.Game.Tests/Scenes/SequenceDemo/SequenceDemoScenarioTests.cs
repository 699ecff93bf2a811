using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Scenes.SequenceDemo;
using Xunit;

namespace Hydrogenia.Game.Tests.Scenes.SequenceDemo;

/// <summary>The sequence demo played headless from start to end by scripted keys, as a player would.</summary>
public sealed class SequenceDemoScenarioTests : IDisposable
{
    private readonly GameFixture fixture = new(1f / 30f);
    private readonly List<string> trace = new();

    public void Dispose() => fixture.Dispose();

    private void Press(KeyCode key)
    {
        fixture.Input.Press(key);
        fixture.Step(3);
        fixture.Input.Release(key);
        fixture.Step();
    }

    private string Subtitle => TextPanel.Instance.IsShowing ? TextPanel.Instance.textUI!.Text : "";

    [Fact]
    public void A_player_opens_the_door_watches_the_cart_and_replays_into_the_other_branch()
    {
        SequenceTrace.Writer = trace.Add;
        var scene = new SequenceDemoScene();
        fixture.Load(scene);
        SequenceDemoParts parts = scene.Parts!;
        VariableManager vars = VariableManager.Instance;

        // The load is covered, then revealed; the opening is a cutscene with subtitles and a sky at dusk.
        fixture.Step();
        Assert.Equal(1f, parts.Fader.Opacity);
        Assert.Equal(RuntimeGlobal.GameState.Cutscene, RuntimeGlobal.gameState);
        Assert.True(RenderSettings.Fog);
        fixture.StepSeconds(2f);
        Assert.Equal(0f, parts.Fader.Opacity);
        Assert.NotEqual("", Subtitle);

        // The story waits for Space; a wrong key does nothing, a subtitle skips with any key.
        fixture.StepUntil(() => parts.Prompt.ActiveSelf, 20 * 30);
        Press(KeyCode.X);
        fixture.StepSeconds(3f);
        Assert.True(parts.Prompt.ActiveSelf);
        Assert.Equal("Closed", parts.Door.CurrentStateName);
        Press(KeyCode.Space);
        Assert.False(parts.Prompt.ActiveSelf);

        // The door swings open on its library, the cart drives on its timeline and crosses the zone.
        fixture.StepSeconds(1.7f);
        Assert.Equal("Open", parts.Door.CurrentStateName);
        fixture.StepUntil(() => vars.GetVariable(SequenceDemoScene.VisitsVariable) == 1, 15 * 30);
        Assert.True(parts.Lamp.GetBool("On"));
        fixture.StepSeconds(1f);
        Assert.Equal("On", parts.Lamp.CurrentStateName);
        Assert.True(parts.Bulb.Material!.GetColor(Material.EmissionColorProperty).R > 0.5f);
        Assert.EndsWith("1", parts.Visits.Text);
        Assert.Contains(trace, l => l.Contains("start     'First visit'"));

        // R is refused while the zone speaks (a cutscene) and replays in free play, behind a fade.
        Press(KeyCode.R);
        Assert.DoesNotContain(trace, l => l.Contains("start     'Replay'"));
        fixture.StepUntil(() => RuntimeGlobal.gameState == RuntimeGlobal.GameState.NormalGame, 30 * 30);
        Press(KeyCode.R);
        Assert.Contains(trace, l => l.Contains("start     'Replay'"));
        fixture.StepSeconds(0.4f);
        Assert.True(parts.Fader.Opacity > 0.9f);
        fixture.StepSeconds(1.2f);
        Assert.Equal(parts.CartStart.Position, parts.Cart.Transform.Position);
        Assert.False(parts.Lamp.GetBool("On"));

        // The second visit: the counter shows 2 and the condition takes the other branch.
        fixture.StepUntil(() => vars.GetVariable(SequenceDemoScene.VisitsVariable) == 2, 20 * 30);
        fixture.Step();
        Assert.Contains(trace, l => l.Contains("start     'Later visit'"));
        Assert.EndsWith("2", parts.Visits.Text);
        fixture.StepUntil(() => SequenceHandler.Instance.IsIdle && RuntimeGlobal.gameState == RuntimeGlobal.GameState.NormalGame, 20 * 30);
        Assert.Empty(fixture.Log.Errors);
    }
}
