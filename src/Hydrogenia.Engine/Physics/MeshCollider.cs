using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// A collider made of a mesh's triangles (terrain, odd shapes). Ray casts hit the triangles' front faces;
/// trigger contacts, overlap queries and the closest point use the mesh's bounding box.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private TriangleTree? tree;
    private Matrix4x4 localToWorld;
    private Matrix4x4 worldToLocal;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            tree = null;
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        Transform t = Transform;
        localToWorld = t.LocalToWorldMatrix;
        Matrix4x4.Invert(localToWorld, out worldToLocal);
        Bounds local = mesh?.Bounds ?? new Bounds(Vector3.Zero, Vector3.Zero);
        Vector3 half = Vector3.Abs(local.Extents * t.LossyScale);
        return ColliderShape.MeshBounds(t.TransformPoint(local.Center), t.Rotation, half, this);
    }

    internal bool RaycastTriangles(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (mesh is null || mesh.TriangleCount == 0) return false;
        if (tree is null || tree.Version != mesh.Version) tree = new TriangleTree(mesh);
        Vector3 o = Vector3.Transform(origin, worldToLocal);
        Vector3 d = Vector3.TransformNormal(direction, worldToLocal);
        if (!tree.Raycast(o, d, out float t, out int triangle)) return false;
        Vector3 hit = Vector3.Transform(o + d * t, localToWorld);
        distance = Vector3.Distance(origin, hit);
        if (distance > maxDistance) return false;
        Vector3 localNormal = tree.Normal(triangle);
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)));
        return true;
    }
}

/// <summary>A bounding-volume tree over a mesh's triangles for ray casts in the mesh's own frame.</summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 6;

    private readonly Vector3[] vertices;
    private readonly int[] triangles;
    private readonly int[] order;
    private readonly List<Node> nodes = new();

    private struct Node
    {
        public Vector3 Min, Max;
        public int Start, Count, Left, Right;
    }

    public TriangleTree(Mesh mesh)
    {
        Version = mesh.Version;
        vertices = mesh.Vertices;
        var valid = new List<int>();
        int[] source = mesh.Triangles;
        for (int i = 0; i + 2 < source.Length; i += 3)
            if ((uint)source[i] < (uint)vertices.Length && (uint)source[i + 1] < (uint)vertices.Length && (uint)source[i + 2] < (uint)vertices.Length)
                valid.Add(i);
        triangles = source;
        order = valid.ToArray();
        if (order.Length > 0) Build(0, order.Length);
    }

    public int Version { get; }

    public Vector3 Normal(int triangle)
    {
        Vector3 a = vertices[triangles[triangle]], b = vertices[triangles[triangle + 1]], c = vertices[triangles[triangle + 2]];
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    private int Build(int start, int count)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = start; i < start + count; i++)
        {
            for (int k = 0; k < 3; k++)
            {
                Vector3 v = vertices[triangles[order[i] + k]];
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }
        int index = nodes.Count;
        nodes.Add(new Node { Min = min, Max = max, Start = start, Count = count, Left = -1, Right = -1 });
        if (count <= LeafSize) return index;

        Vector3 size = max - min;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        Array.Sort(order, start, count, Comparer<int>.Create((x, y) => Centroid(x, axis).CompareTo(Centroid(y, axis))));
        int half = count / 2;
        int left = Build(start, half);
        int right = Build(start + half, count - half);
        Node node = nodes[index];
        node.Left = left;
        node.Right = right;
        nodes[index] = node;
        return index;
    }

    private float Centroid(int triangle, int axis)
    {
        Vector3 c = vertices[triangles[triangle]] + vertices[triangles[triangle + 1]] + vertices[triangles[triangle + 2]];
        return axis == 0 ? c.X : axis == 1 ? c.Y : c.Z;
    }

    /// <summary>The nearest front-facing triangle along the ray (distance in units of <paramref name="d"/>).</summary>
    public bool Raycast(Vector3 o, Vector3 d, out float best, out int bestTriangle)
    {
        best = float.PositiveInfinity;
        bestTriangle = -1;
        if (nodes.Count == 0) return false;
        Vector3 inverse = new(1f / d.X, 1f / d.Y, 1f / d.Z);
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            Node node = nodes[stack[--top]];
            if (!HitsBox(o, inverse, node.Min, node.Max, best)) continue;
            if (node.Left < 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                {
                    int t = order[i];
                    if (HitsTriangle(o, d, vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]], out float distance) && distance < best)
                    {
                        best = distance;
                        bestTriangle = t;
                    }
                }
                continue;
            }
            if (top + 2 > stack.Length) continue;
            stack[top++] = node.Left;
            stack[top++] = node.Right;
        }
        return bestTriangle >= 0;
    }

    private static bool HitsBox(Vector3 o, Vector3 inverse, Vector3 min, Vector3 max, float best)
    {
        Vector3 t1 = (min - o) * inverse, t2 = (max - o) * inverse;
        Vector3 near = Vector3.Min(t1, t2), far = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), far.Z);
        return !float.IsNaN(enter) && !float.IsNaN(exit) ? enter <= exit && enter <= best : true;
    }

    /// <summary>Möller–Trumbore, front faces only (the engine's winding: Cross(b - a, c - a) points out).</summary>
    private static bool HitsTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        if (Vector3.Dot(Vector3.Cross(e1, e2), d) >= 0f) return false;
        Vector3 p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
