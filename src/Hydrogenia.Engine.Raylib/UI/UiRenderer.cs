using System.Numerics;
using Hydrogenia.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Hydrogenia.Engine.Raylib.UI;

/// <summary>
/// Replays a canvas's draw list with raylib in the current 2D target (the screen or a render texture): rounded
/// rectangles, soft shadows, outlines, textured quads, triangle batches, text from the font atlases, and nested clips.
/// </summary>
public sealed unsafe class UiRenderer
{
    private readonly UiFonts fonts;
    private readonly Stack<UiRect> clips = new();
    private Func<Texture?, Texture2D> textures = _ => default;

    // raylib puts a small white block in the bottom-right corner of every font atlas. Drawing shapes with that block
    // keeps shapes and the text of one atlas in one batch instead of switching textures at every text.
    private Texture2D shapesTexture;
    private Vector2 shapesUv;

    public UiRenderer(UiFonts fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>Draws the list; <paramref name="textureLookup"/> gives the GPU copy of a sprite's texture.</summary>
    public void Draw(UiDrawList list, Func<Texture?, Texture2D> textureLookup) => Draw(list, textureLookup, null, null);

    /// <summary>
    /// Draws only inside <paramref name="region"/> (when given), leaving out the commands whose area
    /// (<paramref name="bounds"/>, one per command) lies wholly outside it.
    /// </summary>
    public void Draw(UiDrawList list, Func<Texture?, Texture2D> textureLookup, UiRect? region, IReadOnlyList<UiRect>? bounds)
    {
        textures = textureLookup;
        clips.Clear();
        shapesTexture = default;
        ShapesPixel.Use();
        UseAtlasForShapes(fonts.Get(Mathf.TruncateToInt(UiTheme.FontBody), false));
        Rlgl.DisableBackfaceCulling();
        if (region is { } whole)
        {
            ApplyClip(whole);
        }

        var vertices = list.Vertices;
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (region is { } area && bounds is not null && c.Kind is UiCommandKind.Rect or UiCommandKind.Text or UiCommandKind.Triangles
                && !bounds[i].Overlaps(area))
            {
                continue;
            }

            switch (c.Kind)
            {
                case UiCommandKind.Rect:
                    DrawRect(c);
                    break;
                case UiCommandKind.Text:
                    DrawText(c);
                    break;
                case UiCommandKind.Triangles:
                    DrawTriangles(vertices.Slice(c.VertexStart, c.VertexCount), c.Sprite);
                    break;
                case UiCommandKind.PushClip:
                    clips.Push(c.Rect);
                    ApplyClip(Within(c.Rect, region));
                    break;
                case UiCommandKind.PopClip:
                    if (clips.Count > 0)
                    {
                        clips.Pop();
                    }

                    if (clips.Count > 0)
                    {
                        ApplyClip(Within(clips.Peek(), region));
                    }
                    else if (region is { } outer)
                    {
                        ApplyClip(outer);
                    }
                    else
                    {
                        EndScissorMode();
                    }

                    break;
            }
        }

        if (clips.Count > 0 || region is not null)
        {
            EndScissorMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        ShapesPixel.Use();
    }

    private void UseAtlasForShapes(UiFonts.Atlas atlas)
    {
        if (!atlas.Valid || atlas.Font.Texture.Id == 0 || atlas.Font.Texture.Id == shapesTexture.Id)
        {
            return;
        }

        var tex = atlas.Font.Texture;
        shapesTexture = tex;
        var pixel = new Rectangle(tex.Width - 2, tex.Height - 2, 1, 1);
        shapesUv = new Vector2((tex.Width - 1.5f) / tex.Width, (tex.Height - 1.5f) / tex.Height);
        SetShapesTexture(tex, pixel);
    }

    /// <summary>The clip cut down to the region being drawn (an empty clip draws nothing).</summary>
    private static UiRect Within(UiRect clip, UiRect? region)
    {
        if (region is not { } r)
        {
            return clip;
        }

        float x = MathF.Max(clip.X, r.X), y = MathF.Max(clip.Y, r.Y);
        return new UiRect(x, y, MathF.Max(0, MathF.Min(clip.XMax, r.XMax) - x), MathF.Max(0, MathF.Min(clip.YMax, r.YMax) - y));
    }

    private static void ApplyClip(UiRect r)
    {
        int x = Mathf.FloorToInt(r.X), y = Mathf.FloorToInt(r.Y);
        int w = Math.Max(0, Mathf.CeilToInt(r.XMax) - x), h = Math.Max(0, Mathf.CeilToInt(r.YMax) - y);
        BeginScissorMode(x, y, w, h);
    }

    private void DrawRect(in UiDrawCommand c)
    {
        var r = c.Rect;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var color = ToRaylib(c.Color);
        float minSide = MathF.Min(r.Width, r.Height);
        if (c.Sprite != null)
        {
            var tex = textures(c.Sprite.Texture);
            var uv = c.Uv;
            var src = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
            DrawTexturePro(tex, src, rec, Vector2.Zero, 0f, color);
            return;
        }

        float roundness = c.Radius > 0 && minSide > 0 ? Math.Clamp(c.Radius / (minSide * 0.5f), 0f, 1f) : 0f;
        int segments = Math.Clamp(Mathf.TruncateToInt(c.Radius * 0.6f), 4, 16);
        if (c.Outline > 0)
        {
            if (roundness > 0)
            {
                DrawRectangleRoundedLinesEx(rec, roundness, segments, c.Outline, color);
            }
            else
            {
                DrawRectangleLinesEx(rec, c.Outline, color);
            }
        }
        else if (roundness > 0)
        {
            DrawRectangleRounded(rec, roundness, segments, color);
        }
        else
        {
            DrawRectangleRec(rec, color);
        }
    }

    private void DrawText(in UiDrawCommand c)
    {
        var atlas = fonts.Get(c.FontPixels, c.Bold);
        UseAtlasForShapes(atlas);
        var color = ToRaylib(c.Color);
        ReadOnlySpan<char> text = c.Text.Span;
        if (!atlas.Valid)
        {
            DrawTextEx(GetFontDefault(), c.Text.ToString(), new Vector2(c.Rect.X, c.Rect.Y), c.FontPixels, 1f, color);
            return;
        }

        var font = atlas.Font;
        float x = c.Rect.X;
        float y = c.Rect.Y + MathF.Round((c.Rect.Height - c.FontPixels * 1.17f) * 0.5f);
        float padding = font.GlyphPadding;
        float texWidth = font.Texture.Width, texHeight = font.Texture.Height;

        // Glyphs go out as one quad batch with the atlas set after Begin: raylib's own DrawTexturePro sets the
        // texture first, and when the batch's previous draw was of another mode, Begin resets it to the white
        // default texture, so the first glyph of a text came out as a white box.
        Rlgl.CheckRenderBatchLimit(text.Length * 4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (char ch in text)
        {
            int i = atlas.IndexOf(ch);
            if (ch != ' ' && ch != '\t')
            {
                var rec = font.Recs[i];
                var glyph = font.Glyphs[i];
                float u0 = (rec.X - padding) / texWidth, v0 = (rec.Y - padding) / texHeight;
                float u1 = (rec.X + rec.Width + padding) / texWidth, v1 = (rec.Y + rec.Height + padding) / texHeight;
                float x0 = x + glyph.OffsetX - padding, y0 = y + glyph.OffsetY - padding;
                float x1 = x0 + rec.Width + (2 * padding), y1 = y0 + rec.Height + (2 * padding);
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(x1, y0);
            }

            x += atlas.Advance[i];
        }

        Rlgl.End();
    }

    private void DrawTriangles(ReadOnlySpan<UiVertex> vertices, Sprite? sprite)
    {
        bool plain = sprite == null && shapesTexture.Id != 0;
        uint texture = sprite != null ? textures(sprite.Texture).Id : plain ? shapesTexture.Id : Rlgl.GetTextureIdDefault();

        // Triangles go out as quads with a repeated corner: raylib draws its shapes and text as quads, so staying in
        // that mode keeps everything in one batch (a change of mode would start a new draw call every time).
        const int trianglesPerChunk = 1024;
        for (int first = 0; first + 3 <= vertices.Length; first += trianglesPerChunk * 3)
        {
            var chunk = vertices.Slice(first, Math.Min(trianglesPerChunk * 3, vertices.Length - first));
            Rlgl.CheckRenderBatchLimit(chunk.Length / 3 * 4);
            Rlgl.Begin(DrawMode.Quads);
            // The texture is set after Begin: a change of draw mode resets the batch's texture in rlgl.
            Rlgl.SetTexture(texture);
            for (int i = 0; i + 2 < chunk.Length; i += 3)
            {
                Emit(chunk[i], plain);
                Emit(chunk[i + 1], plain);
                Emit(chunk[i + 2], plain);
                Emit(chunk[i + 2], plain);
            }

            Rlgl.End();
        }
    }

    private void Emit(in UiVertex v, bool plain)
    {
        var (r, g, b, a) = v.Color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        if (plain)
        {
            Rlgl.TexCoord2f(shapesUv.X, shapesUv.Y);
        }
        else
        {
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        }

        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    public static RlColor ToRaylib(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
