/*
 * Keeps GPU copies in caches keyed by engine object. A lookup returns the stored copy while its
 * version matches the object's, and otherwise unloads it and uploads again. Mesh data passes
 * through Upload, which splits and renumbers it, and UploadPart, which fills the native arrays;
 * GetFlatColoured sends colours computed from a texture down the same path. Lookups stamp copies
 * with a shared frame counter, which EndFrame advances and compares to find the ones to free. A
 * returned copy may be unloaded by a later call, so fetch it anew for each frame.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Hydrogenia.Engine.Mesh;
using EngineTexture = Hydrogenia.Engine.Texture;
using NativeMesh = Raylib_cs.Mesh;

namespace Hydrogenia.Engine.Raylib;

/// <summary>
/// The one owner of GPU copies of engine meshes and textures. Uploads happen on first use and again after
/// the engine object changed; everything is unloaded on the main thread before the window closes.
/// Meshes are uploaded with their triangles reversed: the engine's left-handed geometry is drawn through a
/// Z-mirroring model matrix, which turns clockwise front faces into the counter-clockwise faces OpenGL expects.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    /// <summary>
    /// With 65,535 vertices the highest local index is 65,534, which fits the ushort indices.
    /// </summary>
    private const int MaxVerticesPerPart = 65535;

    /// <summary>GPU copies not drawn for this many frames are freed (meshes made at run time come and go).</summary>
    private const int UnusedFramesBeforeRelease = 600;

    /// <summary>
    /// Keys are compared by identity, so two meshes with equal contents get a copy each. An entry
    /// also keeps its engine object alive until EndFrame or Dispose removes it.
    /// </summary>
    private readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineMesh, FlatEntry> flatColoured = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, (Texture2D Texture, int Version, int LastUsed)> textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch lists for EndFrame, kept to avoid allocating in each sweep; they are empty between
    /// calls.
    /// </summary>
    private readonly List<EngineMesh> staleMeshes = new();
    private readonly List<EngineTexture> staleTextures = new();
    /// <summary>
    /// The clock behind LastUsed: it counts EndFrame calls, not time.
    /// </summary>
    private int frame;
    private Texture2D white;
    private bool whiteLoaded;

    /// <summary>
    /// Mutable on purpose: a changed mesh gets new Parts in the same object. Empty Parts means
    /// there is nothing to draw or that the copy was unloaded.
    /// </summary>
    public sealed class GpuMesh
    {
        public NativeMesh[] Parts = [];
        public int Version;
        public int LastUsed;
    }

    /// <summary>
    /// Made on first use and left out of the EndFrame sweep, so it stays until Dispose.
    /// </summary>
    public Texture2D White
    {
        get
        {
            if (!whiteLoaded)
            {
                Image image = GenImageColor(1, 1, Raylib_cs.Color.White);
                white = LoadTextureFromImage(image);
                UnloadImage(image);
                whiteLoaded = true;
            }
            return white;
        }
    }

    public GpuMesh Get(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out GpuMesh? gpu) && gpu.Version == mesh.Version)
        {
            gpu.LastUsed = frame;
            return gpu;
        }
        // Here gpu is either null (never uploaded) or out of date. The old parts must go before
        // Parts is overwritten, or their GPU buffers could no longer be freed.
        if (gpu is not null) Unload(gpu);
        gpu ??= new GpuMesh();
        gpu.Parts = Upload(mesh);
        gpu.Version = mesh.Version;
        gpu.LastUsed = frame;
        meshes[mesh] = gpu;
        return gpu;
    }

    /// <summary>
    /// The mesh with the colours of a point-filtered texture baked into its vertices, for drawing without a texture
    /// read per pixel; null where a triangle reaches over more than one texel (then the texture is needed).
    /// </summary>
    public GpuMesh? GetFlatColoured(EngineMesh mesh, EngineTexture texture)
    {
        if (flatColoured.TryGetValue(mesh, out FlatEntry? entry) && entry.MeshVersion == mesh.Version
            && ReferenceEquals(entry.Texture, texture) && entry.TextureVersion == texture.Version)
        {
            // A null Gpu is a remembered refusal: it spares checking the triangles again while
            // mesh and texture stay unchanged.
            if (entry.Gpu is not null) entry.Gpu.LastUsed = frame;
            return entry.Gpu;
        }
        if (entry is not null && entry.Gpu is not null) Unload(entry.Gpu);
        Color[]? colours = FlatColours(mesh, texture);
        GpuMesh? gpu = colours is null ? null : new GpuMesh { Parts = Upload(mesh, colours), Version = mesh.Version, LastUsed = frame };
        // One entry per mesh, whatever the texture: drawing the same mesh with two textures in
        // turn bakes and uploads it again at each switch.
        flatColoured[mesh] = new FlatEntry(gpu, texture, mesh.Version, texture.Version);
        return gpu;
    }

    private sealed record FlatEntry(GpuMesh? Gpu, EngineTexture Texture, int MeshVersion, int TextureVersion);

    /// <summary>Each vertex's colour times the texel under it, or null unless every triangle lies inside one texel.</summary>
    private static Color[]? FlatColours(EngineMesh mesh, EngineTexture texture)
    {
        Vector2[] uvs = mesh.UV;
        int[] triangles = mesh.Triangles;
        // Each vertex needs a UV here, and a texture without pixels would break the remainder and
        // the pixel lookup below.
        if (uvs.Length < mesh.VertexCount || texture.Width == 0 || texture.Height == 0) return null;
        var texels = new int[mesh.VertexCount];
        for (int i = 0; i < texels.Length; i++)
        {
            // As the GPU reads it: rows from the top, v = 1 the first (see UploadPart).
            float column = MathF.Floor(uvs[i].X * texture.Width), row = MathF.Floor((1f - uvs[i].Y) * texture.Height);
            // Row and column are packed into one int so that texels compare in one step; -1 marks
            // coordinates out of range, negative ones included. In a 4 x 4 texture, UV (0.3, 0.6)
            // gives column 1 and row 1, packed as 65537.
            texels[i] = column is < 0 or > 65535 || row is < 0 or > 65535 ? -1 : (int)row * 65536 + (int)column;
        }
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t];
            // The cast to uint turns a negative index into a huge one, so one comparison covers
            // both ends of the range.
            if ((uint)a >= (uint)texels.Length || (uint)triangles[t + 1] >= (uint)texels.Length || (uint)triangles[t + 2] >= (uint)texels.Length) return null;
            // The test is strict at borders: at width 4, u = 0.25 already counts as column 1, so a
            // triangle from u = 0.1 to 0.25 is refused.
            if (texels[a] < 0 || texels[a] != texels[triangles[t + 1]] || texels[a] != texels[triangles[t + 2]]) return null;
        }
        ReadOnlySpan<Color> pixels = texture.Pixels;
        Color[] own = mesh.Colors;
        var colours = new Color[mesh.VertexCount];
        for (int i = 0; i < colours.Length; i++)
        {
            int column = texels[i] & 0xFFFF, row = texels[i] >> 16;
            // Packed coordinates are not wrapped yet. At width 4, column 5 becomes 1 with Repeat;
            // otherwise Math.Min below holds it at 3, the last column.
            if (texture.WrapMode == TextureWrapMode.Repeat)
            {
                column %= texture.Width;
                row %= texture.Height;
            }
            // The loop above refused triangles with a negative texel, so a vertex that still has
            // one belongs to no complete triangle and its colour does not show.
            Color texel = texels[i] < 0 ? Color.White : pixels[Math.Min(row, texture.Height - 1) * texture.Width + Math.Min(column, texture.Width - 1)];
            colours[i] = i < own.Length ? own[i] * texel : texel;
        }
        return colours;
    }

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        if (textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            // The entry is a value tuple, so a new stamp means writing it back; once per frame is
            // enough.
            if (entry.LastUsed != frame) textures[texture] = entry with { LastUsed = frame };
            return entry.Texture;
        }
        // After a failed lookup entry is all defaults, so Id 0 means there is no old texture to
        // unload.
        if (entry.Texture.Id != 0) UnloadTexture(entry.Texture);
        Texture2D uploaded = UploadTexture(texture);
        textures[texture] = (uploaded, texture.Version, frame);
        return uploaded;
    }

    /// <summary>Called once per drawn frame: now and then frees copies that were not drawn for a long time.</summary>
    public void EndFrame()
    {
        frame++;
        // Sweeping only every 600 frames means a copy goes 600 to 1,199 frames after its last use:
        // one stamped 1 has age 599 at frame 600 and stays, then goes at frame 1,200.
        if (frame % UnusedFramesBeforeRelease != 0) return;
        foreach ((EngineMesh mesh, GpuMesh gpu) in meshes)
            if (frame - gpu.LastUsed >= UnusedFramesBeforeRelease) staleMeshes.Add(mesh);
        // Removal is a second pass, so the dictionary is not changed while it is enumerated.
        foreach (EngineMesh mesh in staleMeshes)
        {
            Unload(meshes[mesh]);
            meshes.Remove(mesh);
        }
        // Needed before the list is reused: a leftover mesh without a flat-coloured entry would
        // make the lookup in the next removal loop throw.
        staleMeshes.Clear();
        // Refusals carry no stamp, so each sweep drops them and the next request checks the mesh
        // again.
        foreach ((EngineMesh mesh, FlatEntry entry) in flatColoured)
            if (entry.Gpu is null || frame - entry.Gpu.LastUsed >= UnusedFramesBeforeRelease) staleMeshes.Add(mesh);
        foreach (EngineMesh mesh in staleMeshes)
        {
            if (flatColoured[mesh].Gpu is { } gpu) Unload(gpu);
            flatColoured.Remove(mesh);
        }
        staleMeshes.Clear();
        foreach ((EngineTexture texture, var entry) in textures)
            if (frame - entry.LastUsed >= UnusedFramesBeforeRelease) staleTextures.Add(texture);
        foreach (EngineTexture texture in staleTextures)
        {
            UnloadTexture(textures[texture].Texture);
            textures.Remove(texture);
        }
        staleTextures.Clear();
    }

    private static unsafe Texture2D UploadTexture(EngineTexture texture)
    {
        ReadOnlySpan<Color> pixels = texture.Pixels;
        // The generated image only supplies a buffer of four bytes per pixel, which the loop
        // overwrites. Those writes are not bounds-checked, so Pixels may hold at most Width x
        // Height entries.
        Image image = GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
        byte* data = (byte*)image.Data;
        for (int i = 0; i < pixels.Length; i++)
        {
            (byte r, byte g, byte b, byte a) = pixels[i].ToBytes();
            data[i * 4] = r;
            data[i * 4 + 1] = g;
            data[i * 4 + 2] = b;
            data[i * 4 + 3] = a;
        }
        Texture2D result = LoadTextureFromImage(image);
        UnloadImage(image);
        if (texture.FilterMode == FilterMode.Bilinear)
        {
            // Mipmaps against shimmering far away, but the nearest one only: blending two of them (trilinear) costs
            // a software rasteriser twice the texture reads and looks the same on this ground.
            GenTextureMipmaps(ref result);
            SetTextureFilter(result, TextureFilter.Bilinear);
        }
        else
        {
            SetTextureFilter(result, TextureFilter.Point);
        }
        SetTextureWrap(result, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return result;
    }

    /// <summary>Uploads a mesh, split into parts of at most 65,535 vertices (raylib indexes with 16 bits).</summary>
    private static NativeMesh[] Upload(EngineMesh mesh, Color[]? colours = null)
    {
        int[] triangles = mesh.Triangles;
        if (mesh.VertexCount == 0 || triangles.Length < 3) return [];
        int vertexCount = mesh.VertexCount;
        bool reported = false;
        var parts = new List<NativeMesh>();
        var remap = new Dictionary<int, int>();
        var partVertices = new List<int>();
        var partIndices = new List<ushort>();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            if ((uint)triangles[t] >= (uint)vertexCount || (uint)triangles[t + 1] >= (uint)vertexCount || (uint)triangles[t + 2] >= (uint)vertexCount)
            {
                if (!reported) Log.Error($"Mesh '{mesh.Name}' has triangles with vertex indices outside its {vertexCount} vertices; they are not drawn.");
                reported = true;
                continue;
            }
            // Assumes that the triangle adds three new vertices, even if some are already in the
            // part: 65,532 still has room, 65,533 starts a new part.
            if (partVertices.Count + 3 > MaxVerticesPerPart)
            {
                parts.Add(UploadPart(mesh, partVertices, partIndices, colours));
                partVertices.Clear();
                partIndices.Clear();
                // Local numbers hold for one part only; kept, they would point at the wrong
                // vertices in the next. A vertex used in both parts is stored in both.
                remap.Clear();
            }
            // Reversed order: see the class comment.
            AddIndex(triangles[t], remap, partVertices, partIndices);
            AddIndex(triangles[t + 2], remap, partVertices, partIndices);
            AddIndex(triangles[t + 1], remap, partVertices, partIndices);
        }
        if (partIndices.Count > 0) parts.Add(UploadPart(mesh, partVertices, partIndices, colours));
        return parts.ToArray();
    }

    /// <summary>
    /// Gives each mesh vertex a local number at its first use in the part. Triangles (7, 8, 9) and
    /// (9, 8, 10), reversed by the caller, yield vertices 7, 9, 8, 10 and indices 0, 1, 2, 1, 3, 2.
    /// </summary>
    private static void AddIndex(int vertex, Dictionary<int, int> remap, List<int> partVertices, List<ushort> partIndices)
    {
        if (!remap.TryGetValue(vertex, out int local))
        {
            local = partVertices.Count;
            remap[vertex] = local;
            partVertices.Add(vertex);
        }
        partIndices.Add((ushort)local);
    }

    /// <summary>
    /// The arrays come from MemAlloc because UnloadMesh later frees them with raylib's own
    /// allocator. Normals, UVs and colours may be shorter than the vertex list; the gaps get an
    /// upward normal, UV zero and opaque white.
    /// </summary>
    private static unsafe NativeMesh UploadPart(EngineMesh mesh, List<int> vertices, List<ushort> indices, Color[]? colours)
    {
        Vector3[] positions = mesh.Vertices;
        Vector3[] normals = mesh.Normals;
        Vector2[] uvs = mesh.UV;
        // Baked colours already include the mesh's own, so they replace them.
        Color[] colors = colours ?? mesh.Colors;
        int n = vertices.Count;
        var native = new NativeMesh
        {
            VertexCount = n,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)MemAlloc((uint)(indices.Count * sizeof(ushort))),
            Colors = colors.Length > 0 ? (byte*)MemAlloc((uint)(n * 4)) : null,
        };
        for (int i = 0; i < n; i++)
        {
            // i is the place in this part, v the vertex's index in the whole mesh.
            int v = vertices[i];
            ((Vector3*)native.Vertices)[i] = positions[v];
            ((Vector3*)native.Normals)[i] = v < normals.Length ? normals[v] : Vector3.UnitY;
            // Texture rows run top-down in memory, so v = 1 is the first row.
            Vector2 uv = v < uvs.Length ? uvs[v] : Vector2.Zero;
            ((Vector2*)native.TexCoords)[i] = new Vector2(uv.X, 1f - uv.Y);
            if (native.Colors != null)
            {
                (byte r, byte g, byte b, byte a) = v < colors.Length ? colors[v].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
                native.Colors[i * 4] = r;
                native.Colors[i * 4 + 1] = g;
                native.Colors[i * 4 + 2] = b;
                native.Colors[i * 4 + 3] = a;
            }
        }
        for (int i = 0; i < indices.Count; i++) native.Indices[i] = indices[i];
        // Passed by ref because raylib stores the GPU buffer ids in the struct, and UnloadMesh
        // needs them later.
        UploadMesh(ref native, false);
        return native;
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (NativeMesh part in gpu.Parts) UnloadMesh(part);
        // Emptied so that a second Unload of the same object cannot free the parts twice.
        gpu.Parts = [];
    }

    /// <summary>
    /// Clearing the caches and whiteLoaded makes a second call find nothing to free.
    /// </summary>
    public void Dispose()
    {
        foreach (GpuMesh gpu in meshes.Values) Unload(gpu);
        meshes.Clear();
        foreach (FlatEntry entry in flatColoured.Values)
            if (entry.Gpu is not null) Unload(entry.Gpu);
        flatColoured.Clear();
        foreach (var entry in textures.Values) UnloadTexture(entry.Texture);
        textures.Clear();
        if (whiteLoaded) UnloadTexture(white);
        whiteLoaded = false;
    }
}
