using System.Numerics;
using Hydrogenia.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hydrogenia.Engine.Raylib.UI;

/// <summary>
/// Keeps the picture of each screen canvas in a texture of the window's size and redraws into it only the
/// areas whose draw commands changed; the screen then gets the texture's covered tiles, a handful of quads
/// instead of thousands of vertices. The texture holds premultiplied colour, so that blending it over the scene
/// gives exactly what drawing the commands directly gives. A canvas whose commands were added or removed is
/// drawn directly that frame and its picture made again when it is steady. Pictures are brought up to date
/// before the scene is submitted (<see cref="Prepare"/>) and shown after it (<see cref="Show"/>), so that the
/// rasteriser has finished them when they are read.
/// </summary>
internal sealed class UiCanvasCache : IDisposable
{
    // OpenGL blend factors and equation: colour blended as usual, alpha accumulated for the later composite.
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    private readonly Dictionary<Canvas, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Canvas> stale = new();

    private sealed class Entry
    {
        public readonly UiDrawListRegions Regions = new();
        public readonly UiDrawList List = new();
        public RenderTexture2D Target;
        public bool PictureValid;
        public bool Direct;
        public int LastFrame;
    }

    /// <summary>Builds the canvas's draw list and brings its picture up to date; returns the number of commands.</summary>
    public int Prepare(Canvas canvas, UiRenderer renderer, Func<Texture?, Texture2D> textures, int width, int height, float dt)
    {
        if (!entries.TryGetValue(canvas, out Entry? entry))
        {
            entry = new Entry();
            entries[canvas] = entry;
        }

        entry.LastFrame = Time.FrameCount;
        UiDrawList list = entry.List;
        UiSystem.BuildDrawList(canvas, new Vector2(width, height), list, dt);
        UiDrawListRegions regions = entry.Regions;
        regions.Update(list, new Vector2(width, height), UiSystem.TextMeasurer);
        // Most of it changed (a panel fading in, a list scrolling): drawing it directly is cheaper than redrawing the
        // picture and copying it; the picture is made again once the canvas is steady.
        entry.Direct = regions.Full || (entry.PictureValid && Area(regions.Dirty) > 0.5f * Area(regions.Covered));
        if (list.Count == 0 || entry.Direct)
        {
            entry.PictureValid = false;
            return list.Count;
        }

        if (entry.Target.Id == 0 || entry.Target.Texture.Width != width || entry.Target.Texture.Height != height)
        {
            if (entry.Target.Id != 0)
            {
                UnloadRenderTexture(entry.Target);
            }

            entry.Target = LoadRenderTexture(width, height);
            SetTextureFilter(entry.Target.Texture, TextureFilter.Point);
            entry.PictureValid = false;
        }

        if (!entry.PictureValid)
        {
            Redraw(entry, list, renderer, textures, [new UiRect(0, 0, width, height)]);
            entry.PictureValid = true;
        }
        else if (regions.Dirty.Count > 0)
        {
            Redraw(entry, list, renderer, textures, regions.Dirty);
        }

        return list.Count;
    }

    private static float Area(IReadOnlyList<UiRect> rects)
    {
        float area = 0f;
        foreach (UiRect r in rects)
        {
            area += r.Width * r.Height;
        }

        return area;
    }

    /// <summary>Adds the areas the canvas prepared this frame paints fully opaque.</summary>
    public void AddOpaqueAreas(Canvas canvas, int width, int height, List<UiRect> into)
    {
        if (entries.TryGetValue(canvas, out Entry? entry) && entry.LastFrame == Time.FrameCount)
        {
            UiOpaqueAreas.Find(entry.List, new UiRect(0, 0, width, height), into);
        }
    }

    /// <summary>Shows the canvas prepared this frame: its picture, or its commands where it was drawn directly.</summary>
    public void Show(Canvas canvas, UiRenderer renderer, Func<Texture?, Texture2D> textures)
    {
        if (!entries.TryGetValue(canvas, out Entry? entry) || entry.LastFrame != Time.FrameCount || entry.List.Count == 0)
        {
            return;
        }

        if (entry.Direct)
        {
            renderer.Draw(entry.List, textures);
        }
        else
        {
            Composite(entry.Target, entry.Regions.Covered);
        }
    }

    private static void Redraw(Entry entry, UiDrawList list, UiRenderer renderer, Func<Texture?, Texture2D> textures, IReadOnlyList<UiRect> areas)
    {
        BeginTextureMode(entry.Target);
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        foreach (UiRect area in areas)
        {
            // Whole pixels, so that the cleared area and the scissor of the redraw are the same.
            int x = Math.Max(0, Mathf.FloorToInt(area.X)), y = Math.Max(0, Mathf.FloorToInt(area.Y));
            int w = Math.Min(entry.Target.Texture.Width, Mathf.CeilToInt(area.XMax)) - x;
            int h = Math.Min(entry.Target.Texture.Height, Mathf.CeilToInt(area.YMax)) - y;
            if (w <= 0 || h <= 0)
            {
                continue;
            }

            BeginScissorMode(x, y, w, h);
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            EndScissorMode();
            renderer.Draw(list, textures, new UiRect(x, y, w, h), entry.Regions.Bounds);
        }

        EndBlendMode();
        EndTextureMode();
    }

    /// <summary>The picture's covered tiles over the screen, premultiplied; render textures are stored bottom-up.</summary>
    private static void Composite(RenderTexture2D target, IReadOnlyList<UiRect> tiles)
    {
        float w = target.Texture.Width, h = target.Texture.Height;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (UiRect r in tiles)
        {
            float x0 = r.X, y0 = r.Y, x1 = MathF.Min(r.XMax, w), y1 = MathF.Min(r.YMax, h);
            Corner(x0, y0, w, h);
            Corner(x0, y1, w, h);
            Corner(x1, y1, w, h);
            Corner(x1, y0, w, h);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        EndBlendMode();
    }

    private static void Corner(float x, float y, float w, float h)
    {
        Rlgl.TexCoord2f(x / w, 1f - (y / h));
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>Frees the pictures of canvases not drawn this frame.</summary>
    public void EndFrame()
    {
        stale.Clear();
        foreach (var (canvas, entry) in entries)
        {
            if (entry.LastFrame != Time.FrameCount)
            {
                stale.Add(canvas);
            }
        }

        foreach (var canvas in stale)
        {
            if (entries[canvas].Target.Id != 0)
            {
                UnloadRenderTexture(entries[canvas].Target);
            }

            entries.Remove(canvas);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Target.Id != 0)
            {
                UnloadRenderTexture(entry.Target);
            }
        }

        entries.Clear();
    }
}
