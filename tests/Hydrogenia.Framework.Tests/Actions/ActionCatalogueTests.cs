/*
 * Runs story actions through the sequence handler and checks their summary text, the moment they
 * end and what they change. Run puts one configured action in front of a note, and Ended looks for
 * that note in the script's journal, so a test can tell whether the sequence has moved on. Instant
 * actions are checked without stepping a frame; timed ones are checked shortly before and after
 * their time in frames of 0.1 s. The journal keeps its notes within a test, so it must be cleared
 * before Ended is used for a second run.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Framework.Tests.Sequences;
using Hydrogenia.TestSupport;
using Hydrogenia.Toolkit;
using Xunit;
using Action = Hydrogenia.Framework.Sequences.Action;

namespace Hydrogenia.Framework.Tests.Actions;

/// <summary>
/// xUnit creates a new instance for each test case and disposes it afterwards, so the fixture,
/// script and handler are not shared between cases.
/// </summary>
public sealed class ActionCatalogueTests : IDisposable
{
    /// <summary>
    /// Seconds per frame, so ten steps make one second. The step counts in the tests are worked out
    /// from this and must change with it.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly SceneFixture fixture = new(Frame);
    private readonly Script script = new();
    private readonly SequenceHandler handler;

    /// <summary>
    /// The fixture's field initialiser runs before this body, so the engine is set up when the
    /// handler and the text panel are created in it. The subtitle tests read that panel through
    /// TextPanel.Instance.
    /// </summary>
    public ActionCatalogueTests()
    {
        handler = PlotwerkEngine.Ensure();
        TextPanel.Create();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>A sequence of the configured action followed by a note "next", so a test sees when the action ended.</summary>
    private T Run<T>(System.Action<T>? configure = null) where T : Action, new()
    {
        T? made = null;
        SequenceBuilder b = script.Begin(typeof(T).Name);
        // Keeps the instance that the builder creates, so that the caller gets the very action
        // that runs.
        b.Add<T>(a => { configure?.Invoke(a); made = a; });
        script.NoteTo(b, "next");
        // An action that ends at once lets the note be written before this call returns, so Ended
        // can be true without a single step.
        handler.StartNewSequence(b.Build(), null);
        return made!;
    }

    /// <summary>
    /// Also true when an earlier run in the same test left its note; clear the journal first if the
    /// answer must be about the latest run.
    /// </summary>
    private bool Ended => script.journal.Contains("next");

    public static TheoryData<Func<Action>, string> Summaries()
    {
        // Scene objects are made inside each case: the engine is reset between cases.
        static GameObject Lamp() => new("Lamp");
        static Sequence DoorOpens() => SequenceBuilder.Create("Door opens").Build();
        // Unlike the scene objects, the clip is made once while the data is gathered, and both
        // rows that use it share it.
        var clip = AudioClip.Create("Chime", new float[10], 1, 44100);
        // Rows without configuration mostly expect a text that says what is missing. Some cases
        // are easy to break: music with a clip gives an empty text and not the clip's name, a
        // variable action adds unless told to set, and a timer needs a sequence to start but only
        // its name to stop.
        return new TheoryData<Func<Action>, string>
        {
            { () => Make<ActionWait>(a => a.waitTimeInSeconds = 2.5f), "Time : 2.5s" },
            { () => Make<ActionTemplate>(), "Hallo" },
            { () => Make<ActionGameState>(a => a.gameState = RuntimeGlobal.GameState.Cutscene), "Cutscene" },
            { () => Make<ActionSetActivity>(), "- No Object set!" },
            { () => Make<ActionSetActivity>(a => { a.obj = Lamp(); a.state = true; }), "Lamp => Set True" },
            { () => Make<ActionStartSequence>(), "- No Sequence set ! -" },
            { () => Make<ActionStartSequence>(a => a.sequenceToStart = DoorOpens()), "Door opens" },
            { () => Make<ActionSwitchScene>(a => a.sceneName = "Game"), "Game" },
            { () => Make<ActionSound>(), "- No Clip set !" },
            { () => Make<ActionSound>(a => a.clip = clip), "Chime" },
            { () => Make<ActionSoundSource>(), "- No Source set !" },
            { () => Make<ActionMusic>(), "- No Music set!" },
            { () => Make<ActionMusic>(a => a.clip = clip), "" },
            { () => Make<ActionMaterial>(), "- No Renderer or material set!" },
            { () => Make<ActionAnimation>(), "- No ObjectSelected ! -" },
            { () => Make<ActionAnimatorParameter>(), "- No Animator set!" },
            { () => Make<ActionAnimatorParameter>(a => { a.animatedObject = Lamp().AddComponent<Animator>(); a.parameterName = "On"; a.parametertype = ActionAnimatorParameter.ParameterType.Bool; a.boolValue = true; }), "(Lamp) On => True" },
            { () => Make<ActionAnimatorParameter>(a => { a.animatedObject = Lamp().AddComponent<Animator>(); a.parameterName = "Flash"; a.parametertype = ActionAnimatorParameter.ParameterType.Trigger; }), "(Lamp) Trigger: Flash" },
            { () => Make<ActionTimeline>(), "No timeline or director set" },
            { () => Make<ActionTimeline>(a => { a.director = Lamp().AddComponent<PlayableDirector>(); a.timeline = new TimelineAsset("Show"); }), "Plays timeline Show in Lamp" },
            { () => Make<ActionTransformLibrary>(), "! No Object set!" },
            { () => Make<ActionEventList>(), "Start Event" },
            { () => Make<ActionVR_Fade>(), "Fade to Black" },
            { () => Make<ActionVR_Fade>(a => a.action = ActionVR_Fade.FadeAction.FadeBack), "Fade to Normal" },
            { () => Make<ActionSceneLight>(a => a.settingsName = "Dusk"), "=> Dusk" },
            { () => Make<ActionShowText>(a => { a.nameToShow = "Lena"; a.textToShow = "Hi"; }), "Lena: Hi" },
            { () => Make<ActionWaitForInput>(a => a.inputKey = KeyCode.E), "Wait for input => E" },
            { () => Make<ActionWaitForInput>(a => { a.inputType = ActionWaitForInput.InputType.Mouse; a.mouseInput = ActionWaitForInput.MouseButton.Right; }), "Wait for input => Right" },
            { () => Make<ActionWaitForInput>(a => { a.inputType = ActionWaitForInput.InputType.InputManager; a.inputButtonName = "Submit"; }), "Wait for input => Submit" },
            { () => Make<ActionVariable>(a => { a.variableName = "Coins"; a.value = 2; }), "Coins + 2" },
            { () => Make<ActionVariable>(a => { a.variableName = "Coins"; a.value = 2; a.action = ActionVariable.Actions.SetExplicit; }), "Coins => 2" },
            { () => Make<ActionTimer>(a => a.timerName = "Egg"), "- No Name or Sequence set!" },
            { () => Make<ActionTimer>(a => { a.timerName = "Egg"; a.timeToRun = 3f; a.sequenceWhenRunOut = DoorOpens(); }), "Egg -> 3 -> Door opens" },
            { () => Make<ActionTimer>(a => { a.timerName = "Egg"; a.type = ActionTimer.Type.Stop; }), "Stop Egg" },
            { () => Make<ActionOnCondition>(), "- No Sequences set!" },
            { () => Make<ActionOnCondition>(a => { a.variableName = "Coins"; a.vergleich = ActionOnCondition.Comparison.GreaterOrEqual; a.value = 3; a.sequenceIfTrue = DoorOpens(); }), "Is Coins GreaterOrEqual 3 ?" },
            { () => Make<ActionOnMultiConditions>(), "- No Sequences set!" },
            { () => Make<ActionConditionOptions>(), "" },
        };
    }

    /// <summary>
    /// Puts the action on an object of its own without any sequence, so a summary is read from an
    /// action that has never been started.
    /// </summary>
    private static T Make<T>(System.Action<T>? configure = null) where T : Action, new()
    {
        var a = new GameObject(typeof(T).Name).AddComponent<T>();
        configure?.Invoke(a);
        return a;
    }

    [Theory] // guards: authors read these summaries in the trace; they must name what is configured or what is missing
    [MemberData(nameof(Summaries))]
    public void Every_action_summarises_its_configuration(Func<Action> make, string summary)
        => Assert.Equal(summary, make().GetAdditionalInfo());

    [Fact] // guards: instant actions end within the starting call, also with missing references
    public void Instant_actions_end_at_once_even_when_incomplete()
    {
        // Each entry starts its action with no configuration at all. The lambdas share the type
        // Func<Sequence>, so calls for different action types fit in one array.
        foreach (Func<Sequence> start in new Func<Sequence>[]
        {
            () => Start<ActionSetActivity>(), () => Start<ActionStartSequence>(), () => Start<ActionSoundSource>(),
            () => Start<ActionMaterial>(), () => Start<ActionAnimation>(), () => Start<ActionAnimatorParameter>(),
            () => Start<ActionTimeline>(), () => Start<ActionTransformLibrary>(), () => Start<ActionEventList>(),
            () => Start<ActionTeleport>(), () => Start<ActionLayer>(), () => Start<ActionSkyBox>(), () => Start<ActionInformationText>(),
            () => Start<ActionMusic>(), () => Start<ActionTemplate>(), () => Start<ActionGameState>(), () => Start<ActionSceneLight>(),
        })
        {
            // Without this the note of the first action would make the check pass for all that
            // follow.
            script.journal.Clear();
            start();
            // No frame is stepped after the start, so the action must have ended within the call
            // itself.
            Assert.True(Ended);
        }
        // A missing reference must be passed over without an error in the log, not just without an
        // exception.
        Assert.Empty(fixture.Log.Errors);
    }

    /// <summary>
    /// Adapts Run to the array's delegate type. The result is always null and the loop ignores it.
    /// </summary>
    private Sequence Start<T>() where T : Action, new()
    {
        Run<T>();
        return null!;
    }

    [Theory] // guards: timed actions end after their time of game time, not before
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Timed_actions_end_after_their_time(int which)
    {
        // Attribute arguments must be constants and cannot hold lambdas, so a number picks the
        // action. Each one is set up to last one second.
        switch (which)
        {
            case 0: Run<ActionWait>(a => a.waitTimeInSeconds = 1f); break;
            // The clip itself lasts only 100 / 44100 s, about 2 ms, so the end after one second
            // must come from waitTimeInSeconds.
            case 1: Run<ActionSound>(a => { a.clip = AudioClip.Create("Ping", new float[100], 1, 44100); a.waitTimeInSeconds = 1f; }); break;
            default:
                // No wait time is given here: the curve runs from 0 to 1 s, and waitUntilEnded
                // makes that length the time to wait.
                var anim = new GameObject("Door").AddComponent<Engine.Animation>();
                anim.AddClip(new AnimationClip("Open").SetCurve("", AnimatedProperty.RotationY, AnimationCurve.Linear(0f, 0f, 1f, 90f)));
                Run<ActionAnimation>(a => { a.animationComponent = anim; a.animationName = "Open"; a.waitUntilEnded = true; });
                break;
        }

        // Not ended after 0.9 s, ended after 1.1 s. The frame at 1.0 s is left open, as ten added
        // steps of 0.1 need not give exactly 1.
        fixture.Step(9);
        Assert.False(Ended);
        fixture.Step(2);
        Assert.True(Ended);
    }

    [Fact] // guards: a key after 1 s ends a 4 s subtitle early and the late scheduled end does nothing
    public void A_subtitle_ends_on_a_key_and_its_scheduled_end_is_ignored()
    {
        SequenceBuilder b = script.Begin("Talk");
        b.Add<ActionShowText>(a => { a.nameToShow = "Lena"; a.textToShow = "Look at the wind turbines."; a.time = 4f; });
        b.Add<ActionShowText>(a => { a.nameToShow = "Lena"; a.textToShow = "They make electricity."; a.time = 4f; });
        script.NoteTo(b, "next");
        handler.StartNewSequence(b.Build(), null);
        Assert.Equal("Look at the wind turbines.", TextPanel.Instance.textUI!.Text);

        // One second into the first line, which is scheduled to end at 4 s.
        fixture.Step(10);
        fixture.Input.Tap(KeyCode.Space);
        fixture.Step();
        Assert.Equal("They make electricity.", TextPanel.Instance.textUI.Text); // one press skips one line
        // Now at 4.6 s, past the scheduled end of the skipped first line, while the second has had
        // 3.5 of its 4 s. If the old end still counted, it would have cut the second line off
        // here. Six more frames bring that line to 4.1 s.
        fixture.Step(35);
        Assert.True(TextPanel.Instance.IsShowing);
        fixture.Step(6);

        Assert.True(Ended);
        Assert.False(TextPanel.Instance.IsShowing);
        Assert.Equal(string.Empty, TextPanel.Instance.textUI.Text);
    }

    [Fact] // guards: an unskippable subtitle ignores keys and ends after its time
    public void An_unskippable_subtitle_waits_its_time()
    {
        // The key comes after 0.2 s, the action still runs at 0.7 s and has ended by 1.2 s.
        Run<ActionShowText>(a => { a.time = 1f; a.skippable = false; });
        fixture.Step(2);
        fixture.Input.Tap(KeyCode.Return);
        fixture.Step(5);
        Assert.False(Ended);
        fixture.Step(5);
        Assert.True(Ended);
    }

    [Theory] // guards: waiting for input ends on the asked key, mouse button or named button only, and not on one held before
    [InlineData(ActionWaitForInput.InputType.Keyboard, KeyCode.E, KeyCode.Space, KeyCode.E)]
    [InlineData(ActionWaitForInput.InputType.Mouse, KeyCode.None, KeyCode.Mouse0, KeyCode.Mouse1)]
    [InlineData(ActionWaitForInput.InputType.InputManager, KeyCode.None, KeyCode.Escape, KeyCode.Return)]
    public void Wait_for_input_ends_on_the_asked_input(ActionWaitForInput.InputType type, KeyCode key, KeyCode wrong, KeyCode right)
    {
        // Held down before the action starts, so the action has to look for a new press and not
        // for the state of the key.
        fixture.Input.Press(right);
        fixture.Step();
        // All three kinds of input are filled in, whichever type is chosen, so the action must
        // read only the one that belongs to its type. The rows rely on Mouse1 being the right
        // button and on Return triggering "Submit".
        Run<ActionWaitForInput>(a => { a.inputType = type; a.inputKey = key; a.mouseInput = ActionWaitForInput.MouseButton.Right; a.inputButtonName = "Submit"; });
        fixture.Step(3); // held since before: does not count
        // Releasing the right input and tapping a wrong one must both leave the action waiting.
        fixture.Input.Release(right).Tap(wrong);
        fixture.Step(3);
        Assert.False(Ended);

        fixture.Input.Tap(right);
        fixture.Step();
        Assert.True(Ended);
    }

    [Fact] // guards: waiting for a button that does not exist would hold the story for ever: it is reported and passed
    public void Waiting_for_an_unknown_button_is_reported_and_passed()
    {
        // The unknown name must be noticed as the action starts: Ended is checked with no step in
        // between, and the logged error has to quote the name.
        Run<ActionWaitForInput>(a => { a.inputType = ActionWaitForInput.InputType.InputManager; a.inputButtonName = "Jumpp"; });

        Assert.True(Ended);
        Assert.Contains(fixture.Log.Errors, e => e.Contains("'Jumpp'"));
    }

    [Theory] // guards: the fade action sets the fader's speed to 3 / time, uses white, and ends after the time
    [InlineData(ActionVR_Fade.FadeAction.FadeToBlack, 1.5f)]
    [InlineData(ActionVR_Fade.FadeAction.FadeBack, 0.5f)]
    public void The_fade_action_drives_the_fader_and_ends_after_its_time(ActionVR_Fade.FadeAction mode, float time)
    {
        var fader = new FakeFader();
        // Must be in place before Run, because the action calls the fader as it starts.
        SequenceSeams.screenFader = fader;
        Run<ActionVR_Fade>(a => { a.action = mode; a.time = time; });

        Assert.Equal(mode == ActionVR_Fade.FadeAction.FadeToBlack ? "in" : "out", fader.called);
        // A time of 1.5 s gives a speed of 2 and 0.5 s gives 6. The mode decides which of the two
        // speeds is set.
        Assert.Equal(3f / time, mode == ActionVR_Fade.FadeAction.FadeToBlack ? fader.FadeInSpeed : fader.FadeOutSpeed);
        // The fake starts out black, so white shows that the action set the colour.
        Assert.Equal(Color.White, fader.FadeColor);
        // Stops one frame short of the time; the two frames after it go one beyond.
        fixture.StepSeconds(time - Frame);
        Assert.False(Ended);
        fixture.Step(2);
        Assert.True(Ended);
    }

    [Fact] // guards: switching scenes from a sub-sequence ends only that run; the outer run goes on
    public void A_scene_switch_inside_a_sub_sequence_ends_only_that_run()
    {
        SceneManager.Register(new EmptyScene("Lab"));
        SequenceBuilder inner = script.Begin("Inner");
        inner.Add<ActionSwitchScene>(a => a.sceneName = "Lab");
        // If the inner run went on after the switch, this note would turn up in the journal and
        // break the exact comparison below.
        script.NoteTo(inner, "never");
        Sequence innerSeq = inner.Build();
        SequenceBuilder outer = script.Begin("Outer");
        outer.Add<ActionStartSequence>(a => a.sequenceToStart = innerSeq);
        script.NoteTo(outer, "outer goes on");

        handler.StartNewSequence(outer.Build(), null);

        Assert.Equal(["outer goes on"], script.journal);
        // No frame has been stepped, so the switch is only requested at this point and the outer
        // run finishes before the load.
        Assert.True(SceneManager.IsLoadPending);
    }

    [Fact] // guards: the scene-light action applies every setting, with distances for linear fog and density otherwise
    public void Scene_light_applies_sky_sun_ambient_and_fog()
    {
        var sky = new Material("Dusk sky", new Color(0.9f, 0.5f, 0.3f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        // The start distance of 99 is a decoy: with exponential fog it must not be applied, so the
        // comparison below expects 0 for it.
        Run<ActionSceneLight>(a =>
        {
            a.skyboxMaterial = sky; a.sunSource = sun; a.ambientLightColor = Color.Red; a.ambientIntensity = 0.4f;
            a.fog = true; a.fogMode = FogMode.Exponential; a.fogDensity = 0.05f; a.fogStartDistance = 99f;
        });
        Assert.Same(sky, RenderSettings.Skybox);
        Assert.Same(sun, RenderSettings.Sun);
        Assert.Equal((Color.Red, 0.4f, true, FogMode.Exponential, 0.05f, 0f), (RenderSettings.AmbientLight, RenderSettings.AmbientIntensity, RenderSettings.Fog, RenderSettings.FogMode, RenderSettings.FogDensity, RenderSettings.FogStartDistance));
        Assert.Equal(new Color(0.9f, 0.5f, 0.3f), RenderSettings.EffectiveSkyColor);

        // The settings stay from the run before. Linear fog takes its distances but leaves the
        // density, which is why 0.05 is still expected.
        Run<ActionSceneLight>(a => { a.fog = true; a.fogMode = FogMode.Linear; a.fogStartDistance = 10f; a.fogEndDistance = 80f; });
        Assert.Equal((10f, 80f, 0.05f), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.FogDensity));
        // An action left at its defaults switches the fog off, so a scene light without fog clears
        // what an earlier one set.
        Run<ActionSceneLight>();
        Assert.False(RenderSettings.Fog);
    }

    [Fact] // guards: simple scene changes: visibility, culling mask, material, teleport, game state with selection cleared, event lists
    public void Simple_actions_change_the_scene()
    {
        var door = new GameObject("Door");
        var target = new GameObject("Mark").Transform;
        target.Position = new Vector3(3, 0, 4);
        // The layer action is given no camera; its mask is expected on this one, which carries the
        // main camera tag.
        var cam = new GameObject("Cam") { Tag = Engine.Camera.MainCameraTag }.AddComponent<Engine.Camera>();
        var renderer = door.AddComponent<MeshRenderer>();
        var glass = new Material("Glass");
        int calls = 0;

        // The door is inactive from here on, so the material and teleport actions below also have
        // to work on an inactive object.
        Run<ActionSetActivity>(a => { a.obj = door; a.state = false; });
        Run<ActionLayer>(a => a.visible_layer = LayerMask.Of(0, 8));
        Run<ActionMaterial>(a => { a.rendererToChange = renderer; a.newMaterial = glass; });
        Run<ActionTeleport>(a => { a.objectToTeleport = door; a.target = target; });
        Run<ActionGameState>(a => a.gameState = RuntimeGlobal.GameState.Cutscene);
        Run<ActionEventList>(a => a._event.AddListener(() => calls++));

        // No frame is stepped before these checks: each change must be made by the time Run
        // returns.
        Assert.False(door.ActiveSelf);
        Assert.Equal(LayerMask.Of(0, 8).Value, cam.CullingMask);
        Assert.Same(glass, renderer.SharedMaterial);
        Assert.Equal(new Vector3(3, 0, 4), door.Transform.Position);
        Assert.Equal(RuntimeGlobal.GameState.Cutscene, RuntimeGlobal.gameState);
        Assert.Equal(1, calls);
    }

    [Fact] // guards: the transform library action jumps for a time of 0 and moves (not waiting) for a positive time, with its curve
    public void The_transform_library_action_jumps_or_moves()
    {
        var door = new GameObject("Door");
        ObjectTransformLibrary lib = door.AddComponent<ObjectTransformLibrary>();
        lib.states.Add(new ObjectTransformState("Closed", Vector3.Zero, Vector3.Zero));
        // Same position as "Closed" and turned by 90 degrees around Y, so the Y angle alone tells
        // the two states apart.
        lib.states.Add(new ObjectTransformState("Open", Vector3.Zero, new Vector3(0, 90, 0)));

        Run<ActionTransformLibrary>(a => { a.objToChange = lib; a.state = "Open"; });
        // No time was given, so the door has to be at its target right after the starting call.
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Y, 2);
        // The first run has already left its note, which would make the check of Ended below
        // meaningless.
        script.journal.Clear();
        Run<ActionTransformLibrary>(a =>
        {
            a.objToChange = lib; a.state = "Closed"; a.time = 1f; a.useAnimationCurve = true;
            // Reaches 1 after half the time and stays there, which sets it apart from an even
            // movement.
            a.curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 1f));
        });
        Assert.True(Ended);
        lib.useAnimationCurve = true;
        fixture.StepSeconds(0.5f);
        // An even movement would stand at 45 degrees here.
        Assert.InRange(door.Transform.LocalEulerAngles.Y, -1f, 1f); // the curve is already at its end halfway
        // Takes the total to 1.1 s, just past the end of the movement.
        fixture.StepSeconds(0.6f);
        Assert.Equal("Closed", lib.CurrentStateName);
    }

    /// <summary>
    /// Records the last call and keeps the values it is given but fades nothing, so the end of the
    /// action has to come from its own time.
    /// </summary>
    private sealed class FakeFader : IScreenFader
    {
        public string called = "";

        public Color FadeColor { get; set; } = Color.Black;

        public float FadeInSpeed { get; set; }

        public float FadeOutSpeed { get; set; }

        public void DoFadeIn() => called = "in";

        public void DoFadeOut() => called = "out";
    }

    /// <summary>
    /// A scene with a name and no content, enough to be registered as the target of a switch.
    /// </summary>
    private sealed class EmptyScene(string name) : SceneDefinition
    {
        public override string Name => name;

        protected override void Build(Scene scene)
        {
        }
    }
}
