/*
 * Checks font damage at two levels. The first two tests call FontFileCheck directly on a file or
 * on bytes, and the window test runs the game with spoiled fonts, then reads its stderr and a
 * screenshot. Spoil produces the damage for both levels, cutting from the real font where needed.
 */
using Hydrogenia.Engine.Raylib.UI;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.App.Tests;

/// <summary>A damaged or missing font file is named in one line and never ends the game or takes the shapes with it.</summary>
public sealed class BadFontTests
{
    public enum Damage { CutShort, RandomBytes, Missing }

    private static string RealFont => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");

    [Theory]
    [InlineData(Damage.CutShort, "lies outside the file")]
    [InlineData(Damage.RandomBytes, "not a TrueType or OpenType font")]
    [InlineData(Damage.Missing, "missing")]
    public void The_check_refuses_a_damaged_font_and_accepts_ours(Damage damage, string reason)
    {
        // The intact font must pass first, or a check that refused everything would satisfy this
        // test.
        Assert.Null(FontFileCheck.Problem(RealFont));
        // Damage kind and process id keep parallel cases and test runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"hydrogenia-font-{damage}-{Environment.ProcessId}.ttf");
        Spoil(path, damage);
        try
        {
            Assert.Contains(reason, FontFileCheck.Problem(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Every_cut_of_our_font_is_refused()
    {
        // The loader reads every table it finds; any cut inside them must be caught before it.
        byte[] font = File.ReadAllBytes(RealFont);
        // Samples lengths 0, 997, 1994 and so on. The bound is strict, so the complete font is
        // never among them.
        for (int length = 0; length < font.Length; length += 997)
        {
            Assert.NotNull(FontFileCheck.Problem(font.AsSpan(0, length)));
        }
    }

    [WindowTheory]
    [InlineData(Damage.CutShort)]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.Missing)]
    public void With_a_damaged_font_the_window_names_it_and_still_draws_its_panels(Damage damage)
    {
        using var install = IsolatedInstall.Copy();
        Spoil(Path.Combine(install.Assets, "fonts", "DejaVuSans.ttf"), damage);
        if (damage == Damage.Missing)
        {
            // Spoil touched just the regular face. Removing the bold one too lets the test demand
            // a stderr line for each.
            File.Delete(Path.Combine(install.Assets, "fonts", "DejaVuSans-Bold.ttf"));
        }

        (PngImage image, string stderr) = WindowScreenshot.Take(install.Run, "--scene", "UiGallery", "--frames", "30", "--fixed-dt", "0.0333");

        var fontLines = stderr.Split('\n').Where(l => l.Contains("UI font", StringComparison.Ordinal)).ToArray();
        Assert.Contains(fontLines, l => l.Contains("DejaVuSans.ttf", StringComparison.Ordinal));
        if (damage == Damage.Missing)
        {
            Assert.Contains(fontLines, l => l.Contains("DejaVuSans-Bold.ttf", StringComparison.Ordinal));
        }

        // Compares channels instead of exact colours, so (20, 70, 80) would pass as teal. Both
        // sample points depend on the UiGallery layout, so moving its header or demolish button
        // means updating them.
        var header = image[640, 30];
        Assert.True(header.B > header.R && header.G > header.R && header.R < 60, $"the header should still be a dark teal panel, got {header}");
        var danger = image[80, 240];
        Assert.True(danger.R > 150 && danger.G < 110, $"the demolish button should still be red, got {danger}");
    }

    private static void Spoil(string path, Damage damage)
    {
        switch (damage)
        {
            case Damage.CutShort:
                // Keeping the first 4096 bytes leaves the start of the file genuine, so the
                // refusal is about data outside the file and not about the format.
                File.WriteAllBytes(path, File.ReadAllBytes(RealFont).AsSpan(0, 4096).ToArray());
                break;
            case Damage.RandomBytes:
                var bytes = new byte[300_000];
                // The fixed seed yields the same bytes on each run, keeping the expected reason
                // stable.
                new Random(5).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            default:
                // Deleting a file that is not there does not throw, so this also works for a temp
                // path never written.
                File.Delete(path);
                break;
        }
    }
}
