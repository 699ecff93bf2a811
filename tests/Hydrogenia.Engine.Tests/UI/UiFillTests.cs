using System.Numerics;
using Hydrogenia.Engine.UI;
using Xunit;

namespace Hydrogenia.Engine.Tests.UI;

[Collection(nameof(UiFillTests))]
public class UiFillTests
{
    private static readonly UiRect Square = new(0, 0, 100, 100);

    private static float Area(List<Vector2> fan)
    {
        // Triangle fan from fan[0]: sum of triangle areas.
        float area = 0;
        for (int i = 1; i < fan.Count - 1; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) * 0.5f;
        }

        return area;
    }

    // The fill sweeps by angle; at eighths of a turn from a side's middle the swept part of a square is exactly
    // that fraction of it, which checks that the corners are in the outline, for any origin and either way round.
    [Theory]
    [InlineData(0.125f, 0, true)]
    [InlineData(0.25f, 0, true)]
    [InlineData(0.375f, 1, true)]
    [InlineData(0.5f, 2, false)]
    [InlineData(0.625f, 3, true)]
    [InlineData(0.875f, 0, false)]
    [InlineData(1f, 1, true)]
    public void Radial_fill_covers_its_fraction_of_the_rectangle(float amount, int origin, bool clockwise)
    {
        var fan = new List<Vector2>();
        FillGeometry.RadialRect(Square, amount, origin, clockwise, fan);
        Assert.Equal(amount * 10000f, Area(fan), 1);
    }

    [Fact]
    public void Radial_fill_starts_at_the_top_and_runs_clockwise_on_screen()
    {
        var fan = new List<Vector2>();
        FillGeometry.RadialRect(Square, 0.25f, 0, true, fan);
        AssertNear(new Vector2(50, 50), fan[0]);
        AssertNear(new Vector2(50, 0), fan[1]); // top centre (y down)
        AssertNear(new Vector2(100, 0), fan[2]); // top-right corner
        AssertNear(new Vector2(100, 50), fan[^1]); // right centre after a quarter turn
        Assert.Equal(4, fan.Count);
    }

    [Fact]
    public void Empty_fill_draws_nothing_and_amounts_are_clamped()
    {
        var fan = new List<Vector2>();
        FillGeometry.RadialRect(Square, 0f, 0, true, fan);
        Assert.Empty(fan);
        var image = new Image { FillAmount = 1.7f };
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }

    [Theory]
    [InlineData(true, 0, 0, 0, 30, 100)]
    [InlineData(true, 1, 70, 0, 30, 100)]
    [InlineData(false, 0, 0, 70, 100, 30)]
    [InlineData(false, 1, 0, 0, 100, 30)]
    public void Linear_fill_keeps_the_part_at_its_origin(bool horizontal, int origin, float x, float y, float w, float h)
    {
        var r = FillGeometry.Linear(Square, 0.3f, horizontal, origin);
        AssertNear(new Vector2(x, y), r.Min);
        AssertNear(new Vector2(w, h), r.Size);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Chart_segments_are_clipped_to_the_plot()
    {
        var plot = new UiRect(0, 0, 100, 100);
        Assert.True(LineChart.ClipSegment(new Vector2(-50, 50), new Vector2(50, 50), plot, out var a, out var b));
        Assert.Equal(new Vector2(0, 50), a);
        Assert.Equal(new Vector2(50, 50), b);
        Assert.False(LineChart.ClipSegment(new Vector2(-50, -10), new Vector2(150, -10), plot, out _, out _));
    }
}
