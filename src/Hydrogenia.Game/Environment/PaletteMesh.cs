using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Environment;

/// <summary>
/// A row of flat colours in one small texture, so that a model of several colours is one mesh with one
/// material: each part's texture coordinates point at its colour's cell.
/// </summary>
public sealed class Palette
{
    readonly Color[] colours;

    public Palette(params Color[] colours)
    {
        this.colours = colours;
        Texture = Texture.Create(colours.Length, 1, (x, _) => colours[x], "Palette");
        Texture.FilterMode = FilterMode.Point;
        Texture.WrapMode = TextureWrapMode.Clamp;
        Material = new Material("Palette", Color.White) { MainTexture = Texture };
    }

    public Texture Texture { get; }

    /// <summary>The lit material that shows the palette; shared by every palette mesh.</summary>
    public Material Material { get; }

    public int Count => colours.Length;

    /// <summary>The colour of one cell, for interface pictures that show a model's colours.</summary>
    public Color Colour(int index) => colours[index];

    public Vector2 CellCentre(int index) => new((index + 0.5f) / colours.Length, 0.5f);
}

/// <summary>Collects primitive parts, each placed by a matrix and coloured by a palette cell, into one mesh.</summary>
public sealed class PaletteMeshBuilder(Palette palette)
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public PaletteMeshBuilder Add(Mesh part, Matrix4x4 placement, int colour)
    {
        Mesh placed = Mesh.Combine([new CombineInstance(part, placement)]);
        int offset = positions.Count;
        positions.AddRange(placed.Vertices);
        normals.AddRange(placed.Normals);
        Vector2 cell = palette.CellCentre(colour);
        for (int i = 0; i < placed.VertexCount; i++) uvs.Add(cell);
        foreach (int index in placed.Triangles) indices.Add(offset + index);
        return this;
    }

    public PaletteMeshBuilder Add(Mesh part, Vector3 position, Vector3 scale, int colour, float yaw = 0f) =>
        Add(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(position), colour);

    public Mesh ToMesh(string name) => new(name)
    {
        Vertices = positions.ToArray(),
        Normals = normals.ToArray(),
        UV = uvs.ToArray(),
        Triangles = indices.ToArray(),
    };
}
