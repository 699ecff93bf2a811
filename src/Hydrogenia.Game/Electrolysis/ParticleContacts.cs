/*
 * Turns overlaps between registered bodies into enter and exit calls. Bodies come in through
 * Register and go out through Unregister; Refresh, hooked to the frame start, runs the rest in a
 * fixed order: grid, two searches, sorting, comparison, dispatch, clean-up. The grid arrays name
 * particles by list index, so they hold only while the lists stand still, up to the dispatch.
 * Contacts name bodies by id instead, which lets callbacks register or unregister bodies without
 * upsetting the events still to come.
 */
using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// The trigger contacts of the electrolysis particles, found without testing all pairs: once per frame, before the
/// particles move, every particle is sorted into a dense grid of cells as wide as the largest attraction volume,
/// each particle is tested against those in its own and the 26 neighbouring cells, and every zone against the
/// particles in the cells it covers. The pairs are compared with last frame's, and the contacts that ended and then
/// those that began are reported to both bodies, in a fixed order. A steady frame allocates nothing.
/// </summary>
public static class ParticleContacts
{
    /// <summary>
    /// Bounds the work of clearing and summing cellStart, however far apart the particles are.
    /// </summary>
    private const int MaxCells = 1 << 16;

    private static readonly List<ContactBody> particles = new();
    private static readonly List<ContactBody> zones = new();
    /// <summary>
    /// Also holds retired ids for a while, so one body can be found under an old and a new id at
    /// once.
    /// </summary>
    private static readonly Dictionary<int, ContactBody> byId = new();
    private static readonly List<int> retiredIds = new();
    /// <summary>
    /// Pair keys of the last search and of the one being built; only the first currentCount and
    /// nextCount entries are valid, anything behind them is left over.
    /// </summary>
    private static long[] current = new long[256];
    private static long[] next = new long[256];
    private static int currentCount, nextCount;
    private static (long Key, bool Enter)[] events = new (long, bool)[256];
    /// <summary>
    /// Positions and cellOf run parallel to particles; sorted lists particle indexes cell by cell,
    /// and cell c owns the entries from cellStart[c] up to, but not including, cellStart[c + 1].
    /// </summary>
    private static Vector3[] positions = new Vector3[256];
    private static int[] cellOf = new int[256];
    private static int[] sorted = new int[256];
    private static int[] cellStart = new int[1025];
    private static int nextId = 1;

    static ParticleContacts()
    {
        EngineRuntime.FrameStartHooks.Add(Refresh);
        ProcessState.Register(typeof(ParticleContacts));
        EngineRuntime.ResetHooks.Add(Reset);
    }

    public static int ParticleCount => particles.Count;

    /// <summary>
    /// Counts each touching pair once, zone contacts included.
    /// </summary>
    public static int ContactCount => currentCount;

    internal static void Register(ContactBody body)
    {
        if (body.contactSlot >= 0) return;
        // A fresh id per registration makes a body that was off and on again a new partner: its
        // old pairs end and its new ones begin, even if it never moved.
        body.contactId = nextId++;
        List<ContactBody> list = body.IsZone ? zones : particles;
        body.contactSlot = list.Count;
        list.Add(body);
        byId[body.contactId] = body;
    }

    internal static void Unregister(ContactBody body)
    {
        int slot = body.contactSlot;
        if (slot < 0) return;
        List<ContactBody> list = body.IsZone ? zones : particles;
        if (slot < list.Count && ReferenceEquals(list[slot], body))
        {
            // The last body fills the gap, so removal needs no shifting but changes the list
            // order. If the body is itself the last, it is written onto itself, which is why its
            // slot is set to -1 only afterwards.
            int last = list.Count - 1;
            list[slot] = list[last];
            list[slot].contactSlot = slot;
            list.RemoveAt(last);
        }
        body.contactSlot = -1;
        // The id stays known until its ended contacts have been reported to the partners.
        retiredIds.Add(body.contactId);
    }

    /// <summary>Finds this frame's contacts and reports the changes.</summary>
    public static void Refresh()
    {
        // Ids retired by callbacks during this dispatch lie beyond this count and stay for the
        // next call, because their pairs are still in the current list and have yet to end.
        int retiredBefore = retiredIds.Count;
        // With no particles the count stays zero, so the comparison ends every remaining contact.
        nextCount = 0;
        if (particles.Count > 0)
        {
            float cell = PlaceInGrid(out Vector3 origin, out int nx, out int ny, out int nz);
            FindParticlePairs(nx, ny, nz);
            FindZoneContacts(cell, origin, nx, ny, nz);
        }
        next.AsSpan(0, nextCount).Sort();
        int eventCount = Compare();
        (current, next) = (next, current);
        // Settled before the dispatch, so a callback reading ContactCount gets this frame's
        // number.
        currentCount = nextCount;
        Dispatch(eventCount);
        for (int i = 0; i < retiredBefore; i++)
        {
            int id = retiredIds[i];
            // A body switched off and on again in one frame has a new id: its old one goes all the same.
            if (byId.TryGetValue(id, out ContactBody? body) && (body.contactSlot < 0 || body.contactId != id)) byId.Remove(id);
        }
        retiredIds.RemoveRange(0, retiredBefore);
    }

