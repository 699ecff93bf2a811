using Hydrogenia.Engine;

namespace Hydrogenia.TestSupport;

/// <summary>
/// A fresh engine for one test: an empty scene, a fixed frame time, scripted input on a 1280×720 screen and a captured log.
/// Creation and dispose run the engine's one reset (every registered static, the game's included), so each test starts clean.
/// </summary>
public class SceneFixture : IDisposable
{
    public SceneFixture(float frameTime = 1f / 60f, int seed = 12345)
    {
        EngineRuntime.Reset();
        FrameTime = frameTime;
        Log = Engine.Log.Capture();
        Rng.Seed(seed);
        Input = new ScriptedInput();
        Engine.Input.Source = Input;
        Screen.SetSize(1280, 720);
    }

    /// <summary>Scripted keyboard and mouse, read by the engine's <see cref="Engine.Input"/> from the next frame on.</summary>
    public ScriptedInput Input { get; }

    public float FrameTime { get; set; }

    public CapturingLogSink Log { get; }

    /// <summary>Loads a scene written in code and returns it; creation calls have run.</summary>
    public Scene Load(SceneDefinition definition) => SceneManager.LoadSceneNow(definition);

    /// <summary>Loads a scene built by the given action.</summary>
    public Scene Load(string name, Action<Scene> build) => SceneManager.LoadSceneNow(new InlineScene(name, build));

    /// <summary>Runs whole frames at the fixture's frame time (or the given one).</summary>
    public void Step(int frames = 1, float? frameTime = null)
    {
        for (int i = 0; i < frames; i++) EngineRuntime.Step(frameTime ?? FrameTime);
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            EngineRuntime.Step(FrameTime);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Runs frames for the given seconds of game time.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    public virtual void Dispose()
    {
        EngineRuntime.Reset();
        Engine.Log.Sink = new ConsoleLogSink();
        GC.SuppressFinalize(this);
    }

    private sealed class InlineScene(string name, Action<Scene> build) : SceneDefinition
    {
        public override string Name => name;

        protected override void Build(Scene scene) => build(scene);
    }
}
