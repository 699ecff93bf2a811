using System.Diagnostics;
using Hydrogenia.App;
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.App.Tests;

public sealed class ExecutableTests : IDisposable
{
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public ExecutableTests() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    private int Run(params string[] args) => Program.Run(args, output, errors);

    [Fact]
    public void The_headless_loop_runs_the_start_scene_for_120_frames()
    {
        // Guards against the executable's own loop breaking without a window (tests and servers use it).
        var log = Log.Capture();
        int code = Run("--headless", "--frames", "120", "--fixed-dt", "0.02");
        Assert.Equal(0, code);
        Assert.Equal(120, Time.FrameCount);
        Assert.Equal(2.4f, Time.SinceStart, 3);
        Assert.Equal("Start", SceneManager.ActiveScene!.Name);
        Assert.Empty(log.Errors);
        Assert.Empty(errors.ToString());
    }

    [Fact] // --language en must reach the game's texts before the first scene shows any.
    public void The_language_option_starts_the_game_in_english()
    {
        Assert.Equal(0, Run("--headless", "--scene", "Game", "--frames", "3", "--language", "en"));
        Assert.Equal("Build (D)", SceneManager.ActiveScene!.FindObjectsOfType<Engine.UI.Button>().Single(b => b.Name == "BuildButton").GetComponentInChildren<Engine.UI.Label>()!.Text);
    }

    [Theory]
    [InlineData("--frobnicate", "Unknown option '--frobnicate'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames abc", "--frames needs a whole number")]
    [InlineData("--frames 0", "--frames needs a whole number")]
    [InlineData("--fixed-dt -1", "--fixed-dt needs a number of seconds")]
    [InlineData("--scene Nowhere --headless", "Unknown scene 'Nowhere'. Known scenes: Start")]
    [InlineData("--headless --screenshot x.png", "--screenshot needs the window")]
    [InlineData("--quality ultra", "--quality needs low, medium or high")]
    [InlineData("--language fr", "--language needs de or en, not 'fr'")]
    public void Wrong_options_give_one_line_and_exit_code_2(string args, string message)
    {
        // Guards against bad command lines starting the game or ending in a stack trace.
        int code = Run(args.Split(' '));
        Assert.Equal(2, code);
        string text = errors.ToString();
        Assert.StartsWith(message, text);
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Check_scenes_builds_every_shipped_scene_and_finds_them_fit_for_release()
    {
        // Guards against a shipped scene that logs an error while it builds or leaves a template showing.
        int code = Run("--check-scenes");
        Assert.True(code == 0, output.ToString());
        Assert.EndsWith("all fit for a release.", output.ToString().Trim());
    }

    [Fact]
    public void Help_lists_every_option()
    {
        // Guards against options that exist but are not documented.
        Assert.Equal(0, Run("--help"));
        foreach (string option in new[] { "--scene", "--headless", "--frames", "--screenshot", "--fixed-dt", "--language", "--verbose", "--quality", "--help" })
            Assert.Contains(option, output.ToString());
    }

    [Fact]
    public void Without_a_display_the_window_refuses_in_one_line_that_suggests_headless()
    {
        // Guards against the native library ending the process when no display exists.
        (int code, string stdout, string stderr) = ExecutableProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" }, "--frames", "2");
        Assert.Equal(1, code);
        Assert.Contains("--headless", stderr);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(stdout.Trim());
    }

    [WindowFact]
    public void The_window_shows_the_start_scene_in_a_screenshot()
    {
        // Guards against a window that opens but draws nothing (lost shaders, wrong matrices, culled faces).
        (PngImage image, _) = WindowScreenshot.Take("--scene", "Start", "--frames", "60", "--fixed-dt", "0.0333");
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);
        Assert.True(image.DistinctColours() > 200, $"only {image.DistinctColours()} colours: the picture is nearly blank");
        var sky = image[640, 5];
        var ground = image[640, 700];
        Assert.True(sky.B > sky.R, $"the top should be sky blue, got {sky}");
        Assert.True(ground.G > ground.B, $"the bottom should be green meadow, got {ground}");
    }
}
