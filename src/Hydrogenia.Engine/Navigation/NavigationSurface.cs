using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// The walkable ground of a scene as a grid of cells, baked from the colliders that carry a
/// <see cref="NavigationArea"/>: each cell knows its ground height and area, or that it is blocked (no walkable
/// ground under it, or an obstacle within the agent's radius and height above it). Paths are found on it by A*
/// over the eight neighbours (no corner cutting, no step higher than <see cref="stepHeight"/>) and smoothed by
/// dropping every corner the grid can see past. One surface serves the scene.
/// </summary>
public sealed class NavigationSurface : Component
{
    public float cellSize = 0.5f;
    public float agentRadius = 0.35f;
    public float agentHeight = 1.8f;
    public float stepHeight = 0.35f;
    public bool bakeOnStart = true;

    private static NavigationSurface? active;

    private readonly NavigationSearch search = new();
    private Vector3 origin;
    private int width;
    private int depth;
    private float[] heights = [];
    private sbyte[] areas = [];

    static NavigationSurface()
    {
        EngineRuntime.ResetHooks.Add(() => active = null);
    }

    /// <summary>The surface of the running scene, or null.</summary>
    public static NavigationSurface? Active => active is { IsDestroyed: false } ? active : null;

    public bool IsBaked => width > 0;

    public int Width => width;

    public int Depth => depth;

    protected internal override void Awake() => active = this;

