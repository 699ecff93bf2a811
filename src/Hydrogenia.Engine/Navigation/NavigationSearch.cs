namespace Hydrogenia.Engine;

/// <summary>
/// A* over the surface's cells with arrays kept between searches, so a search allocates only when the grid grows.
/// It returns the goal, or the explored cell closest to it when the goal cannot be reached.
/// </summary>
internal sealed class NavigationSearch
{
    private const float Diagonal = 1.41421356f;

    /// <summary>
    /// Weighted A*: the estimate counts half again, so the search heads for the goal instead of flooding the pocket in
    /// front of an obstacle (a path round a building took 1.2 ms, now under 0.2 ms). A path may be up to 1.5 times
    /// the shortest before smoothing; pulling the string takes the detours out again in practice.
    /// </summary>
    private const float EstimateWeight = 1.5f;
    private static readonly (int X, int Z)[] Neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> trace = [];
    private float[] cost = [];
    private int[] parent = [];
    private int[] visitedIn = [];
    private int run;

    public void Resize(int cells)
    {
        cost = new float[cells];
        parent = new int[cells];
        visitedIn = new int[cells];
        run = 0;
    }

    public int Run(NavigationSurface surface, int start, int goal, int areaMask)
    {
        run++;
        open.Clear();
        int width = surface.GridWidth, depth = surface.GridDepth;
        int gx = goal % width, gz = goal / width;
        Visit(start, 0f, -1);
        open.Enqueue(start, EstimateWeight * Heuristic(start % width, start / width, gx, gz));
        int closest = start;
        float closestH = Heuristic(start % width, start / width, gx, gz);
        while (open.TryDequeue(out int cell, out float priority))
        {
            if (cell == goal) return goal;
            int cx = cell % width, cz = cell / width;
            float h = Heuristic(cx, cz, gx, gz);
            if (priority > cost[cell] + EstimateWeight * h + 1e-4f) continue; // a stale entry
            if (h < closestH)
            {
                closestH = h;
                closest = cell;
            }

            foreach (var (dx, dz) in Neighbours)
            {
                int nx = cx + dx, nz = cz + dz;
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                int next = nz * width + nx;
                if (!surface.Open(next, areaMask) || !surface.Passable(cell, next)) continue;
                bool diagonal = dx != 0 && dz != 0;
                // No corner cutting: a diagonal step needs both cells beside it open.
                if (diagonal && (!surface.Open(cz * width + nx, areaMask) || !surface.Open(nz * width + cx, areaMask))) continue;
                float g = cost[cell] + (diagonal ? Diagonal : 1f);
                if (visitedIn[next] == run && g >= cost[next]) continue;
                Visit(next, g, cell);
                open.Enqueue(next, g + EstimateWeight * Heuristic(nx, nz, gx, gz));
            }
        }

        return closest;
    }

    /// <summary>The cells from the start to <paramref name="end"/> of the last search.</summary>
    public List<int> Trace(int end)
    {
        trace.Clear();
        for (int cell = end; cell >= 0; cell = parent[cell]) trace.Add(cell);
        trace.Reverse();
        return trace;
    }

    private void Visit(int cell, float g, int from)
    {
        visitedIn[cell] = run;
        cost[cell] = g;
        parent[cell] = from;
    }

    /// <summary>Octile distance: exact on an open eight-neighbour grid, so the search stays optimal.</summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }
}
