using System.Diagnostics;
using Hydrogenia.App;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.App.Tests;

public sealed class ForecastWindowTests
{
    [WindowFact]
    public void The_game_scene_draws_both_forecast_lines_inside_their_charts()
    {
        // Guards against forecast charts that stay empty, draw outside their plot or lose their line colours.
        (PngImage image, _) = WindowScreenshot.Take("--scene", "Game", "--frames", "20", "--fixed-dt", "0.1");
        // At 1280×720 the panels stand at the right edge: the wind chart's plot above, the demand chart's below.
        int wind = CountNear(image, 1000, 100, 1245, 192, (0x3D, 0x93, 0xE0));
        int demand = CountNear(image, 1000, 288, 1245, 378, (0x38, 0xD9, 0xEB));
        Assert.True(wind > 150, $"only {wind} pixels of the wind line");
        Assert.True(demand > 150, $"only {demand} pixels of the demand line");
        // Nothing of the lines spills left of the panels.
        Assert.True(CountNear(image, 900, 100, 965, 378, (0x3D, 0x93, 0xE0)) < 10, "the wind line leaves its chart");
    }

    private static int CountNear(PngImage image, int x0, int y0, int x1, int y1, (int R, int G, int B) colour)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = image[x, y];
                if (Math.Abs(p.R - colour.R) + Math.Abs(p.G - colour.G) + Math.Abs(p.B - colour.B) < 40)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
