using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.App.Tests;

public sealed class StoryWindowTests
{
    [WindowFact]
    public void A_phase_begins_in_the_window_with_its_notification_below_the_view_of_the_plain()
    {
        // Guards against a phase start that shows no notification, or one that covers the middle of the view.
        (PngImage image, _) = WindowScreenshot.Take("--phase", "4", "--frames", "30", "--fixed-dt", "0.05");
        // At 1280×720 the panel (deep teal glass over the dimmed valley) fills the lower middle, its button cyan at the right.
        int panel = Count(image, 340, 440, 940, 600, p => p.B > p.R + 10 && p.R < 60 && p.G < 80);
        int button = Count(image, 760, 625, 920, 655, p => p.G > 140 && p.B > 150 && p.R < 80);
        int plainAbove = Count(image, 340, 200, 940, 380, p => p.G > p.B + 20);
        Assert.True(panel > 40_000, $"only {panel} pixels of the notification panel");
        Assert.True(button > 2_000, $"only {button} pixels of its button");
        Assert.True(plainAbove > 20_000, $"only {plainAbove} pixels of landscape above the panel");
    }

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = image[x, y];
                if (match((p.R, p.G, p.B))) n++;
            }
        return n;
    }
}
