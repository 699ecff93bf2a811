/*
 * Builds line ribbons, particle squares and text quads on the CPU and sends them through rlgl's
 * quad mode. The public draw methods walk the lists of RenderWorld, skip objects whose layer is
 * outside the camera's culling mask, and put their vertices between Begin, which sets shader and
 * uniforms, and End, which flushes the batch. Engine positions pass through Conversion.ToGl on the
 * way to GlVertex. Depth and culling states are switched off around the draws and on again after
 * the flush. The font is loaded by the first DrawTexts that has texts, from a path and character
 * list supplied by FontFiles.
 */
using System.Numerics;
using Hydrogenia.Engine.Raylib.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = Hydrogenia.Engine.Material;

namespace Hydrogenia.Engine.Raylib;

/// <summary>
/// Geometry rebuilt every frame through raylib's batch: line ribbons, particle quads and world-space text.
/// Everything here is unlit (but fogged): lines and particles glow in their own colours.
/// </summary>
internal sealed class ImmediateGeometry : IDisposable
{
    /// <summary>
    /// The rlgl mode in which four vertices in a row make one quad, so vertices must be sent in
    /// fours, going round the corners.
    /// </summary>
    private const int Quads = 0x0007;

    private readonly GpuResources gpu;
    private readonly SurfaceShader shader;
    private readonly Texture particleDot;
    private Font font;
    private bool fontLoaded;
    /// <summary>
    /// True only for a font loaded from a file; the built-in font belongs to raylib and is not ours
    /// to unload.
    /// </summary>
    private bool ownsFont;
    /// <summary>
    /// Keyed by reference, so two labels with equal content keep separate entries. Source is the
    /// string that was measured and tells whether the entry is stale.
    /// </summary>
    private readonly Dictionary<WorldText, (string Source, string[] Lines, float[] Widths)> layouts = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch arrays shared by DrawLines and BuildSides. They grow together, and only the first
    /// count entries belong to the current line; the rest are leftovers of longer ones.
    /// </summary>
    private Vector3[] points = new Vector3[16];
    private Vector3[] sides = new Vector3[16];

    public ImmediateGeometry(GpuResources gpu, SurfaceShader shader)
    {
        this.gpu = gpu;
        this.shader = shader;
        // Maps pixel centres to -1..1 and fades alpha from the middle to the rim with a smoothstep
        // curve. At distance 0.75 a is 0.25, giving 0.0625 * 2.5 = 0.156; from distance 1
        // outwards, corners included, the clamp gives 0.
        particleDot = Texture.Create(32, 32, (x, y) =>
        {
            float dx = (x + 0.5f) / 16f - 1f, dy = (y + 0.5f) / 16f - 1f;
            float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            return new Color(1f, 1f, 1f, a * a * (3f - 2f * a));
        }, "ParticleDot");
    }

    private void Begin(EngineMaterial? material, Vector4 diffuse)
    {
        BeginShaderMode(shader.Shader);
        shader.SetTint(diffuse);
        if (material is null) shader.SetSurface(Vector4.One, false, true, Vector2.Zero, Vector2.One, Vector3.Zero, false);
        else shader.SetSurface(material.GetColor(EngineMaterial.AnimColorProperty).ToVector4(), material.HasColor(EngineMaterial.AnimColorProperty),
            true, material.MainTextureOffset, material.MainTextureScale, Vector3.Zero, false);
    }

    private static void End()
    {
        // Uniforms and texture count when the batch is drawn, not when vertices are queued.
        // Flushing here keeps this batch from being drawn with the values of the next Begin.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        EndShaderMode();
    }