    private static float PlaceInGrid(out Vector3 origin, out int nx, out int ny, out int nz)
    {
        int n = particles.Count;
        EnsureCapacity(ref positions, n);
        EnsureCapacity(ref cellOf, n);
        EnsureCapacity(ref sorted, n);
        float largest = 0.05f;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            ContactBody b = particles[i];
            Vector3 p = b.Transform.Position;
            positions[i] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            largest = MathF.Max(largest, MathF.Max(b.contactRadius, b.bodyRadius));
        }
        // Two radii add up to at most this width, so particles in reach of each other are never
        // more than one cell apart on any axis. The floor of 0.05 keeps the width above zero when
        // all radii are zero.
        float cell = 2f * largest;
        Vector3 extent = max - min;
        // A far-flung particle must not make the grid huge: widen the cells until it fits.
        while ((long)(extent.X / cell + 1) * (long)(extent.Y / cell + 1) * (long)(extent.Z / cell + 1) > MaxCells) cell *= 2f;
        origin = min;
        nx = (int)(extent.X / cell) + 1;
        ny = (int)(extent.Y / cell) + 1;
        nz = (int)(extent.Z / cell) + 1;
        int cells = nx * ny * nz;
        // One entry more than there are cells, so that the last cell has an end too.
        EnsureCapacity(ref cellStart, cells + 1);
        Array.Clear(cellStart, 0, cells + 1);
        for (int i = 0; i < n; i++)
        {
            Vector3 g = (positions[i] - origin) / cell;
            // X runs fastest, then Y, then Z. The clamps keep a particle on the far edge inside
            // the grid should rounding push it one cell on.
            int c = (Math.Min((int)g.Z, nz - 1) * ny + Math.Min((int)g.Y, ny - 1)) * nx + Math.Min((int)g.X, nx - 1);
            cellOf[i] = c;
            cellStart[c + 1]++;
        }
        // Counts become starts: cells holding 2, 0 and 1 particles give 0, 2, 2, 3. The next loop
        // uses each start as a write cursor and leaves 2, 2, 3, 3, which the shift turns back into
        // 0, 2, 2, 3.
        for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        for (int i = 0; i < n; i++) sorted[cellStart[cellOf[i]]++] = i;
        // cellStart[c] now holds the end of cell c; shift back to starts.
        for (int c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
        return cell;
    }

