using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.App.Tests;

public sealed class StillPictureWindowTests
{
    [WindowFact]
    public void Frames_drawn_over_the_kept_still_picture_look_like_frames_drawn_in_full()
    {
        // Guards the kept picture of what stands still: depth not copied, a stale or missing building, a sky over
        // the land. The chain demo runs the same with a fixed frame time; its camera
        // stands still, its rotors turn, so the last frame is drawn over a picture kept for a second.
        string[] options = ["--scene", "ChainDemo", "--frames", "150", "--fixed-dt", "0.0166667"];
        (PngImage kept, string stderr) = WindowScreenshot.Take(options);
        Assert.DoesNotContain("still picture", stderr, StringComparison.OrdinalIgnoreCase);
        (PngImage full, _) = WindowScreenshot.Take(
            args => ExecutableProcess.Run(new Dictionary<string, string> { ["HYDROGENIA_STILL_PICTURE"] = "off" }, args), options);

        Assert.Equal((full.Width, full.Height), (kept.Width, kept.Height));
        int differing = 0;
        for (int y = 0; y < full.Height; y++)
            for (int x = 0; x < full.Width; x++)
            {
                var a = full[x, y];
                var b = kept[x, y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24) differing++;
            }
        // A few pixels of rounding where the picture's and the full drawing's order of equal depths differ; the turning
        // rotors hidden behind last frame's rotors (no depth copied) already make some 2,000.
        Assert.True(differing < 200, $"{differing} pixels differ between the kept picture and the full drawing");
    }
}