    protected internal override void Start()
    {
        if (bakeOnStart) Bake();
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(active, this)) active = null;
    }

    /// <summary>Samples the walkable colliders into cells; call again after the ground or its obstacles changed.</summary>
    public void Bake()
    {
        var sources = GameObject.Scene?.FindObjectsOfType<NavigationArea>() ?? [];
        Bounds? all = null;
        foreach (var source in sources)
        {
            foreach (var collider in source.GetComponents<Collider>())
            {
                if (!collider.Enabled || collider.IsTrigger) continue;
                if (all is { } b)
                {
                    b.Encapsulate(collider.Bounds);
                    all = b;
                }
                else
                {
                    all = collider.Bounds;
                }
            }
        }

        if (all is not { } area || cellSize <= 0f)
        {
            Log.Warning($"Navigation surface '{GameObject.Name}' found no walkable ground; agents stay where they are.");
            width = depth = 0;
            return;
        }

        origin = new Vector3(area.Min.X, area.Min.Y, area.Min.Z);
        width = Math.Max(1, (int)MathF.Ceiling((area.Max.X - area.Min.X) / cellSize));
        depth = Math.Max(1, (int)MathF.Ceiling((area.Max.Z - area.Min.Z) / cellSize));
        heights = new float[width * depth];
        areas = new sbyte[width * depth];
        float top = area.Max.Y + agentHeight + 1f;
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = z * width + x;
                areas[i] = -1;
                Vector3 centre = CellCentre(x, z);
                if (!Physics.Raycast(new Vector3(centre.X, top, centre.Z), -Vector3.UnitY, out RaycastHit hit, top - area.Min.Y + 1f, Physics.AllLayers, QueryTriggerInteraction.Ignore))
                {
                    continue;
                }

                var ground = hit.Collider.GetComponent<NavigationArea>();
                if (ground == null) continue;
                heights[i] = hit.Point.Y;
                if (!Obstructed(new Vector3(centre.X, hit.Point.Y, centre.Z))) areas[i] = (sbyte)ground.Area;
            }
        }

        search.Resize(width * depth);
    }

    private bool Obstructed(Vector3 foot)
    {
        float clearance = MathF.Max(0.01f, agentHeight - stepHeight);
        var centre = foot + new Vector3(0f, stepHeight + clearance / 2f, 0f);
        var half = new Vector3(cellSize / 2f + agentRadius, clearance / 2f, cellSize / 2f + agentRadius);
        foreach (var collider in Physics.OverlapBox(centre, half, Quaternion.Identity, Physics.AllLayers, QueryTriggerInteraction.Ignore))
        {
            if (collider.GetComponent<NavigationArea>() == null && collider.AttachedRigidbody == null) return true;
        }

        return false;
    }

    /// <summary>The area of the cell under a point, or -1 where nobody can walk.</summary>
    public int AreaAt(Vector3 point) => TryCell(point, out int x, out int z) ? areas[z * width + x] : -1;

    /// <summary>Closes or opens one cell region to every agent (a door, a crate put down).</summary>
    public void SetBlocked(Vector3 min, Vector3 max, bool blocked, int area = 0)
    {
        if (!IsBaked) return;
        int x0 = Math.Clamp((int)MathF.Floor((min.X - origin.X) / cellSize), 0, width - 1);
        int x1 = Math.Clamp((int)MathF.Floor((max.X - origin.X) / cellSize), 0, width - 1);
        int z0 = Math.Clamp((int)MathF.Floor((min.Z - origin.Z) / cellSize), 0, depth - 1);
        int z1 = Math.Clamp((int)MathF.Floor((max.Z - origin.Z) / cellSize), 0, depth - 1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++) areas[z * width + x] = blocked ? (sbyte)-1 : (sbyte)Math.Clamp(area, 0, 31);
        }
    }

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/> over the areas in <paramref name="areaMask"/>,
    /// written into <paramref name="corners"/> (start first). An unreachable target gives the path to the closest
    /// reachable cell (<see cref="NavigationPathStatus.Partial"/>).
    /// </summary>
    public NavigationPathStatus FindPath(Vector3 from, Vector3 to, int areaMask, List<Vector3> corners)
    {
        corners.Clear();
        if (!IsBaked || !NearestOpen(from, areaMask, out int start)) return NavigationPathStatus.Invalid;
        bool targetOpen = TryCell(to, out int tx, out int tz) && Open(tz * width + tx, areaMask);
        int goal = targetOpen ? tz * width + tx : NearestOpen(to, areaMask, out int near) ? near : start;
        int reached = search.Run(this, start, goal, areaMask);
        var cells = search.Trace(reached);
        Smooth(cells, areaMask, corners, from);
        bool complete = targetOpen && reached == goal;
        if (complete) corners[^1] = new Vector3(to.X, heights[goal], to.Z);
        return complete ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;
    }

    /// <summary>
    /// String pulling: from each corner, walk along the cell path while the next cell is still in straight sight,
    /// and put the next corner at the last cell seen.
    /// </summary>
    private void Smooth(List<int> cells, int areaMask, List<Vector3> corners, Vector3 from)
    {
        corners.Add(new Vector3(from.X, heights[cells[0]], from.Z));
        int anchor = 0;
        while (anchor < cells.Count - 1)
        {
            int next = anchor + 1;
            while (next + 1 < cells.Count && Visible(cells[anchor], cells[next + 1], areaMask)) next++;
            corners.Add(CellPoint(cells[next]));
            anchor = next;
        }
    }

    /// <summary>Every cell the straight line between two cell centres touches is open and no step on it is too high.</summary>
    private bool Visible(int a, int b, int areaMask)
    {
        int x = a % width, z = a / width;
        int dx = Math.Abs(b % width - x), dz = Math.Abs(b / width - z);
        int sx = Math.Sign(b % width - x), sz = Math.Sign(b / width - z);
        int previous = a;
        for (int ix = 0, iz = 0; ix < dx || iz < dz;)
        {
            // Where the line crosses the next column and the next row, in the line's own length.
            float tx = dx == 0 ? float.MaxValue : (0.5f + ix) / dx;
            float tz = dz == 0 ? float.MaxValue : (0.5f + iz) / dz;
            if (MathF.Abs(tx - tz) < 1e-6f)
            {
                // Through a corner: both cells beside it must be open too.
                if (!Open(z * width + x + sx, areaMask) || !Open((z + sz) * width + x, areaMask)) return false;
                x += sx;
                z += sz;
                ix++;
                iz++;
            }
            else if (tx < tz)
            {
                x += sx;
                ix++;
            }
            else
            {
                z += sz;
                iz++;
            }

            int cell = z * width + x;
            if (!Open(cell, areaMask) || MathF.Abs(heights[cell] - heights[previous]) > stepHeight) return false;
            previous = cell;
        }

        return true;
    }

    internal bool Open(int cell, int areaMask) => areas[cell] >= 0 && (areaMask & (1 << areas[cell])) != 0;

    internal bool Passable(int from, int to) => MathF.Abs(heights[to] - heights[from]) <= stepHeight;

    internal int GridWidth => width;

    internal int GridDepth => depth;

    private bool NearestOpen(Vector3 point, int areaMask, out int cell)
    {
        int cx = Math.Clamp((int)MathF.Floor((point.X - origin.X) / cellSize), 0, width - 1);
        int cz = Math.Clamp((int)MathF.Floor((point.Z - origin.Z) / cellSize), 0, depth - 1);
        int maxRing = Math.Max(width, depth);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            int best = -1;
            float bestDistance = float.MaxValue;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                for (int x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || x < 0 || z < 0 || x >= width || z >= depth) continue;
                    int i = z * width + x;
                    if (!Open(i, areaMask)) continue;
                    float d = Vector2.DistanceSquared(new Vector2(point.X, point.Z), new Vector2(CellCentre(x, z).X, CellCentre(x, z).Z));
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = i;
                    }
                }
            }

            if (best >= 0)
            {
                cell = best;
                return true;
            }
        }

        cell = -1;
        return false;
    }

    private bool TryCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - origin.X) / cellSize);
        z = (int)MathF.Floor((point.Z - origin.Z) / cellSize);
        return IsBaked && x >= 0 && z >= 0 && x < width && z < depth;
    }

    private Vector3 CellCentre(int x, int z) => new(origin.X + (x + 0.5f) * cellSize, origin.Y, origin.Z + (z + 0.5f) * cellSize);

    internal Vector3 CellPoint(int cell)
    {
        var c = CellCentre(cell % width, cell / width);
        return new Vector3(c.X, heights[cell], c.Z);
    }
}