    public void DrawLines(Camera camera)
    {
        Vector3 eye = camera.Transform.Position;
        int mask = camera.CullingMask;
        IReadOnlyList<LineRenderer> lines = RenderWorld.LineRenderers;
        for (int index = 0; index < lines.Count; index++)
        {
            LineRenderer line = lines[index];
            int n = line.PositionCount;
            // A ribbon needs two points. The layer picks one bit of the mask: layer 3 tests the
            // value 8.
            if (n < 2 || (mask & (1 << (line.GameObject.Layer & 31))) == 0) continue;
            // A loop is closed by repeating its first point: 4 points give 5 entries and 4
            // segments. With two points the way back would only cover the same segment, so the
            // line stays open.
            int count = line.Loop && n > 2 ? n + 1 : n;
            // The old contents need no copy, because both arrays are refilled for every line.
            // Doubling the need (20 entries allocate 40) keeps slightly longer lines from
            // allocating again.
            if (points.Length < count)
            {
                points = new Vector3[count * 2];
                sides = new Vector3[count * 2];
            }
            for (int i = 0; i < n; i++) points[i] = line.GetWorldPosition(i);
            if (count > n) points[n] = points[0];
            BuildSides(count, eye);

            EngineMaterial? material = line.SharedMaterial;
            Begin(material, material?.Color.ToVector4() ?? Vector4.One);
            Rlgl.SetTexture(gpu.Get(material?.MainTexture).Id);
            Rlgl.DisableBackfaceCulling();
            // In Stretch mode u is the share of the line's length, and the floor avoids a division
            // by zero when all points coincide. In the other modes u is the plain distance, so it
            // grows by 1 per world unit.
            float total = line.TextureMode == LineTextureMode.Stretch ? MathF.Max(line.Length, 1e-5f) : 1f;
            float travelled = 0f;
            Rlgl.Begin(Quads);
            for (int i = 0; i + 1 < count; i++)
            {
                // Colour and width follow the point's index, while u follows the distance. For
                // points at 0, 1 and 10 with a total of 10, the middle one has t = 0.5 but u =
                // 0.1.
                float t0 = (float)i / (count - 1), t1 = (float)(i + 1) / (count - 1);
                float segment = Vector3.Distance(points[i], points[i + 1]);
                float u0 = travelled / total, u1 = (travelled + segment) / total;
                travelled += segment;
                Color c0 = Color.Lerp(line.StartColor, line.EndColor, t0), c1 = Color.Lerp(line.StartColor, line.EndColor, t1);
                float w0 = Mathf.Lerp(line.StartWidth, line.EndWidth, t0) * 0.5f, w1 = Mathf.Lerp(line.StartWidth, line.EndWidth, t1) * 0.5f;
                Vertex(points[i] - sides[i] * w0, new Vector2(u0, 1f), c0);
                Vertex(points[i + 1] - sides[i + 1] * w1, new Vector2(u1, 1f), c1);
                Vertex(points[i + 1] + sides[i + 1] * w1, new Vector2(u1, 0f), c1);
                Vertex(points[i] + sides[i] * w0, new Vector2(u0, 0f), c0);
            }
            Rlgl.End();
            End();
            // Must come after End: culling applies when the batch is drawn, so enabling it earlier
            // would affect this ribbon.
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Per point, the unit vector across the ribbon: perpendicular to the line and to the view.</summary>
    private void BuildSides(int count, Vector3 eye)
    {
        for (int i = 0; i < count; i++)
        {
            // End points use their only segment. Inner points add the unit directions of both
            // neighbours, so a long segment does not outweigh a short one: a turn from X to Y
            // gives (1, 1, 0), halfway between them.
            Vector3 along = i == 0 ? points[1] - points[0]
                : i == count - 1 ? points[i] - points[i - 1]
                : VectorMath.NormalizedOrZero(points[i] - points[i - 1]) + VectorMath.NormalizedOrZero(points[i + 1] - points[i]);
            Vector3 side = Vector3.Cross(along, eye - points[i]);
            // The cross product vanishes when the line points at the eye, when neighbouring points
            // coincide or when the line doubles back. The second attempt fails too if the line is
            // vertical or has no direction; the fixed X axis then keeps Normalize from producing
            // NaN.
            if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(along, Vector3.UnitY);
            if (side.LengthSquared() < 1e-12f) side = Vector3.UnitX;
            sides[i] = Vector3.Normalize(side);
        }
    }

    public void DrawParticles(Camera camera, Matrix4x4 glView)
    {
        if (RenderWorld.ParticleEmitters.Count == 0) return;
        int mask = camera.CullingMask;
        // The view matrix's columns hold the camera's right and up axes in the backend's world.
        var right = new Vector3(glView.M11, glView.M21, glView.M31);
        var up = new Vector3(glView.M12, glView.M22, glView.M32);
        // Particles are blended, so they must not write depth, or a near one would hide those
        // drawn behind it later.
        Rlgl.DisableDepthMask();
        IReadOnlyList<ParticleEmitter> emitters = RenderWorld.ParticleEmitters;
        for (int index = 0; index < emitters.Count; index++)
        {
            ParticleEmitter emitter = emitters[index];
            if (emitter.ParticleCount == 0 || (mask & (1 << (emitter.GameObject.Layer & 31))) == 0) continue;
            EngineMaterial? material = emitter.Material;
            // Passing null keeps the plain surface settings: of the emitter's material only the
            // colour and the main texture count, not its texture offset or scale. Without a
            // texture the soft dot is used.
            Begin(null, material?.Color.ToVector4() ?? Vector4.One);
            Rlgl.SetTexture(gpu.Get(material?.MainTexture ?? particleDot).Id);
            Rlgl.Begin(Quads);
            foreach (ref readonly Particle p in emitter.Particles)
            {
                Vector3 c = Conversion.ToGl(p.Position);
                // Half the size, because the corners lie one r and one u from the centre: size 2
                // gives offsets of 1 and a square 2 wide.
                float s = emitter.SizeOf(p) * 0.5f;
                Color color = emitter.ColorOf(p);
                Vector3 r = right * s, u = up * s;
                GlVertex(c - r - u, new Vector2(0, 1), color);
                GlVertex(c + r - u, new Vector2(1, 1), color);
                GlVertex(c + r + u, new Vector2(1, 0), color);
                GlVertex(c - r + u, new Vector2(0, 0), color);
            }
            Rlgl.End();
            End();
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// All world texts share the font's texture and the untinted shader: they go out in one batch (a few hundred
    /// labels cost one draw instead of one each), the ones drawn over the scene in a second one after the rest.
    /// </summary>
    public void DrawTexts(Camera camera, Matrix4x4 glView)
    {
        if (RenderWorld.WorldTexts.Count == 0) return;
        EnsureFont();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // The second pass runs only if the first one met a text meant to be on top. The first
        // batch is already flushed by then, so switching the depth test off does not touch it.
        if (DrawTextBatch(camera, onTop: false))
        {
            Rlgl.DisableDepthTest();
            DrawTextBatch(camera, onTop: true);
            Rlgl.EnableDepthTest();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _ = glView;
    }

    /// <summary>Draws the texts drawn over the scene or the others; true when texts of the other kind were passed over.</summary>
    private bool DrawTextBatch(Camera camera, bool onTop)
    {
        int mask = camera.CullingMask;
        Quaternion cameraRotation = camera.Transform.Rotation;
        bool othersLeft = false;
        Begin(null, Vector4.One);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(Quads);
        IReadOnlyList<WorldText> texts = RenderWorld.WorldTexts;
        for (int index = 0; index < texts.Count; index++)
        {
            WorldText text = texts[index];
            // Empty and masked-out texts are dropped before the on-top check, so they cannot cause
            // a needless second pass.
            if (string.IsNullOrEmpty(text.Text) || (mask & (1 << (text.GameObject.Layer & 31))) == 0) continue;
            if (text.AlwaysOnTop != onTop)
            {
                othersLeft = true;
                continue;
            }
            Transform t = text.Transform;
            // A camera-facing text takes over the camera's rotation, which keeps it parallel to
            // the screen, and ignores its own; scale and position remain. With row vectors the
            // leftmost matrix applies first: scale, rotate, then move.
            Matrix4x4 basis = text.FaceCamera
                ? Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(t.Position)
                : t.LocalToWorldMatrix;
            DrawTextQuads(text, basis);
        }
        Rlgl.End();
        End();
        return othersLeft;
    }

    private unsafe void DrawTextQuads(WorldText text, Matrix4x4 basis)
    {
        // World units per font pixel: size 0.5 with a base size of 64 gives 0.0078, so a glyph 32
        // pixels wide becomes 0.25 wide. Everything below is laid out in font pixels and scaled at
        // the end.
        float pixel = text.Size / font.BaseSize;
        (string[] lines, float[] widths) = Layout(text);
        float lineHeight = font.BaseSize * 1.15f;
        // Centres the block on the origin. Two lines of a 64-pixel font are 73.6 high each, so
        // they start at y = 73.6 and y = 0 and hang down from there.
        float top = lines.Length * lineHeight * 0.5f;
        float textureWidth = font.Texture.Width, textureHeight = font.Texture.Height;
        for (int l = 0; l < lines.Length; l++)
        {
            string line = lines[l];
            float width = widths[l];
            float x = text.Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            float y = top - l * lineHeight;
            for (int i = 0; i < line.Length; i++)
            {
                // The increment passes the index of the high surrogate and then steps over the low
                // one, so a pair yields one glyph.
                int codepoint = char.IsSurrogatePair(line, i) ? char.ConvertToUtf32(line, i++) : line[i];
                int index = GetGlyphIndex(font, codepoint);
                GlyphInfo glyph = font.Glyphs[index];
                Rectangle rect = font.Recs[index];
                // The upper left corner of the glyph. The font's vertical offsets grow downwards
                // but y grows upwards here, hence the opposite signs. The padding widens the quad
                // and the texture rectangle alike, so the glyph keeps its scale.
                float gx = x + glyph.OffsetX - font.GlyphPadding, gy = y - glyph.OffsetY + font.GlyphPadding;
                float gw = rect.Width + 2 * font.GlyphPadding, gh = rect.Height + 2 * font.GlyphPadding;
                float u0 = (rect.X - font.GlyphPadding) / textureWidth, v0 = (rect.Y - font.GlyphPadding) / textureHeight;
                float u1 = (rect.X + rect.Width + font.GlyphPadding) / textureWidth, v1 = (rect.Y + rect.Height + font.GlyphPadding) / textureHeight;
                // A space needs no quad, only the advance below.
                if (codepoint != ' ')
                {
                    Vertex(Vector3.Transform(new Vector3(gx, gy - gh, 0) * pixel, basis), new Vector2(u0, v1), text.Color);
                    Vertex(Vector3.Transform(new Vector3(gx + gw, gy - gh, 0) * pixel, basis), new Vector2(u1, v1), text.Color);
                    Vertex(Vector3.Transform(new Vector3(gx + gw, gy, 0) * pixel, basis), new Vector2(u1, v0), text.Color);
                    Vertex(Vector3.Transform(new Vector3(gx, gy, 0) * pixel, basis), new Vector2(u0, v0), text.Color);
                }
                // Some fonts, such as raylib's built-in one, store no advance; the glyph's width
                // stands in for it.
                x += glyph.AdvanceX != 0 ? glyph.AdvanceX : rect.Width;
            }
        }
    }

    /// <summary>The text's lines and their widths, measured again only when the text changes.</summary>
    private (string[] Lines, float[] Widths) Layout(WorldText text)
    {
        // Comparing references avoids reading the characters. An equal string in a new object is
        // merely measured again.
        if (layouts.TryGetValue(text, out var cached) && ReferenceEquals(cached.Source, text.Text)) return (cached.Lines, cached.Widths);
        // Entries of vanished texts are not removed one by one; the whole cache is dropped once it
        // is far larger than the live list. With 10 texts the limit is 256 entries, with 100 it is
        // 400.
        if (layouts.Count > 4 * Math.Max(64, RenderWorld.WorldTexts.Count)) layouts.Clear();
        string[] lines = text.Text.Replace('§', '\n').Split('\n');
        var widths = new float[lines.Length];
        // Measuring at the base size without extra spacing gives font pixels, the unit
        // DrawTextQuads advances in.
        for (int i = 0; i < lines.Length; i++) widths[i] = MeasureTextEx(font, lines[i], font.BaseSize, 0f).X;
        layouts[text] = (text.Text, lines, widths);
        return (lines, widths);
    }

    private void EnsureFont()
    {
        if (fontLoaded) return;
        // Set before the attempt, so a missing or rejected file is not searched for again every
        // frame.
        fontLoaded = true;
        string? path = FontFiles.Find("DejaVuSans.ttf");
        // A damaged file never reaches the native loader (the UI's font loading names it); world texts use the built-in font.
        if (path is not null && FontFileCheck.Problem(path) is null)
        {
            int[] codepoints = FontFiles.Codepoints();
            font = LoadFontEx(path, 64, codepoints, codepoints.Length);
            if (font.Texture.Id != 0)
            {
                ownsFont = true;
                // Trilinear filtering blends between mipmap levels, so they have to exist first;
                // they smooth labels that appear much smaller than the 64-pixel glyphs.
                GenTextureMipmaps(ref font.Texture);
                SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return;
            }
        }
        font = GetFontDefault();
    }

    /// <summary>
    /// For positions in engine space; DrawParticles converts its centres itself and calls GlVertex
    /// directly.
    /// </summary>
    private static void Vertex(Vector3 engineWorld, Vector2 uv, Color color) => GlVertex(Conversion.ToGl(engineWorld), uv, color);

    private static void GlVertex(Vector3 p, Vector2 uv, Color color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        // rlgl gives a vertex the colour, texture coordinate and normal current at that moment, so
        // Vertex3f must come last.
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Normal3f(0f, 1f, 0f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (ownsFont) UnloadFont(font);
        // Clearing both flags makes a second Dispose harmless to the font and lets a later
        // DrawTexts load it again.
        ownsFont = false;
        fontLoaded = false;
    }
}

/// <summary>Finds bundled font files and lists the characters the game needs.</summary>
public static class FontFiles
{
    /// <summary>The first file of that name under the assets folder next to the program (or the working directory).</summary>
    public static string? Find(string fileName)
    {
        // The program's own folder wins over the working directory. Subfolders are searched too,
        // and null means that neither root exists with such a file.
        foreach (string root in new[] { Path.Combine(AppContext.BaseDirectory, "assets"), Path.Combine(Environment.CurrentDirectory, "assets") })
        {
            if (!Directory.Exists(root)) continue;
            string? match = Directory.EnumerateFiles(root, fileName, SearchOption.AllDirectories).FirstOrDefault();
            if (match is not null) return match;
        }
        return null;
    }

    /// <summary>Latin-1, the sub- and superscript digits and signs (H₂O, H₃O⁺), and common punctuation.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        // The ranges skip the control characters 127 to 159. Together with the 15 single
        // characters, which include the euro sign and four arrows, this makes 95 + 96 + 45 + 15 =
        // 251 entries.
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        for (int c = 0x2070; c <= 0x209C; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2192, 0x2190, 0x2191, 0x2193]);
        return list.ToArray();
    }
}
