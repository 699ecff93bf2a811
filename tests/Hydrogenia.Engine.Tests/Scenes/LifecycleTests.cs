/*
 * Pins down the order in which components receive their callbacks, and what hiding, disabling,
 * destroying and scene changes do to them. Probe writes each callback into a static list shared by
 * the tests, and the assertions compare that list with the expected sequence. Some effects come at
 * once and others only when the fixture steps a frame, so where Step stands in a test matters.
 * Several tests clear the list after setting up, so that only the calls under study remain.
 */
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    /// <summary>
    /// Static so that the nested Probe can write to it without a reference to the test. xUnit
    /// creates a new instance per test and runs the tests of one class one after another, so
    /// clearing it in the constructor is enough.
    /// </summary>
    private static readonly List<string> calls = new();

    public LifecycleTests() => calls.Clear();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Label tells several probes apart in the shared list, and is best set before the first
    /// callback that is to be compared.
    /// </summary>
    private sealed class Probe : Component
    {
        public string Label = "";
        public Probe? Other;
        public string? SeenInAwake;

        protected internal override void Awake()
        {
            calls.Add(Label + ".Awake");
            // Records what the other probe looked like at this moment, which shows whether the
            // scene was fully configured before Awake.
            SeenInAwake = Other?.Label;
        }

        protected internal override void OnEnable() => calls.Add(Label + ".OnEnable");
        protected internal override void Start() => calls.Add(Label + ".Start");
        protected internal override void Update() => calls.Add(Label + ".Update");
        protected internal override void LateUpdate() => calls.Add(Label + ".LateUpdate");
        protected internal override void OnDisable() => calls.Add(Label + ".OnDisable");
        protected internal override void OnDestroy() => calls.Add(Label + ".OnDestroy");
    }

    private sealed class Thrower : Component
    {
        public int Updates;

        protected internal override void Update()
        {
            // Counted before the exception, so the number shows how often Update was called, not
            // how often it succeeded.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Whole_scene_is_created_and_configured_before_any_creation_or_start_call()
    {
        // Guards against Awake running before the scene author set the designer values.
        Probe? a = null, b = null;
        fixture.Load("S", _ =>
        {
            // While the scene is being built, adding a component does not yet run Awake. The
            // labels and the link set below are therefore in place when the callbacks begin.
            a = new GameObject("A").AddComponent<Probe>();
            b = new GameObject("B").AddComponent<Probe>();
            a.Label = "a";
            b.Label = "b";
            a.Other = b;
        });
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, calls);
        Assert.Equal("b", a!.SeenInAwake);

        fixture.Step();
        // The first four entries are the creation calls checked above. Each phase then runs for
        // both probes before the next one starts.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, calls.Skip(4));
    }

    [Fact]
    public void Hidden_object_gets_no_calls_and_starts_when_first_shown()
    {
        GameObject go = null!;
        fixture.Load("S", _ =>
        {
            go = new GameObject("Hidden");
            // The object is hidden before the component is added, so the probe has no active
            // moment in which Awake could run.
            go.SetActive(false);
            go.AddComponent<Probe>().Label = "h";
        });
        fixture.Step(3);
        Assert.Empty(calls);

        go.SetActive(true);
        // Awake and OnEnable run inside SetActive, but Start waits for the next frame.
        Assert.Equal(new[] { "h.Awake", "h.OnEnable" }, calls);
        fixture.Step();
        Assert.Equal(new[] { "h.Awake", "h.OnEnable", "h.Start", "h.Update", "h.LateUpdate" }, calls);

        calls.Clear();
        go.SetActive(false);
        fixture.Step();
        Assert.Equal(new[] { "h.OnDisable" }, calls);
    }

    [Fact]
    public void Child_of_hidden_parent_is_inactive_in_hierarchy()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.Transform);
        parent.SetActive(false);
        // ActiveSelf is the child's own switch and is untouched by the parent, so the child
        // reappears when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Disabled_component_keeps_its_object_but_gets_no_frames()
    {
        var probe = new GameObject("P").AddComponent<Probe>();
        probe.Label = "p";
        fixture.Step();
        // Drops the calls from creation and the first frame, so the comparison below covers only
        // the switching off and on.
        calls.Clear();
        probe.Enabled = false;
        fixture.Step();
        Assert.Equal(new[] { "p.OnDisable" }, calls);
        probe.Enabled = true;
        fixture.Step();
        // Neither Awake nor Start appears again: they belong to the first activation, while
        // OnEnable repeats.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate" }, calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_then_compares_as_missing()
    {
        var probe = new GameObject("P").AddComponent<Probe>();
        probe.Label = "p";
        fixture.Step();
        calls.Clear();
        GameObject go = probe.GameObject;
        EngineObject.Destroy(go);
        // Until the frame ends the object still counts as present, and it receives one more Update
        // and LateUpdate.
        Assert.True(go != null);
        fixture.Step();
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, calls);
        // The variable still holds a reference; the engine's own equality operator reports a
        // destroyed object as null. Hence the comparison is written out instead of using
        // Assert.Null, which checks the reference itself.
        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.Null(SceneManager.ActiveScene!.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Destroy_immediate_tears_down_children_too()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.Transform).AddComponent<Probe>();
        child.Label = "c";
        // No frame step follows, so the child's OnDestroy must have run before this call returns.
        EngineObject.DestroyImmediate(parent);
        Assert.Contains("c.OnDestroy", calls);
        Assert.True(child == null);
    }

    [Fact]
    public void A_failing_component_is_logged_once_and_the_others_go_on()
    {
        var thrower = new GameObject("Broken building").AddComponent<Thrower>();
        var probe = new GameObject("P").AddComponent<Probe>();
        probe.Label = "p";
        fixture.Step(3);
        // Throwing does not switch the component off: Update is called in all three frames, yet
        // only one error is logged.
        Assert.Equal(3, thrower.Updates);
        Assert.Equal(3, calls.Count(c => c == "p.Update"));
        string error = Assert.Single(fixture.Log.Errors);
        Assert.Contains("Broken building", error);
        Assert.Contains(nameof(Thrower), error);
    }

    [Fact]
    public void Component_lookup_searches_children_and_parents()
    {
        var root = new GameObject("Root");
        var mid = new GameObject("Mid", root.Transform);
        var leaf = new GameObject("Leaf", mid.Transform);
        var probe = leaf.AddComponent<Probe>();
        // The leaf is active itself but has a hidden parent, which is enough for the default
        // downward search to skip it.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Probe>(true));
        var rootProbe = root.AddComponent<Probe>();
        // The upward search begins at the object itself, so the leaf finds its own probe before
        // the root's. The middle object has none and goes on to the root. Both are found although
        // the middle object is hidden.
        Assert.Same(probe, leaf.GetComponentInParent<Probe>());
        Assert.Same(rootProbe, mid.GetComponentInParent<Probe>());
    }

    [Fact]
    public void Scene_load_replaces_the_active_scene_between_frames_and_keeps_persistent_objects()
    {
        // Registration order gives the build index, so "One" is 0 and "Two" is 1, the number
        // loaded below.
        SceneManager.Register(new TestScene("One"));
        SceneManager.Register(new TestScene("Two"));
        SceneManager.LoadSceneNow("One");
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        GameObject first = SceneManager.ActiveScene!.Find("One-object")!;
        string? loaded = null;
        SceneManager.SceneLoaded += s => loaded = s.Name;

        // The request only takes effect at the next step, so the old scene is still active right
        // after the call.
        SceneManager.LoadScene(1);
        Assert.Equal("One", SceneManager.ActiveScene!.Name);
        fixture.Step();
        Assert.Equal("Two", SceneManager.ActiveScene!.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal("Two", loaded);
        // The old scene's object went with its scene, while the one marked persistent survived the
        // change.
        Assert.True(first == null);
        Assert.True(kept != null);

        // Reloading waits for a step as well, and runs the definition's Build again, which brings
        // the named object back.
        SceneManager.ReloadActiveScene();
        fixture.Step();
        Assert.NotNull(SceneManager.ActiveScene!.Find("Two-object"));

        // The next test must not find this test's scenes (a menu would grow buttons for them).
        EngineRuntime.Reset();
        Assert.Empty(SceneManager.Catalogue);
    }

    /// <summary>
    /// Each scene contains a single object named after it, so a test can tell from the object which
    /// scene was built.
    /// </summary>
    private sealed class TestScene(string name) : SceneDefinition
    {
        public override string Name => name;

        protected override void Build(Scene scene) => new GameObject(name + "-object");
    }
}
