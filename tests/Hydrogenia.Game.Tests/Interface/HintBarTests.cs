using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.VR;
using Xunit;

namespace Hydrogenia.Game.Tests.Interface;

public class HintBarTests
{
    [Theory] // The hint line must always say what the player's hands do now (in VR: the controller's buttons, not mouse and keys).
    [InlineData(false)]
    [InlineData(true)]
    public void Hint_follows_what_the_player_is_doing(bool vr)
    {
        using var fixture = new GameFixture();
        if (vr) VrRig.EnableForEveryScene();
        var scene = new GameScene();
        fixture.Load(scene);
        fixture.Step(2);
        var hints = Engine.SceneManager.ActiveScene!.FindObjectOfType<HintBar>()!;
        string Expected(string desktop, string controllers) => vr ? controllers : desktop;
        Assert.Equal(Expected(hints.normalToken, hints.normalVrToken), hints.CurrentToken);

        // Before the story opens the connection tool, the hint does not offer it.
        ZodezudEvirez.interfaceManager!.connectionAllowed = false;
        fixture.Step(2);
        Assert.Equal(Expected(hints.normalWithoutConnectionsToken, hints.normalWithoutConnectionsVrToken), hints.CurrentToken);
        ZodezudEvirez.interfaceManager.connectionAllowed = true;
        fixture.Step(2);
        Assert.Equal(Expected(hints.normalToken, hints.normalVrToken), hints.CurrentToken);

        // With the build menu open the next step is choosing an entry, not opening the menu.
        ZodezudEvirez.interfaceManager.buildMenu!.HitMenuButton();
        fixture.Step(2);
        Assert.Equal(Expected(hints.buildMenuToken, hints.buildMenuVrToken), hints.CurrentToken);

        scene.BuildManager!.StartBuildProcessFor(0);
        fixture.Step(2);
        Assert.Equal(Expected(hints.placingToken, hints.placingVrToken), hints.CurrentToken);

        scene.BuildManager.EndBuildProcess();
        ZodezudEvirez.viewManager!.ToggleConnectionView();
        fixture.Step(2);
        Assert.Equal(Expected(hints.connectionViewToken, hints.connectionViewVrToken), hints.CurrentToken);
        Assert.False(string.IsNullOrWhiteSpace(hints.text!.Text));
        Assert.NotEqual(hints.CurrentToken, hints.text.Text);
    }
}
