using System.Diagnostics;
using Hydrogenia.App;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.App.Tests;

public sealed class GalleryWindowTests
{
    [WindowFact]
    public void The_gallery_draws_its_themed_panels_and_crisp_text_in_the_window()
    {
        // Guards against the UI passes drawing nothing, or drawing without the theme (fonts, panels, accent colours).
        string path = Path.Combine(Path.GetTempPath(), $"hydrogenia-gallery-{Environment.ProcessId}.png");
        File.Delete(path);
        (int code, string stderr) = Run("--scene", "UiGallery", "--frames", "30", "--fixed-dt", "0.0333", "--screenshot", path);
        Assert.True(code == 0, stderr);
        Assert.DoesNotContain("failed", stderr, StringComparison.OrdinalIgnoreCase);

        PngImage image = PngImage.Load(path);
        Assert.True(image.DistinctColours() > 100, $"only {image.DistinctColours()} colours: text and shading are missing");
        var header = image[640, 30];
        Assert.True(header.B > header.R && header.G > header.R && header.R < 60, $"the header should be a dark teal panel, got {header}");
        var selectedLanguage = image[1000, 60];
        Assert.True(selectedLanguage.G > 140 && selectedLanguage.B > 150 && selectedLanguage.R < 100, $"the selected language button should be hydrogen cyan, got {selectedLanguage}");
        var danger = image[80, 240];
        Assert.True(danger.R > 150 && danger.G < 110, $"the demolish button should be red, got {danger}");
        File.Delete(path);
    }

    [WindowFact]
    public void With_a_sound_device_the_gallery_plays_through_it_without_a_warning()
    {
        // Guards the real audio path (uploading clips, streaming the music loop, unloading before the device
        // closes): ALSA's null device accepts the sound without a sound card.
        string home = Path.Combine(Path.GetTempPath(), $"hydrogenia-audio-{Environment.ProcessId}");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        (int code, string output) = Run(new Dictionary<string, string> { ["HOME"] = home }, "--scene", "UiGallery", "--frames", "60", "--fixed-dt", "0.0333");
        Directory.Delete(home, recursive: true);

        Assert.True(code == 0, output);
        Assert.DoesNotContain("No audio device", output, StringComparison.Ordinal);
    }

    private static (int Code, string Stderr) Run(params string[] args)
    {
        var (code, output) = Run(new Dictionary<string, string>(), args);
        return (code, output);
    }

    /// <summary>Runs the executable; returns its exit code and everything it printed.</summary>
    private static (int Code, string Output) Run(Dictionary<string, string> environment, params string[] args)
    {
        string dll = typeof(Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach ((string key, string value) in environment)
        {
            start.Environment[key] = value;
        }

        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The executable did not finish within two minutes.");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
