/*
 * Runs the game host headless for at most ten frames and counts Quitting events, with and without
 * a component that asks to quit.
 */
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Hosting;

public sealed class QuittingTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private sealed class QuitAfterThreeFrames : Component
    {
        int seen;

        protected internal override void Update()
        {
            // Comparing with == makes the request once, even if more updates follow.
            if (++seen == 3) Application.Quit();
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Quitting_is_announced_once_when_the_game_closes_but_not_when_a_frame_budget_ends(bool quit, int expected)
    {
        fixture.Load("Quit", _ => { if (quit) new GameObject("Quitter").AddComponent<QuitAfterThreeFrames>(); });
        int heard = 0;
        Application.Quitting += () => heard++;
        // Without the quitter, the run ends by using up its 10 frames.
        GameHost.Run(new HeadlessPlatform(), new HostOptions { Frames = 10 });
        Assert.Equal(expected, heard);
    }
}
