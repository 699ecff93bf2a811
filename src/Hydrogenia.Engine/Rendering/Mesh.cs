using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// Triangle mesh data in the engine's left-handed frame. Front faces are wound so that
/// Cross(b - a, c - a) points outwards (clockwise when seen from outside).
/// The shared primitives (<see cref="Cube"/>, <see cref="Sphere"/>, ...) must not be modified;
/// the Create* factories return an own copy.
/// </summary>
[SharedOnCopy]
public sealed class Mesh
{
    private static Mesh? cube, sphere, cylinder, cone, plane, capsule, quad;

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[] colors = [];
    private int[] triangles = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Grows on every change so that a backend knows when to upload again.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            RecalculateBounds();
        }
    }

    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? [];
            Version++;
        }
    }

    public Vector2[] UV
    {
        get => uv;
        set
        {
            uv = value ?? [];
            Version++;
        }
    }

    /// <summary>Optional per-vertex colours, multiplied with the material colour (empty: white).</summary>
    public Color[] Colors
    {
        get => colors;
        set
        {
            colors = value ?? [];
            Version++;
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value ?? [];
            Version++;
        }
    }

    public int VertexCount => vertices.Length;

    /// <summary>
    /// Coarser stand-ins for this mesh, from the finest to the coarsest: a renderer draws one of them instead
    /// while the object is small on screen (see <see cref="MeshLevel"/>). Empty: always this mesh.
    /// </summary>
    public MeshLevel[] LevelsOfDetail { get; set; } = [];

    /// <summary>
    /// The mesh to draw for an object whose bounding sphere spans <paramref name="screenFraction"/> of the
    /// screen height: the coarsest level whose limit the object is below, else this mesh.
    /// </summary>
    public Mesh ForScreenSize(float screenFraction)
    {
        Mesh chosen = this;
        foreach (MeshLevel level in LevelsOfDetail)
        {
            if (screenFraction >= level.BelowScreenFraction) break;
            chosen = level.Mesh;
        }
        return chosen;
    }

    public int TriangleCount => triangles.Length / 3;

    /// <summary>A 1×1×1 cube centred on the origin.</summary>
    public static Mesh Cube => cube ??= CreateCube();

    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    public static Mesh Sphere => sphere ??= WithDistantLevels(CreateSphere(), CreateSphere(12, 8), CreateSphere(6, 4));

    /// <summary>A cylinder along Y, radius 0.5, from y = -1 to y = 1.</summary>
    public static Mesh Cylinder => cylinder ??= WithDistantLevels(CreateCylinder(), CreateCylinder(12), CreateCylinder(6));

    /// <summary>A cone along Y, base radius 0.5 at y = -0.5, tip at y = 0.5.</summary>
    public static Mesh Cone => cone ??= WithDistantLevels(CreateCone(), CreateCone(12), CreateCone(6));

    /// <summary>A 10×10 plane in XZ facing up, centred on the origin.</summary>
    public static Mesh Plane => plane ??= CreatePlane();

    /// <summary>A capsule along Y, radius 0.5, from y = -1 to y = 1.</summary>
    public static Mesh Capsule => capsule ??= WithDistantLevels(CreateCapsule(), CreateCapsule(12, 4), CreateCapsule(6, 2));

    /// <summary>A 1×1 quad in XY facing -Z (towards a camera looking along +Z).</summary>
    public static Mesh Quad => quad ??= CreateQuad();

    /// <summary>Below this share of the screen height a shared round primitive is drawn with 12 segments, below the next with 6.</summary>
    public const float PrimitiveMiddleBelow = 0.25f, PrimitiveFarBelow = 0.08f;

    private static Mesh WithDistantLevels(Mesh mesh, Mesh middle, Mesh far)
    {
        mesh.LevelsOfDetail = [new MeshLevel(PrimitiveMiddleBelow, middle), new MeshLevel(PrimitiveFarBelow, far)];
        return mesh;
    }

    public void RecalculateBounds()
    {
        Version++;
        if (vertices.Length == 0)
        {
            Bounds = new Bounds(Vector3.Zero, Vector3.Zero);
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        }
        Normals = result;
    }

    /// <summary>
    /// Merges meshes, each placed by its matrix, into one mesh (for example the static parts of a building
    /// that share one material). Mirroring matrices keep the faces pointing outwards.
    /// </summary>
    public static Mesh Combine(IEnumerable<CombineInstance> parts, string name = "Combined")
    {
        var positions = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var vertexColors = new List<Color>();
        bool anyColors = false;
        var indices = new List<int>();
        foreach (var part in parts)
        {
            if (part.Mesh is null)
            {
                continue;
            }
            var m = part.Transform;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = m.GetDeterminant() < 0f;
            anyColors |= part.Mesh.colors.Length > 0 || part.Tint != Color.White;
            int offset = positions.Count;
            var src = part.Mesh;
            for (int i = 0; i < src.vertices.Length; i++)
            {
                positions.Add(Vector3.Transform(src.vertices[i], m));
                var n = i < src.normals.Length ? Vector3.TransformNormal(src.normals[i], normalMatrix) : Vector3.UnitY;
                norms.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                uvs.Add(i < src.uv.Length ? src.uv[i] : Vector2.Zero);
                vertexColors.Add(i < src.colors.Length ? src.colors[i] * part.Tint : part.Tint);
            }
            for (int i = 0; i + 2 < src.triangles.Length; i += 3)
            {
                indices.Add(offset + src.triangles[i]);
                indices.Add(offset + (mirrored ? src.triangles[i + 2] : src.triangles[i + 1]));
                indices.Add(offset + (mirrored ? src.triangles[i + 1] : src.triangles[i + 2]));
            }
        }
        return new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = norms.ToArray(),
            UV = uvs.ToArray(),
            Colors = anyColors ? vertexColors.ToArray() : [],
            Triangles = indices.ToArray(),
        };
    }

    public static Mesh CreateCube()
    {
        var builder = new MeshBuilder();
        ReadOnlySpan<Vector3> faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faceNormals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            builder.AddQuad(n * 0.5f, u * 0.5f, v * 0.5f, n);
        }
        return builder.ToMesh("Cube");
    }

    public static Mesh CreateSphere(int slices = 24, int stacks = 16)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            for (int j = 0; j <= slices; j++)
            {
                float theta = 2f * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                builder.AddVertex(n * 0.5f, n, new Vector2((float)j / slices, 1f - (float)i / stacks));
            }
        }
        builder.AddGrid(0, stacks, slices);
        return builder.ToMesh("Sphere");
    }

    public static Mesh CreateCylinder(int slices = 24)
    {
        var builder = new MeshBuilder();
        builder.AddTube(slices, -1f, 1f, 0.5f, 0.5f);
        builder.AddDisc(slices, 1f, 0.5f, up: true);
        builder.AddDisc(slices, -1f, 0.5f, up: false);
        return builder.ToMesh("Cylinder");
    }

    public static Mesh CreateCone(int slices = 24)
    {
        var builder = new MeshBuilder();
        builder.AddTube(slices, -0.5f, 0.5f, 0.5f, 0f);
        builder.AddDisc(slices, -0.5f, 0.5f, up: false);
        return builder.ToMesh("Cone");
    }

    public static Mesh CreatePlane(float size = 10f, int segments = 10)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            for (int j = 0; j <= segments; j++)
            {
                float x = (j / (float)segments - 0.5f) * size;
                float z = (0.5f - i / (float)segments) * size;
                builder.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, new Vector2(j / (float)segments, 1f - i / (float)segments));
            }
        }
        builder.AddGrid(0, segments, segments);
        return builder.ToMesh("Plane");
    }

    public static Mesh CreateCapsule(int slices = 24, int stacksPerCap = 8)
    {
        var builder = new MeshBuilder();
        int rows = stacksPerCap * 2 + 1;
        for (int i = 0; i <= rows; i++)
        {
            // Rows 0..stacksPerCap are the top cap, the rest the bottom cap; the gap between them is the straight part.
            bool top = i <= stacksPerCap;
            float phi = top ? MathF.PI * 0.5f * i / stacksPerCap : MathF.PI * 0.5f * (1f + (i - stacksPerCap - 1f) / stacksPerCap);
            float yOffset = top ? 0.5f : -0.5f;
            for (int j = 0; j <= slices; j++)
            {
                float theta = 2f * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var p = n * 0.5f + new Vector3(0f, yOffset, 0f);
                builder.AddVertex(p, n, new Vector2((float)j / slices, (p.Y + 1f) * 0.5f));
            }
        }
        builder.AddGrid(0, rows, slices);
        return builder.ToMesh("Capsule");
    }

    public static Mesh CreateQuad()
    {
        var builder = new MeshBuilder();
        builder.AddQuad(Vector3.Zero, Vector3.UnitX * 0.5f, Vector3.UnitY * 0.5f, -Vector3.UnitZ);
        return builder.ToMesh("Quad");
    }
}

/// <summary>A coarser mesh used while an object spans less than <paramref name="BelowScreenFraction"/> of the screen height.</summary>
public readonly record struct MeshLevel(float BelowScreenFraction, Mesh Mesh);

/// <summary>One part of <see cref="Mesh.Combine"/>: a mesh, where it goes, and a colour its vertices take on.</summary>
public readonly record struct CombineInstance(Mesh Mesh, Matrix4x4 Transform)
{
    public CombineInstance(Mesh mesh, Matrix4x4 transform, Color tint)
        : this(mesh, transform)
    {
        Tint = tint;
    }

    public Color Tint { get; init; } = Color.White;
}
