using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Environment;

public enum PlantKind { Conifer, Broadleaf, Bush }

/// <summary>One tree or bush: where it stands, how it is turned and how big it is.</summary>
public readonly record struct PlantSpot(PlantKind Kind, Vector3 Position, float Yaw, float Scale);

/// <summary>How densely plants grow where; values only, filled in a scene's settings.</summary>
public sealed class ScatterSettings
{
    public required int Seed { get; init; }

    /// <summary>Side of the jittered grid cell in which at most one plant grows.</summary>
    public required float CellSize { get; init; }

    /// <summary>Chance of a tree on the plain where its grove noise is high.</summary>
    public required float PlainGroveChance { get; init; }

    /// <summary>Grove noise above this makes a grove on the plain.</summary>
    public required float PlainGroveThreshold { get; init; }

    public required float PlainBushChance { get; init; }
    public required float HillForestChance { get; init; }
    public required float GroveNoiseScale { get; init; }

    /// <summary>No plant within this distance of a kept-clear point (standing buildings, the windsock).</summary>
    public required float ClearRadius { get; init; }

    /// <summary>Plants stop above this share of the hill height.</summary>
    public required float TreeLineShare { get; init; }

    /// <summary>Plants need ground at least this level (normal's up part).</summary>
    public required float MinGroundUp { get; init; }

    public required Vector2 TreeScale { get; init; }
    public required Vector2 BushScale { get; init; }
}

/// <summary>Scatters trees and bushes over a valley, deterministically for a given seed.</summary>
public static class LandscapeScatter
{
    public static List<PlantSpot> Scatter(LandscapeHeightfield field, ScatterSettings settings, IReadOnlyList<Vector2> keepClear)
    {
        var random = new System.Random(settings.Seed);
        var layout = field.Layout;
        var plants = new List<PlantSpot>();
        float cell = settings.CellSize;
        float extent = layout.HalfExtent - cell;
        for (float cz = -extent; cz < extent; cz += cell)
        {
            for (float cx = -extent; cx < extent; cx += cell)
            {
                float x = cx + (float)random.NextDouble() * cell;
                float z = cz + (float)random.NextDouble() * cell;
                float roll = (float)random.NextDouble();
                float yaw = (float)random.NextDouble() * 360f;
                float size = (float)random.NextDouble();
                PlantKind? kind = Choose(field, settings, keepClear, x, z, roll);
                if (kind is not { } k) continue;
                Vector2 range = k == PlantKind.Bush ? settings.BushScale : settings.TreeScale;
                float scale = Mathf.LerpUnclamped(range.X, range.Y, size);
                plants.Add(new PlantSpot(k, new Vector3(x, field.HeightAt(x, z), z), yaw, scale));
            }
        }
        return plants;
    }

    static PlantKind? Choose(LandscapeHeightfield field, ScatterSettings s, IReadOnlyList<Vector2> keepClear, float x, float z, float roll)
    {
        var layout = field.Layout;
        var p = new Vector2(x, z);
        foreach (var point in keepClear)
        {
            if (Vector2.Distance(point, p) < s.ClearRadius) return null;
        }
        foreach (var pad in layout.FlatPads)
        {
            if (pad.DistanceOutside(p) < s.CellSize) return null;
        }
        if (field.LakeRadius(x, z) < 1.15f) return null;
        float height = field.HeightAt(x, z);
        if (height > layout.HillHeight * s.TreeLineShare) return null;
        if (field.NormalAt(x, z, 1f).Y < s.MinGroundUp) return null;

        float grove = Mathf.PerlinNoise(x * s.GroveNoiseScale + 5.5f, z * s.GroveNoiseScale + 2.25f);
        bool onPlain = layout.Plain.DistanceOutside(p) < 0f;
        if (onPlain)
        {
            if (grove > s.PlainGroveThreshold && roll < s.PlainGroveChance) return grove > 0.7f ? PlantKind.Conifer : PlantKind.Broadleaf;
            return roll < s.PlainBushChance ? PlantKind.Bush : null;
        }
        float forest = s.HillForestChance * Mathf.SmoothStep(0f, 1f, (grove - 0.3f) / 0.4f);
        if (roll < forest) return height > layout.HillHeight * 0.35f ? PlantKind.Conifer : (roll < forest * 0.5f ? PlantKind.Broadleaf : PlantKind.Conifer);
        return roll > 0.97f ? PlantKind.Bush : null;
    }
}
