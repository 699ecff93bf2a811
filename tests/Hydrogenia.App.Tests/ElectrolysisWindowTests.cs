/*
 * Takes pictures of the electrolysis scenes from a separate process and judges them by colour. The
 * cell's particles move, so they are counted over a region, while the membrane stands still enough
 * for one fixed pixel. The two other scenes only have to show a variety of colours.
 */
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.App.Tests;

public sealed class ElectrolysisWindowTests : IDisposable
{
    public ElectrolysisWindowTests() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    [WindowFact]
    public void The_cell_draws_its_electrodes_membrane_and_red_and_white_particles_in_the_window()
    {
        // Guards against the particles (instanced spheres) or the cell drawing nothing in the real window.
        (PngImage image, _) = WindowScreenshot.Take("--scene", "Electrolysis", "--frames", "420", "--fixed-dt", "0.05");
        // 420 frames of 0.05 s give 21 simulated seconds before the picture is taken. The loops
        // read every second pixel both ways, 205 rows by 200 columns, so the counts below are
        // samples out of 41,000.
        int red = 0, white = 0;
        for (int y = 150; y < 560; y += 2)
        {
            for (int x = 440; x < 840; x += 2)
            {
                var c = image[x, y];
                if (c.R > 170 && c.G < 110 && c.B < 110) red++;
                if (c.R > 215 && c.G > 215 && c.B > 215) white++;
            }
        }
        Assert.True(red > 30, $"only {red} oxygen-red pixels in the cell");
        Assert.True(white > 30, $"only {white} hydrogen-white pixels in the cell");
        var membrane = image[640, 470];
        Assert.True(membrane.R > 100 && membrane.G > 100 && membrane.B < membrane.R, $"the membrane should be pale yellow, got {membrane}");
    }

    [WindowFact]
    public void The_tour_and_the_first_model_draw_in_the_window()
    {
        foreach (string scene in new[] { "ElectrolysisTour", "ElectrolysisFirstGen" })
        {
            (PngImage image, _) = WindowScreenshot.Take("--scene", scene, "--frames", "200", "--fixed-dt", "0.05");
            Assert.True(image.DistinctColours() > 100, $"{scene}: only {image.DistinctColours()} colours");
        }
    }
}
