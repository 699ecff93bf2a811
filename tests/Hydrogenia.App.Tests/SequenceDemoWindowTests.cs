/*
 * Checks the SequenceDemo scene from two sides: the trace it prints when run headless in this
 * process, and the picture it draws in a process of its own. The headless run goes through
 * process-wide engine state, hence the reset around each test. Trace lines are matched as
 * fragments, so the text around them may change freely.
 */
using Hydrogenia.App;
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.App.Tests;

public sealed class SequenceDemoWindowTests : IDisposable
{
    public SequenceDemoWindowTests() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void The_sequence_trace_prints_the_demo_run()
    {
        // Guards the option and the trace reaching the terminal: authors rely on it to see what runs.
        var log = Log.Capture();
        var output = new StringWriter();
        // The trace is expected in the writer passed as standard output, and 200 frames of 1/30 s
        // give the sequence about 6.7 seconds to reach the lines checked below.
        int code = Program.Run(["--scene", "SequenceDemo", "--headless", "--frames", "200", "--fixed-dt", "0.0333333", "--trace-sequences"], output, new StringWriter());

        Assert.Equal(0, code);
        string trace = output.ToString();
        Assert.Contains("start     'Opening' (14 actions", trace);
        Assert.Contains("action  'Opening' 4/14 ActionWait: Time : 1.4s", trace);
        Assert.Contains("ActionShowText: $SequenceDemo_Speaker: $SequenceDemo_Line_Welcome", trace);
        Assert.Empty(log.Errors);
    }

    [WindowFact]
    public void The_demo_shows_its_dusk_stage_and_a_subtitle_in_the_window()
    {
        // Guards against the cover staying on, the subtitle panel or the dusk sky not being drawn.
        (PngImage image, _) = WindowScreenshot.Take("--scene", "SequenceDemo", "--frames", "120", "--fixed-dt", "0.0333333");
        Assert.True(image.DistinctColours() > 100, $"only {image.DistinctColours()} colours: the stage is covered or missing");
        var sky = image[640, 150];
        // Red over green over blue is what makes orange; a daytime blue sky fails the first
        // comparison.
        Assert.True(sky.R > sky.G && sky.G > sky.B && sky.R > 180, $"the dusk sky should be orange, got {sky}");
        var subtitle = image[640, 665];
        Assert.True(subtitle.R < 60 && subtitle.B > subtitle.R, $"the subtitle card should be dark teal, got {subtitle}");
    }
}
