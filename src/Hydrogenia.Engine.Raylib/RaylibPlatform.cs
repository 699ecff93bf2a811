using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hydrogenia.Engine.Raylib;

/// <summary>How the desktop window starts.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Hydrogenia";

    public bool VSync { get; init; } = true;

    /// <summary>Frame-rate cap (0: none besides vsync).</summary>
    public int TargetFps { get; init; }

    public bool Resizable { get; init; } = true;
}

/// <summary>
/// The desktop platform: a raylib window, its input, and the renderer with its passes. Create it with
/// <see cref="TryCreate"/>, which refuses (with a reason) when there is no display.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    private readonly GpuResources gpu = new();
    private readonly List<IRenderPass> passes = new();
    private readonly SceneRenderer? renderer;
    private readonly RaylibInput input = new();
    private readonly StatisticsOverlay statisticsOverlay = new();
    private CursorLockMode appliedLock = CursorLockMode.None;
    private bool appliedVisible = true;
    private bool disposed;

    private RaylibPlatform(WindowOptions options)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        // Escape belongs to the game (pause menu), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(options.TargetFps);
        if (!IsWindowReady()) return;
        renderer = new SceneRenderer(gpu, passes);
        Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        Engine.Input.Source = input;
    }

    /// <summary>Opens the window; without a display returns null and the reason.</summary>
    public static RaylibPlatform? TryCreate(WindowOptions options, out string? error)
    {
        DriverSettings.Apply();
        if (!DisplayProbe.HasDisplay(out string reason))
        {
            error = reason;
            return null;
        }
        var platform = new RaylibPlatform(options);
        if (platform.renderer is null || !platform.renderer.IsValid)
        {
            platform.Dispose();
            error = "the window or its shaders could not be created (is OpenGL 3.3 available?)";
            return null;
        }
        error = null;
        return platform;
    }

    public bool ShouldClose => WindowShouldClose() || Application.IsQuitting;

    /// <summary>Draw calls of the last frame (for diagnostics and benchmarks).</summary>
    public int DrawCalls => renderer?.DrawCalls ?? 0;

    /// <summary>What the last frame submitted and how long its passes took.</summary>
    public RenderStatistics Statistics => renderer?.Statistics ?? emptyStatistics;

    private static readonly RenderStatistics emptyStatistics = new();

    /// <summary>Adds a drawing pass (the UI's overlay, world-space canvases).</summary>
    public void AddPass(IRenderPass pass)
    {
        passes.Add(pass);
        passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemovePass(IRenderPass pass) => passes.Remove(pass);

    public float BeginFrame()
    {
        Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        ApplyCursor();
        if (Screen.FullScreen != IsWindowFullscreen()) ToggleFullscreen();
        return Math.Min(GetFrameTime(), 0.25f);
    }

    public void Render()
    {
        BeginDrawing();
        renderer?.DrawFrame(GetScreenWidth(), GetScreenHeight());
        if (IsKeyPressed(KeyboardKey.F3)) statisticsOverlay.Shown = !statisticsOverlay.Shown;
        statisticsOverlay.Draw(Statistics);
        Statistics.StartPass();
        EndDrawing();
        Statistics.EndPass(FramePass.Swap);
        gpu.EndFrame();
    }

    /// <summary>
    /// A frame that only clears the window and swaps: the floor under which no scene frame can go with this
    /// window and driver (benchmarks compare against it).
    /// </summary>
    public void RenderEmpty()
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        EndDrawing();
    }

    public bool SaveScreenshot(string path, out string? error)
    {
        try
        {
            string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (directory is not null) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
        Image image = LoadImageFromScreen();
        bool ok = ExportImage(image, path);
        UnloadImage(image);
        error = ok ? null : "the image could not be written";
        return ok;
    }

    private void ApplyCursor()
    {
        if (Cursor.LockState != appliedLock)
        {
            if (Cursor.LockState == CursorLockMode.Locked) DisableCursor();
            else EnableCursor();
            appliedLock = Cursor.LockState;
            appliedVisible = true;
        }
        if (Cursor.LockState != CursorLockMode.Locked && Cursor.Visible != appliedVisible)
        {
            if (Cursor.Visible) ShowCursor();
            else HideCursor();
            appliedVisible = Cursor.Visible;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(Engine.Input.Source, input)) Engine.Input.Source = NoInput.Instance;
        renderer?.Dispose();
        gpu.Dispose();
        if (IsWindowReady()) CloseWindow();
    }
}
