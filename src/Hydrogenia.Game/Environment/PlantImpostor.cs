using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Environment;

/// <summary>
/// The far stand-in of a plant: its outline as two upright flat shapes crossed at right angles (a crown on a
/// trunk), a few triangles instead of a few hundred. Both sides of each shape face outwards, and the crown's
/// normals bulge from its centre, so that it takes the light like the round crown it replaces.
/// </summary>
public static class PlantImpostor
{
    private const int OutlinePoints = 8;

    /// <summary>A crown outline (an ellipse, or a triangle where <paramref name="pointed"/>) on a trunk.</summary>
    public static Mesh Create(Palette palette, string name, int trunkColour, float trunkHalfWidth, float trunkTop,
        int crownColour, Vector2 crownCentre, Vector2 crownRadii, bool pointed)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        foreach (bool across in (ReadOnlySpan<bool>)[false, true])
        {
            Vector3 Place(float side, float height) => across ? new Vector3(0f, height, side) : new Vector3(side, height, 0f);

            if (trunkHalfWidth > 0f && trunkTop > 0f)
            {
                int first = positions.Count;
                foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[new(-trunkHalfWidth, 0f), new(trunkHalfWidth, 0f), new(trunkHalfWidth, trunkTop), new(-trunkHalfWidth, trunkTop)])
                {
                    positions.Add(Place(corner.X, corner.Y));
                    normals.Add(Vector3.Normalize(Place(MathF.Sign(corner.X), 0.5f)));
                    uvs.Add(palette.CellCentre(trunkColour));
                }
                BothSides(triangles, first, first + 1, first + 2);
                BothSides(triangles, first, first + 2, first + 3);
            }

            int centre = positions.Count;
            Vector3 middle = Place(crownCentre.X, crownCentre.Y);
            positions.Add(middle);
            normals.Add(Vector3.UnitY);
            uvs.Add(palette.CellCentre(crownColour));
            Vector2[] outline = pointed
                ? [new(crownCentre.X - crownRadii.X, crownCentre.Y - crownRadii.Y), new(crownCentre.X + crownRadii.X, crownCentre.Y - crownRadii.Y), new(crownCentre.X, crownCentre.Y + crownRadii.Y)]
                : Ellipse(crownCentre, crownRadii);
            foreach (Vector2 point in outline)
            {
                Vector3 p = Place(point.X, point.Y);
                positions.Add(p);
                normals.Add(Vector3.Normalize(Vector3.Normalize(p - middle) + new Vector3(0f, 0.6f, 0f)));
                uvs.Add(palette.CellCentre(crownColour));
            }
            for (int i = 0; i < outline.Length; i++)
                BothSides(triangles, centre, centre + 1 + i, centre + 1 + (i + 1) % outline.Length);
        }
        return new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            UV = uvs.ToArray(),
            Triangles = triangles.ToArray(),
        };
    }

    private static Vector2[] Ellipse(Vector2 centre, Vector2 radii)
    {
        var points = new Vector2[OutlinePoints];
        for (int i = 0; i < OutlinePoints; i++)
        {
            float angle = 2f * MathF.PI * i / OutlinePoints;
            points[i] = centre + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }
        return points;
    }

    /// <summary>The triangle once in each winding, so that it is seen from both sides without turning culling off.</summary>
    private static void BothSides(List<int> triangles, int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        triangles.Add(a);
        triangles.Add(c);
        triangles.Add(b);
    }
}
