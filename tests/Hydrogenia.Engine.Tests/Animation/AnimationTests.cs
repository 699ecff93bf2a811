/*
 * Drives clips, animator controllers, timelines, event lists and named buttons through a scene
 * fixture that advances time in fixed steps, so expected heights follow from counting steps. Most
 * of the motion comes from one helper clip that climbs at a known rate. The usual path is to build
 * objects, start playback, step the fixture and read back transforms, states and captured log
 * messages. Each test gets its own fixture, which is disposed afterwards.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Animation;

public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// Seconds per step: ten steps make one second, and every step count below is chosen against
    /// that.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly SceneFixture fixture = new(Frame);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Moves the animated object itself from height 0 to 2 at an even pace. With the default length
    /// the height is twice the elapsed time, so 0.5 s gives 1.
    /// </summary>
    private static AnimationClip Rise(float seconds = 1f, AnimationWrapMode mode = AnimationWrapMode.Once)
        => new AnimationClip("Rise", mode).SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, seconds, 2f));

    [Fact] // guards: a clip drives transforms of children by path and material colours, and plays once to its last key
    public void A_clip_plays_once_on_its_targets_and_stops()
    {
        var door = new GameObject("Door");
        var lamp = new GameObject("Lamp", door.Transform);
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Glass", Color.Black);
        // The path is relative to the door, which carries the component, so this curve reaches the
        // child's material while the other moves the door.
        var clip = Rise().SetCurve("Lamp", AnimatedProperty.ColorR, AnimationCurve.Linear(0f, 0f, 1f, 1f), Material.EmissionColorProperty);
        var anim = door.AddComponent<Engine.Animation>();
        anim.AddClip(clip);

        Assert.True(anim.Play("Rise"));
        fixture.Step(5);
        Assert.True(anim.IsPlaying("Rise"));
        Assert.Equal(1f, door.Transform.LocalPosition.Y, 3);
        // Eleven steps in all, 1.1 s, which is one step beyond the last key.
        fixture.Step(6);

        Assert.False(anim.isPlaying);
        Assert.Equal(2f, door.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, renderer.Material!.GetColor(Material.EmissionColorProperty).R, 3);
        Assert.Equal(1f, anim["Rise"]!.Length);
    }

    [Fact] // guards: looping clips wrap, Stop holds the pose, unknown names play nothing
    public void Loops_wrap_and_stop_holds()
    {
        var go = new GameObject("Buoy");
        var anim = go.AddComponent<Engine.Animation>();
        anim.clip = Rise(1f, AnimationWrapMode.Loop);
        anim.Play();
        fixture.Step(13);
        // 1.3 s wraps to 0.3 s in a clip one second long, and 0.3 × 2 = 0.6.
        Assert.Equal(0.6f, go.Transform.LocalPosition.Y, 2);
        anim.Stop();
        fixture.Step(3);
        Assert.Equal(0.6f, go.Transform.LocalPosition.Y, 2);

        Assert.False(anim.Play("Nope"));
        Assert.Single(fixture.Log.Warnings);
    }

    [Fact] // guards: parameters choose transitions; a trigger is used up by the transition that takes it; exit times wait for the clip
    public void An_animator_follows_its_parameters()
    {
        var lamp = new GameObject("Lamp");
        // The transition into Flash names no source state and needs both the trigger and Power
        // above 0.5. The one out of Flash has no condition, only an exit time.
        var controller = new AnimatorController("Lamp")
            .AddParameter("On", AnimatorControllerParameterType.Bool)
            .AddParameter("Flash", AnimatorControllerParameterType.Trigger)
            .AddParameter("Power", AnimatorControllerParameterType.Float)
            .AddState("Off")
            .AddState("On", Rise())
            .AddState("Flash")
            .AddTransition("Off", "On", null, new AnimatorCondition(AnimatorConditionMode.If, "On"))
            .AddTransition("On", "Off", null, new AnimatorCondition(AnimatorConditionMode.IfNot, "On"))
            .AddTransition(null, "Flash", null, new AnimatorCondition(AnimatorConditionMode.If, "Flash"), new AnimatorCondition(AnimatorConditionMode.Greater, "Power", 0.5f))
            .AddTransition("Flash", "On", 1f);
        var animator = lamp.AddComponent<Animator>();
        animator.controller = controller;

        Assert.Equal("Off", animator.CurrentStateName);
        animator.SetBool("On", true);
        fixture.Step(6);
        Assert.Equal("On", animator.CurrentStateName);
        // Six steps would lift the clip to 1.2, outside this range. The expected height of about
        // 1.0 belongs to five, because one step goes into taking the transition from Off.
        Assert.InRange(lamp.Transform.LocalPosition.Y, 0.9f, 1.1f);

        animator.SetTrigger("Flash"); // Power is 0: the trigger waits
        fixture.Step();
        Assert.Equal("On", animator.CurrentStateName);
        animator.SetFloat("Power", 1f);
        fixture.Step();
        Assert.Equal("Flash", animator.CurrentStateName);
        fixture.Step();
        Assert.Equal("On", animator.CurrentStateName); // Flash has no clip: its exit time is reached at once
        fixture.Step(3);
        Assert.Equal("On", animator.CurrentStateName); // the used trigger does not fire again

        // On was declared as a Bool, so setting it as an integer must log a warning.
        animator.SetInteger("On", 3);
        Assert.Single(fixture.Log.Warnings);
    }

    [Fact] // guards: a timeline shows, animates and sounds its tracks on time, reports its end and restores activation
    public void A_timeline_plays_its_tracks_and_ends()
    {
        var sign = new GameObject("Sign");
        // Starts inactive so that the check at the end can tell restored activation from
        // activation left on by the track.
        sign.SetActive(false);
        var mover = new GameObject("Mover");
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        var timeline = new TimelineAsset("Show");
        // Start and length: the sign shows from 0.5 s to 1.5 s, the latest end of the three
        // tracks, so it sets when the timeline finishes.
        timeline.Add(new ActivationTrack { target = sign, clips = { new TimelineClip(0.5f, 1f) } });
        timeline.Add(new AnimationTrack { target = mover, clips = { new TimelineClip(0f, 1f, Rise()) } });
        var chime = AudioClip.Create("Chime", new float[44100], 1, 44100);
        timeline.Add(new AudioTrack { source = source, clips = { new TimelineClip(1f, 0.1f, Audio: chime) } });
        var director = new GameObject("Director").AddComponent<PlayableDirector>();
        int stops = 0;
        director.stopped += _ => stops++;

        director.Play(timeline);
        // At 0.6 s the sign's clip has begun, the mover stands at 0.6 × 2 = 1.2, and the chime is
        // still 0.4 s away.
        fixture.Step(6);
        Assert.True(sign.ActiveSelf);
        Assert.Equal(1.2f, mover.Transform.LocalPosition.Y, 2);
        Assert.False(source.IsPlaying);
        // At 1.1 s the chime has started, and the mover keeps its last height although its clip
        // ended at 1 s.
        fixture.Step(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(2f, mover.Transform.LocalPosition.Y, 2);
        // At 1.6 s the timeline is past its end at 1.5 s.
        fixture.Step(5);

        Assert.Equal(PlayState.Stopped, director.state);
        Assert.True(director.hasEnded);
        Assert.Equal(1, stops);
        Assert.False(sign.ActiveSelf); // back as it was before the timeline
    }

    /// <summary>
    /// Twelve steps run 0.2 s past a timeline of one second. Looping therefore shows 0.2 × 2 = 0.4,
    /// while the other two modes stay at the final height of 2.
    /// </summary>
    [Theory] // guards: at the end a timeline stops (and says so), holds its last frame, or starts over
    [InlineData(DirectorWrapMode.None, PlayState.Stopped, 2f, 1)]
    [InlineData(DirectorWrapMode.Hold, PlayState.Playing, 2f, 0)]
    [InlineData(DirectorWrapMode.Loop, PlayState.Playing, 0.4f, 0)]
    public void Timelines_end_by_their_wrap_mode(DirectorWrapMode mode, PlayState state, float height, int stops)
    {
        var mover = new GameObject("Mover");
        var timeline = new TimelineAsset("Rise");
        timeline.Add(new AnimationTrack { target = mover, clips = { new TimelineClip(0f, 1f, Rise()) } });
        var director = new GameObject("Director").AddComponent<PlayableDirector>();
        director.extrapolationMode = mode;
        int stopped = 0;
        director.stopped += _ => stopped++;

        director.Play(timeline);
        fixture.Step(12);

        Assert.Equal(state, director.state);
        Assert.Equal(height, mover.Transform.LocalPosition.Y, 2);
        Assert.Equal(stops, stopped);
        // Holds for all three modes: hasEnded tells that the end was reached, even where the state
        // is still Playing.
        Assert.True(director.hasEnded);
    }

    [Fact] // guards: calls with a target follow a template copy to the copied object; a failing call does not stop the others
    public void Event_lists_remap_to_copies_and_survive_failing_calls()
    {
        var template = new GameObject("Switch");
        var lamp = new GameObject("Lamp", template.Transform);
        var holder = template.AddComponent<EventHolder>();
        // The failing call comes first, so the lamp can only go dark if the list carries on after
        // the exception.
        holder.list.AddListener(() => throw new InvalidOperationException("loose wire"));
        // The lamp is passed as a target and handed back as the argument. A lambda that captured
        // it directly would give the list no target to remap, and the copy would switch off the
        // template's lamp.
        holder.list.Add(lamp, l => l.SetActive(false));

        GameObject copy = EngineObject.Instantiate(template);
        copy.GetComponent<EventHolder>()!.list.Invoke();

        Assert.True(lamp.ActiveSelf);
        Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Contains(fixture.Log.Errors, e => e.Contains("loose wire"));
    }

    /// <summary>
    /// Jump with Return is a known button with the wrong key, so it reads as not pressed and logs
    /// nothing, unlike the unknown Warp.
    /// </summary>
    [Theory] // guards: named buttons read their keys; an unknown name is reported once and never pressed
    [InlineData("Submit", KeyCode.Return, true)]
    [InlineData("Submit", KeyCode.Space, true)]
    [InlineData("Jump", KeyCode.Return, false)]
    [InlineData("Fire1", KeyCode.Mouse0, true)]
    [InlineData("Warp", KeyCode.Return, false)]
    public void Named_buttons_read_their_keys(string button, KeyCode key, bool down)
    {
        fixture.Input.Press(key);
        fixture.Step();

        Assert.Equal(down, Engine.Input.GetButtonDown(button));
        Assert.Equal(down, Engine.Input.GetButton(button));
        // Warp is asked for twice above, yet only one error may appear.
        Assert.Equal(button == "Warp" ? 1 : 0, fixture.Log.Errors.Count());
    }

    /// <summary>
    /// Gives the event list a component to live on, so that instantiating the object copies the
    /// list along with it.
    /// </summary>
    private sealed class EventHolder : Component
    {
        public EventList list = new();
    }
}
