using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;
using Xunit;

namespace Hydrogenia.Game.Tests.Interface;

public class HintBarTests
{
    [Fact] // The hint line must always say what the mouse does now: free play, placing, the connection view.
    public void Hint_follows_what_the_player_is_doing()
    {
        using var fixture = new GameFixture();
        var scene = new GameScene();
        fixture.Load(scene);
        fixture.Step(2);
        var hints = Engine.SceneManager.ActiveScene!.FindObjectOfType<HintBar>()!;
        Assert.Equal(hints.normalToken, hints.CurrentToken);

        // Before the story opens the connection tool, the hint does not offer it.
        ZodezudEvirez.interfaceManager!.connectionAllowed = false;
        fixture.Step(2);
        Assert.Equal(hints.normalWithoutConnectionsToken, hints.CurrentToken);
        ZodezudEvirez.interfaceManager.connectionAllowed = true;
        fixture.Step(2);
        Assert.Equal(hints.normalToken, hints.CurrentToken);

        scene.BuildManager!.StartBuildProcessFor(0);
        fixture.Step(2);
        Assert.Equal(hints.placingToken, hints.CurrentToken);

        scene.BuildManager.EndBuildProcess();
        ZodezudEvirez.viewManager!.ToggleConnectionView();
        fixture.Step(2);
        Assert.Equal(hints.connectionViewToken, hints.CurrentToken);
        Assert.False(string.IsNullOrWhiteSpace(hints.text!.Text));
        Assert.NotEqual(hints.connectionViewToken, hints.text.Text);
    }
}
