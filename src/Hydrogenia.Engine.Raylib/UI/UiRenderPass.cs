using System.Numerics;
using Hydrogenia.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hydrogenia.Engine.Raylib.UI;

/// <summary>
/// Draws the UI. Before the cameras (prepare stage) every world canvas that changed is rendered into its own
/// texture and every screen canvas's draw list is built and its kept picture brought up to date; in the world
/// stage each world canvas's texture is drawn as a quad at its transform inside the 3D view (so panels beside
/// buildings sit in the scene, depth-tested); in the overlay stage the screen canvases are shown over the 3D view
/// by sorting order.
/// </summary>
public sealed unsafe class UiRenderPass : IDisposable
{
    private readonly UiRenderer renderer;
    private readonly UiCanvasCache screenPictures = new();
    private readonly UiDrawList list = new();
    private readonly List<Canvas> order = new();
    private readonly Dictionary<Canvas, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Canvas, UiDrawListRegions> worldChanges = new(ReferenceEqualityComparer.Instance);
    private readonly List<Canvas> stale = new();
    private readonly List<UiRect> opaque = new();

    public UiRenderPass(UiFonts fonts)
    {
        renderer = new UiRenderer(fonts);
        Prepare = new Pass(RenderStage.Prepare, 1000, PrepareFrame);
        Overlay = new Pass(RenderStage.Overlay, 1000, DrawOverlay);
        World = new Pass(RenderStage.World, 1000, DrawWorld);
    }

    public IRenderPass Prepare { get; }

    public IRenderPass Overlay { get; }

    public IRenderPass World { get; }

    /// <summary>Draw commands of the last overlay frame (diagnostics and benchmarks).</summary>
    public int LastCommandCount { get; private set; }

    private sealed class Pass(RenderStage stage, int order, Action<RenderContext> draw) : IRenderPass
    {
        public RenderStage Stage => stage;

        public int Order => order;

        public void Draw(RenderContext context) => draw(context);
    }

    private void PrepareFrame(RenderContext context)
    {
        float dt = Time.UnscaledDeltaTime;
        order.Clear();
        foreach (var canvas in Canvas.All)
        {
            if (canvas.IsActiveAndEnabled && EventSystem.IsRootCanvas(canvas))
            {
                order.Add(canvas);
            }
        }

        order.Sort((a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        RenderWorldCanvases(dt, context);

        int commands = 0;
        foreach (var canvas in order)
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay)
            {
                continue;
            }

            commands += screenPictures.Prepare(canvas, renderer, context.GetTexture, context.ScreenWidth, context.ScreenHeight, dt);
            screenPictures.AddOpaqueAreas(canvas, context.ScreenWidth, context.ScreenHeight, opaque);
        }

        foreach (UiRect r in opaque)
        {
            context.ScreenOccluders.Add(new Rectangle(r.X, r.Y, r.Width, r.Height));
        }

        opaque.Clear();

        screenPictures.EndFrame();
        LastCommandCount = commands;
    }

    private void DrawOverlay(RenderContext context)
    {
        foreach (var canvas in order)
        {
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
            {
                screenPictures.Show(canvas, renderer, context.GetTexture);
            }
        }
    }

    private void RenderWorldCanvases(float dt, RenderContext context)
    {
        foreach (var canvas in order)
        {
            if (canvas.RenderMode != CanvasRenderMode.WorldSpace)
            {
                continue;
            }

            var size = UiSystem.TargetSizeOf(canvas);
            int w = Math.Clamp(Mathf.CeilToInt(size.X), 1, 4096), h = Math.Clamp(Mathf.CeilToInt(size.Y), 1, 4096);
            bool fresh = true;
            if (!targets.TryGetValue(canvas, out var target) || target.Texture.Width != w || target.Texture.Height != h)
            {
                fresh = false;
                if (target.Id != 0)
                {
                    UnloadRenderTexture(target);
                }

                target = LoadRenderTexture(w, h);
                SetTextureFilter(target.Texture, TextureFilter.Bilinear);
                targets[canvas] = target;
            }

            UiSystem.BuildDrawList(canvas, new Vector2(w, h), list, dt);
            if (!worldChanges.TryGetValue(canvas, out var changes))
            {
                changes = new UiDrawListRegions();
                worldChanges[canvas] = changes;
            }

            if (!fresh)
            {
                changes.Invalidate();
            }

            changes.Update(list, new Vector2(w, h), UiSystem.TextMeasurer);
            if (!changes.Full && changes.Dirty.Count == 0)
            {
                continue;
            }

            BeginTextureMode(target);
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            renderer.Draw(list, context.GetTexture);
            EndTextureMode();
        }

        // Forget the textures of canvases that are gone.
        stale.Clear();
        foreach (var canvas in targets.Keys)
        {
            if (canvas == null || !canvas.IsActiveAndEnabled)
            {
                stale.Add(canvas!);
            }
        }

        foreach (var canvas in stale)
        {
            UnloadRenderTexture(targets[canvas]);
            targets.Remove(canvas);
            worldChanges.Remove(canvas);
        }
    }

    private void DrawWorld(RenderContext context)
    {
        if (targets.Count == 0)
        {
            return;
        }

        // The panels are drawn as they are (no lighting or fog): raylib's default shader, whatever the scene used before.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        Rlgl.DisableBackfaceCulling();
        foreach (var (canvas, target) in targets)
        {
            if (canvas == null || !canvas.IsActiveAndEnabled || context.Camera == null
                || (context.Camera.CullingMask & (1 << canvas.GameObject.Layer)) == 0)
            {
                continue;
            }

            var t = canvas.Transform;
            var rt = canvas.GetComponent<RectTransform>();
            var size = rt != null ? rt.SizeDelta : canvas.CanvasSize;
            var pivot = rt != null ? rt.Pivot : new Vector2(0.5f, 0.5f);
            Vector3 Corner(float u, float v) => RenderContext.ToBackend(t.TransformPoint(new Vector3((u - pivot.X) * size.X, (v - pivot.Y) * size.Y, 0f)));
            var bl = Corner(0, 0);
            var br = Corner(1, 0);
            var tr = Corner(1, 1);
            var tl = Corner(0, 1);

            // Render textures are stored bottom-up: v = 0 is the canvas's bottom edge.
            // The texture is set after Begin: a change of draw mode resets the batch's texture in rlgl.
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(target.Texture.Id);
            Rlgl.Color4ub(255, 255, 255, 255);
            Vertex(bl, 0, 0);
            Vertex(br, 1, 0);
            Vertex(tr, 1, 1);
            Vertex(bl, 0, 0);
            Vertex(tr, 1, 1);
            Vertex(tl, 0, 1);
            Rlgl.End();
            Rlgl.SetTexture(0);
            // One batch per panel: rlgl pads a triangle batch when the texture changes inside it, which tears
            // the next panel's quad apart.
            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        screenPictures.Dispose();
        foreach (var target in targets.Values)
        {
            UnloadRenderTexture(target);
        }

        targets.Clear();
    }
}
