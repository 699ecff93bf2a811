using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// The broad phase: a uniform grid hashed by cell, with the cell size taken from the typical collider.
/// Colliders that would cover very many cells (ground, large areas) are kept in a separate list that every
/// query checks. Slots are the indices of the physics world's collider list.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerEntry = 512;
    private const int CellBias = 1 << 20;

    private readonly Dictionary<long, List<int>> cells = new();
    private readonly Stack<List<int>> spareLists = new();
    private readonly List<int> large = new();
    private Entry[] entries = [];
    private int count;
    private float cellSize = 1f;
    private float inverseCellSize = 1f;
    private float[] sizeBuffer = [];
    private int[] stamps = [];
    private int stamp;
    private Bounds extent;
    private bool hasExtent;

    private struct Entry
    {
        public ColliderShape Shape;
        public Bounds Bounds;
        public Int3 Min;
        public Int3 Max;
        public bool Large;
    }

    private readonly record struct Int3(int X, int Y, int Z);

    public ColliderShape Shape(int slot) => entries[slot].Shape;

    public Bounds BoundsOf(int slot) => entries[slot].Bounds;

    public void Rebuild(List<Collider> colliders)
    {
        foreach (List<int> list in cells.Values)
        {
            list.Clear();
            spareLists.Push(list);
        }
        cells.Clear();
        large.Clear();
        count = colliders.Count;
        if (entries.Length < count)
        {
            int capacity = Math.Max(count, entries.Length * 2);
            Array.Resize(ref entries, capacity);
            Array.Resize(ref stamps, capacity);
            Array.Resize(ref sizeBuffer, capacity);
        }
        for (int i = 0; i < count; i++)
        {
            entries[i].Shape = colliders[i].WorldShape();
            entries[i].Bounds = entries[i].Shape.ComputeBounds();
            Vector3 size = entries[i].Bounds.Size;
            sizeBuffer[i] = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        }
        cellSize = ChooseCellSize();
        inverseCellSize = 1f / cellSize;
        hasExtent = false;
        for (int i = 0; i < count; i++) Insert(i);
    }

    /// <summary>Twice the median collider size: most colliders then fall into one to eight cells.</summary>
    private float ChooseCellSize()
    {
        if (count == 0) return 1f;
        Array.Sort(sizeBuffer, 0, count);
        float median = sizeBuffer[count / 2];
        return Math.Clamp(median * 2f, 0.1f, 1000f);
    }

    public void Update(int slot, Collider collider)
    {
        ref Entry e = ref entries[slot];
        e.Shape = collider.WorldShape();
        e.Bounds = e.Shape.ComputeBounds();
        CellRange(e.Bounds, out Int3 min, out Int3 max);
        bool large = CellCount(min, max) > MaxCellsPerEntry;
        if (large == e.Large && min == e.Min && max == e.Max) return;
        RemoveFromCells(slot);
        Insert(slot);
    }

    private void Insert(int slot)
    {
        ref Entry e = ref entries[slot];
        CellRange(e.Bounds, out e.Min, out e.Max);
        e.Large = CellCount(e.Min, e.Max) > MaxCellsPerEntry;
        if (e.Large)
        {
            large.Add(slot);
            return;
        }
        if (hasExtent)
        {
            Bounds b = extent;
            b.Encapsulate(e.Bounds);
            extent = b;
        }
        else
        {
            extent = e.Bounds;
            hasExtent = true;
        }
        for (int x = e.Min.X; x <= e.Max.X; x++)
            for (int y = e.Min.Y; y <= e.Max.Y; y++)
                for (int z = e.Min.Z; z <= e.Max.Z; z++)
                {
                    long key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out List<int>? list))
                    {
                        list = spareLists.Count > 0 ? spareLists.Pop() : new List<int>();
                        cells[key] = list;
                    }
                    list.Add(slot);
                }
    }

    private void RemoveFromCells(int slot)
    {
        ref Entry e = ref entries[slot];
        if (e.Large)
        {
            large.Remove(slot);
            return;
        }
        for (int x = e.Min.X; x <= e.Max.X; x++)
            for (int y = e.Min.Y; y <= e.Max.Y; y++)
                for (int z = e.Min.Z; z <= e.Max.Z; z++)
                    if (cells.TryGetValue(Key(x, y, z), out List<int>? list)) list.Remove(slot);
    }

    /// <summary>Slots whose cells the ray crosses within <paramref name="maxDistance"/>, each once.</summary>
    public void CollectAlongRay(Vector3 origin, Vector3 direction, float maxDistance, List<int> result)
    {
        NextStamp();
        foreach (int slot in large) Visit(slot, result);
        var none = new ClosestHit(maxDistance);
        Walk(origin, direction, maxDistance, result, null, ref none);
    }

    /// <summary>
    /// The nearest hit among the slots that <paramref name="accepts"/> lets through; cells are walked front to
    /// back and the walk stops once the next cell lies beyond the best hit so far.
    /// </summary>
    public bool RaycastClosest(Vector3 origin, Vector3 direction, float maxDistance, Func<int, bool> accepts,
        out int bestSlot, out float bestDistance, out Vector3 bestNormal)
    {
        NextStamp();
        var best = new ClosestHit(maxDistance);
        foreach (int slot in large)
        {
            stamps[slot] = stamp;
            if (accepts(slot)) best.Test(entries[slot].Shape, slot, origin, direction);
        }
        Walk(origin, direction, maxDistance, null, accepts, ref best);
        bestSlot = best.Slot;
        bestDistance = best.Distance;
        bestNormal = best.Normal;
        return best.Slot >= 0;
    }

    private struct ClosestHit(float maxDistance)
    {
        public int Slot = -1;
        public float Distance = maxDistance;
        public Vector3 Normal;

        public void Test(in ColliderShape shape, int slot, Vector3 origin, Vector3 direction)
        {
            if (shape.Raycast(origin, direction, Distance, out float d, out Vector3 n) && (d < Distance || Slot < 0))
            {
                Slot = slot;
                Distance = d;
                Normal = n;
            }
        }
    }

    /// <summary>3D digital differential analyser over the cells: collects slots, or tests them when <paramref name="accepts"/> is given.</summary>
    private void Walk(Vector3 origin, Vector3 direction, float maxDistance, List<int>? result, Func<int, bool>? accepts, ref ClosestHit best)
    {
        if (!hasExtent) return;
        Bounds box = extent;
        box.Extents += new Vector3(cellSize * 0.01f);
        if (!ClipRay(origin, direction, box, maxDistance, out float t0, out float t1)) return;

        Vector3 start = origin + direction * t0;
        int x = Cell(start.X), y = Cell(start.Y), z = Cell(start.Z);
        int stepX = direction.X > 0 ? 1 : -1, stepY = direction.Y > 0 ? 1 : -1, stepZ = direction.Z > 0 ? 1 : -1;
        float tMaxX = NextBoundary(start.X, direction.X, x, t0), tMaxY = NextBoundary(start.Y, direction.Y, y, t0), tMaxZ = NextBoundary(start.Z, direction.Z, z, t0);
        float dX = direction.X != 0 ? cellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        float dY = direction.Y != 0 ? cellSize / MathF.Abs(direction.Y) : float.PositiveInfinity;
        float dZ = direction.Z != 0 ? cellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        while (true)
        {
            if (cells.TryGetValue(Key(x, y, z), out List<int>? list))
            {
                foreach (int slot in list)
                {
                    if (accepts is null)
                    {
                        Visit(slot, result!);
                        continue;
                    }
                    if (stamps[slot] == stamp) continue;
                    stamps[slot] = stamp;
                    if (accepts(slot)) best.Test(entries[slot].Shape, slot, origin, direction);
                }
            }
            float next = MathF.Min(tMaxX, MathF.Min(tMaxY, tMaxZ));
            if (next > t1 || (best.Slot >= 0 && next > best.Distance)) break;
            if (tMaxX <= tMaxY && tMaxX <= tMaxZ) { x += stepX; tMaxX += dX; }
            else if (tMaxY <= tMaxZ) { y += stepY; tMaxY += dY; }
            else { z += stepZ; tMaxZ += dZ; }
        }
    }

    /// <summary>Slots whose boxes overlap <paramref name="bounds"/>, each once.</summary>
    public void CollectInBounds(Bounds bounds, List<int> result)
    {
        NextStamp();
        foreach (int slot in large)
            if (entries[slot].Bounds.Intersects(bounds)) Visit(slot, result);
        if (!hasExtent || !extent.Intersects(bounds)) return;
        CellRange(bounds, out Int3 min, out Int3 max);
        if (CellCount(min, max) > count)
        {
            for (int slot = 0; slot < count; slot++)
                if (!entries[slot].Large && entries[slot].Bounds.Intersects(bounds)) Visit(slot, result);
            return;
        }
        for (int x = min.X; x <= max.X; x++)
            for (int y = min.Y; y <= max.Y; y++)
                for (int z = min.Z; z <= max.Z; z++)
                    if (cells.TryGetValue(Key(x, y, z), out List<int>? list))
                        foreach (int slot in list)
                            if (entries[slot].Bounds.Intersects(bounds)) Visit(slot, result);
    }

    private void Visit(int slot, List<int> result)
    {
        if (stamps[slot] == stamp) return;
        stamps[slot] = stamp;
        result.Add(slot);
    }

    private void NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
    }

    private float NextBoundary(float start, float direction, int cell, float t0)
    {
        if (direction > 0) return t0 + ((cell + 1) * cellSize - start) / direction;
        if (direction < 0) return t0 + (cell * cellSize - start) / direction;
        return float.PositiveInfinity;
    }

    private static bool ClipRay(Vector3 origin, Vector3 direction, Bounds box, float maxDistance, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = maxDistance;
        Vector3 min = box.Min, max = box.Max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float a = (lo - o) / d, b = (hi - o) / d;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        return true;
    }

    private void CellRange(Bounds b, out Int3 min, out Int3 max)
    {
        Vector3 lo = b.Min, hi = b.Max;
        min = new Int3(Cell(lo.X), Cell(lo.Y), Cell(lo.Z));
        max = new Int3(Cell(hi.X), Cell(hi.Y), Cell(hi.Z));
    }

    private static long CellCount(Int3 min, Int3 max)
        => (long)(max.X - min.X + 1) * (max.Y - min.Y + 1) * (max.Z - min.Z + 1);

    private int Cell(float v)
    {
        float c = MathF.Floor(v * inverseCellSize);
        if (float.IsNaN(c)) return 0;
        return (int)Math.Clamp(c, -CellBias + 1, CellBias - 1);
    }

    private static long Key(int x, int y, int z)
        => ((long)(x + CellBias) << 42) | ((long)(y + CellBias) << 21) | (long)(z + CellBias);
}
