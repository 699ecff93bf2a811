/*
 * Plays the ChainDemo scene twice: headless inside the test process through Program.Run, and in a
 * separate process that leaves a picture to sample. The headless run leaves its scene in
 * process-wide engine state, where the test reads it straight afterwards, so the class resets the
 * engine before and after each test. The window test shares none of that state and judges by error
 * output and pixels alone.
 */
using System.Diagnostics;
using Hydrogenia.App;
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.App.Tests;

public sealed class ChainDemoWindowTests : IDisposable
{
    public ChainDemoWindowTests() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void The_chain_demonstration_runs_headless_through_the_executable()
    {
        // Guards the scene's registration and a whole chain running without errors in the executable's own loop.
        var log = Log.Capture();
        var errors = new StringWriter();
        // 240 steps of about 1/60 s come to some four simulated seconds, whatever the machine's
        // speed.
        int code = Program.Run(["--scene", "ChainDemo", "--headless", "--frames", "240", "--fixed-dt", "0.0166667"], new StringWriter(), errors);
        Assert.Equal(0, code);
        Assert.Equal("ChainDemo", SceneManager.ActiveScene!.Name);
        Assert.Empty(log.Errors);
        Assert.Empty(errors.ToString());
    }

    [WindowFact]
    public void The_chain_demonstration_draws_its_landscape_and_buildings_in_the_window()
    {
        // Guards against the demo's models or ground drawing nothing in the real window.
        (PngImage image, string stderr) = WindowScreenshot.Take("--scene", "ChainDemo", "--frames", "90", "--fixed-dt", "0.0166667");
        Assert.DoesNotContain("failed", stderr, StringComparison.OrdinalIgnoreCase);

        Assert.True(image.DistinctColours() > 100, $"only {image.DistinctColours()} colours: the models or their shading are missing");
        var lake = image[250, 600];
        // The lead of 80 over red rules out white or pale grey, which the brightness limit alone
        // would let through.
        Assert.True(lake.B > 200 && lake.B > lake.R + 80, $"the lake should be blue, got {lake}");
        var coolingTower = image[235, 420];
        Assert.True(coolingTower.R > 150 && coolingTower.G > 150 && Math.Abs(coolingTower.R - coolingTower.B) < 40, $"the power plant's cooling tower should be light grey, got {coolingTower}");
        var meadow = image[640, 150];
        Assert.True(meadow.G > meadow.R && meadow.G > meadow.B, $"the meadow should be green, got {meadow}");
    }
}
