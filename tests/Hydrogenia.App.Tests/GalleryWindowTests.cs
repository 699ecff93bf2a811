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
        (PngImage image, string stderr) = WindowScreenshot.Take("--scene", "UiGallery", "--frames", "30", "--fixed-dt", "0.0333");
        Assert.DoesNotContain("failed", stderr, StringComparison.OrdinalIgnoreCase);

        Assert.True(image.DistinctColours() > 100, $"only {image.DistinctColours()} colours: text and shading are missing");
        var header = image[640, 30];
        Assert.True(header.B > header.R && header.G > header.R && header.R < 60, $"the header should be a dark teal panel, got {header}");
        var selectedLanguage = image[1000, 60];
        Assert.True(selectedLanguage.G > 140 && selectedLanguage.B > 150 && selectedLanguage.R < 100, $"the selected language button should be hydrogen cyan, got {selectedLanguage}");
        var danger = image[80, 240];
        Assert.True(danger.R > 150 && danger.G < 110, $"the demolish button should be red, got {danger}");
    }

    [WindowFact]
    public void With_a_sound_device_the_gallery_plays_through_it_without_a_warning()
    {
        // Guards the real audio path (uploading clips, streaming the music loop, unloading before the device
        // closes): ALSA's null device accepts the sound without a sound card.
        string home = Path.Combine(Path.GetTempPath(), $"hydrogenia-audio-{Environment.ProcessId}");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        (int code, string stdout, string stderr) = ExecutableProcess.Run(new Dictionary<string, string> { ["HOME"] = home }, "--scene", "UiGallery", "--frames", "60", "--fixed-dt", "0.0333");
        Directory.Delete(home, recursive: true);

        string output = stdout + stderr;
        Assert.True(code == 0, output);
        Assert.DoesNotContain("No audio device", output, StringComparison.Ordinal);
    }
}
