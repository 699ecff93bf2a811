using System.Numerics;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Scenes;
using Xunit;

namespace Hydrogenia.Game.Tests.Environment;

[Collection(nameof(LandscapeTests))]
public class LandscapeTests
{
    static readonly LandscapeHeightfield Field = new(GameSceneSettings.Valley);

    [Fact] // Buildings are placed at height 0: ground that rose anywhere on the plain or a pad would bury or float them.
    public void Plain_and_pads_are_flat_at_zero()
    {
        var layout = GameSceneSettings.Valley;
        foreach (var area in layout.FlatAreas)
        {
            for (float x = area.Min.X; x <= area.Max.X; x += 2f)
            {
                for (float z = area.Min.Y; z <= area.Max.Y; z += 2f)
                {
                    if (!area.Contains(new Vector2(x, z))) continue;
                    Assert.InRange(Field.HeightAt(x, z), -0.001f, 0.001f);
                }
            }
        }
    }

    [Fact] // The water supply needs open water beside it and the view needs hills at the rim.
    public void Lake_is_under_water_and_the_rim_is_hilly()
    {
        var layout = GameSceneSettings.Valley;
        Assert.True(Field.IsUnderWater(layout.LakeCentre.X, layout.LakeCentre.Y));
        float rim = layout.HalfExtent - layout.GridStep;
        foreach (var corner in new[] { new Vector2(-rim, -rim), new Vector2(rim, -rim), new Vector2(-rim, rim), new Vector2(rim, rim) })
        {
            Assert.True(Field.HeightAt(corner.X, corner.Y) > layout.HillHeight * 0.3f, $"corner {corner} is not a hill");
        }
        Vector2 supply = new(GameSceneSettings.Sites.WaterSupply.X, GameSceneSettings.Sites.WaterSupply.Z);
        Assert.False(Field.IsUnderWater(supply.X, supply.Y));
        Assert.InRange(Field.LakeRadius(supply.X, supply.Y), 1f, 1.5f);
    }

    [Fact] // Vegetation must not stand in the lake, on the standing buildings' pads, or differ between runs.
    public void Scatter_is_repeatable_and_keeps_off_water_and_pads()
    {
        var keepClear = new List<Vector2> { new(0f, 0f) };
        var first = LandscapeScatter.Scatter(Field, GameSceneSettings.Plants, keepClear);
        var second = LandscapeScatter.Scatter(Field, GameSceneSettings.Plants, keepClear);
        Assert.Equal(first, second);
        Assert.Contains(first, p => GameSceneSettings.Valley.Plain.Contains(new Vector2(p.Position.X, p.Position.Z)));
        foreach (var plant in first)
        {
            var p = new Vector2(plant.Position.X, plant.Position.Z);
            Assert.False(Field.IsUnderWater(p.X, p.Y));
            Assert.All(GameSceneSettings.Valley.FlatPads, pad => Assert.False(pad.Contains(p)));
            Assert.True(Vector2.Distance(p, Vector2.Zero) >= GameSceneSettings.Plants.ClearRadius);
        }
    }
}