    private static void FindParticlePairs(int nx, int ny, int nz)
    {
        int n = particles.Count;
        for (int i = 0; i < n; i++)
        {
            ContactBody a = particles[i];
            if (!a.AttractionVolumeActive) continue;
            int c = cellOf[i];
            // Undoes the cell numbering: with nx = 4 and ny = 3, cell 17 is x = 1, y = 1, z = 1,
            // as (1 * 3 + 1) * 4 + 1 = 17.
            int x = c % nx, y = c / nx % ny, z = c / (nx * ny);
            for (int dz = -1; dz <= 1; dz++)
            {
                int zz = z + dz;
                if (zz < 0 || zz >= nz) continue;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int yy = y + dy;
                    if (yy < 0 || yy >= ny) continue;
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int xx = x + dx;
                        if (xx < 0 || xx >= nx) continue;
                        int other = (zz * ny + yy) * nx + xx;
                        for (int k = cellStart[other], end = cellStart[other + 1]; k < end; k++)
                        {
                            int j = sorted[k];
                            // Both particles see each other's cell; taking only the higher index
                            // adds the pair once, which the comparison relies on.
                            if (j <= i) continue;
                            ContactBody b = particles[j];
                            // A pair lasts only while both volumes are active, so switching one
                            // off ends its particle contacts at the next refresh without any
                            // movement.
                            if (!b.AttractionVolumeActive || ReferenceEquals(a.GameObject, b.GameObject)) continue;
                            float reach = a.contactRadius + b.contactRadius;
                            // Squared distances avoid a root; particles that exactly touch are not
                            // yet in contact.
                            if (Vector3.DistanceSquared(positions[i], positions[j]) < reach * reach) Add(a, b);
                        }
                    }
                }
            }
        }
    }

    private static void FindZoneContacts(float cell, Vector3 origin, int nx, int ny, int nz)
    {
        for (int z = 0; z < zones.Count; z++)
        {
            ContactBody zone = zones[z];
            Vector3 centre = zone.Transform.Position;
            // Half a cell is at least the largest body radius, so a particle whose centre lies
            // outside the zone but whose body reaches in is still visited.
            Vector3 half = zone.ZoneBounds + new Vector3(cell * 0.5f);
            Vector3 lo = (centre - half - origin) / cell, hi = (centre + half - origin) / cell;
            // A zone wholly beside the grid gets a first cell above its last one, and the loops do
            // not run.
            int x0 = Math.Max(0, (int)MathF.Floor(lo.X)), x1 = Math.Min(nx - 1, (int)MathF.Floor(hi.X));
            int y0 = Math.Max(0, (int)MathF.Floor(lo.Y)), y1 = Math.Min(ny - 1, (int)MathF.Floor(hi.Y));
            int z0 = Math.Max(0, (int)MathF.Floor(lo.Z)), z1 = Math.Min(nz - 1, (int)MathF.Floor(hi.Z));
            for (int cz = z0; cz <= z1; cz++)
            {
                for (int cy = y0; cy <= y1; cy++)
                {
                    for (int cx = x0; cx <= x1; cx++)
                    {
                        int c = (cz * ny + cy) * nx + cx;
                        for (int k = cellStart[c], end = cellStart[c + 1]; k < end; k++)
                        {
                            int j = sorted[k];
                            ContactBody p = particles[j];
                            // AttractionVolumeActive is not asked here, so a particle that ignores
                            // other particles still touches zones.
                            if (zone.ZoneContains(positions[j], p.bodyRadius)) Add(zone, p);
                        }
                    }
                }
            }
        }
    }

    private static void Add(ContactBody a, ContactBody b)
    {
        EnsureCapacity(ref next, nextCount + 1);
        int lo = Math.Min(a.contactId, b.contactId), hi = Math.Max(a.contactId, b.contactId);
        // The smaller id goes into the upper half, so either argument order gives the same key:
        // ids 7 and 3 both ways give 3 in the upper and 7 in the lower 32 bits.
        next[nextCount++] = ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Lists the contacts that ended (first) and began, by walking both sorted pair lists.</summary>
    private static int Compare()
    {
        int count = 0;
        // Enough for the worst case, in which the two lists share no pair.
        EnsureCapacity(ref events, currentCount + nextCount);
        int i = 0, j = 0;
        while (i < currentCount || j < nextCount)
        {
            // With 5 and 9 current and 3 and 9 next, the walk notes 3 as begun and 5 as ended and
            // passes over 9; the sort below then puts 5 first.
            if (j >= nextCount || (i < currentCount && current[i] < next[j])) events[count++] = (current[i++], false);
            else if (i >= currentCount || next[j] < current[i]) events[count++] = (next[j++], true);
            else { i++; j++; }
        }
        // Ended contacts are reported before new ones; within each, in pair order.
        int ended = 0;
        for (int k = 0; k < count; k++) if (!events[k].Enter) ended++;
        // Events of a single kind are already in key order from the walk, so only a mixture is
        // sorted.
        if (ended > 0 && ended < count) events.AsSpan(0, count).Sort(static (x, y) => x.Enter != y.Enter ? (x.Enter ? 1 : -1) : x.Key.CompareTo(y.Key));
        return count;
    }

    private static void Dispatch(int eventCount)
    {
        for (int k = 0; k < eventCount; k++)
        {
            (long key, bool enter) = events[k];
            // A retired body is still found here, so its partner can be handed it in the exit
            // call.
            if (!byId.TryGetValue((int)(key >> 32), out ContactBody? a) || !byId.TryGetValue((int)(uint)key, out ContactBody? b)) continue;
            // An earlier callback in this loop may have unregistered one of the two; a contact
            // with it must not begin.
            if (enter && (a.contactSlot < 0 || b.contactSlot < 0)) continue;
            Tell(a, b, enter);
            Tell(b, a, enter);
        }
    }

    private static void Tell(ContactBody self, ContactBody other, bool enter)
    {
        // Checked anew for each side, since the first body's callback may have removed the second.
        if (self.contactSlot < 0 || self.IsDestroyed) return;
        try
        {
            if (enter) self.OnContactEnter(other);
            else self.OnContactExit(other);
        }
        catch (Exception e)
        {
            // A throwing callback is reported and the remaining events still go out.
            EngineRuntime.ReportFault(self, enter ? nameof(ContactBody.OnContactEnter) : nameof(ContactBody.OnContactExit), e);
        }
    }

    private static void EnsureCapacity<T>(ref T[] array, int needed)
    {
        // Resizing keeps the contents, which Add needs when it grows the list halfway through a
        // search. Doubling keeps growth rare: 257 entries asked of 256 give 512.
        if (array.Length < needed) Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }

    private static void Reset()
    {
        // Slots must go back to -1, or Register would take these bodies for registered and ignore
        // them. No exits are reported, and nextId runs on, so ids from before are not handed out
        // again.
        foreach (ContactBody b in particles) b.contactSlot = -1;
        foreach (ContactBody b in zones) b.contactSlot = -1;
        particles.Clear();
        zones.Clear();
        byId.Clear();
        retiredIds.Clear();
        currentCount = nextCount = 0;
    }
}
