using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Shell;
using Hydrogenia.Game.Simulation;
using Xunit;

namespace Hydrogenia.Game.Tests.Shell;

public sealed class ScreenFaderTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameFixture fixture = new(Frame);

    public void Dispose() => fixture.Dispose();

    private static ScreenFader FaderOnCamera(out Engine.Camera camera)
    {
        var go = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        go.SetActive(false);
        camera = go.AddComponent<Engine.Camera>();
        var fader = go.AddComponent<ScreenFader>();
        go.SetActive(true);
        return fader;
    }

    [Fact] // guards: the registry and the actions' seam name the same fader; the flat screen gets a full-screen cover on top of everything
    public void The_fader_registers_and_builds_a_hidden_full_screen_cover()
    {
        ScreenFader fader = FaderOnCamera(out Engine.Camera camera);

        Assert.Same(fader, ZodezudEvirez.screenFader);
        Assert.Same(fader, SequenceSeams.screenFader);
        GameObject cover = fader.Cover!;
        Assert.Same(camera.Transform, cover.Transform.Parent);
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, cover.GetComponent<Canvas>()!.RenderMode);
        Assert.False(cover.ActiveSelf); // transparent covers are switched off
        Assert.False(cover.GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }

    [Fact] // guards: in VR the cover hangs in front of the head camera, beyond its near plane (else it is clipped away)
    public void In_vr_the_cover_hangs_in_front_of_the_camera()
    {
        ZodezudEvirez.isVR = true;
        try
        {
            ScreenFader fader = FaderOnCamera(out Engine.Camera camera);
            Transform cover = fader.Cover!.Transform;

            Assert.Equal(CanvasRenderMode.WorldSpace, fader.Cover.GetComponent<Canvas>()!.RenderMode);
            Assert.Same(camera.Transform, cover.Parent);
            Assert.InRange(cover.LocalPosition.Z, camera.NearClip, camera.NearClip * 1.2f);
            Assert.Equal(0f, cover.LocalPosition.X);
        }
        finally
        {
            ZodezudEvirez.isVR = false;
        }
    }

    [Fact] // guards: fade timing — speed 6 reaches full cover after about 1/6 s plus one frame, and a reversal starts where it is
    public void Fade_in_reaches_full_cover_at_its_speed_and_fade_out_reverses_without_a_jump()
    {
        ScreenFader fader = FaderOnCamera(out _);
        fader.DoFadeIn();
        int frames = fixture.StepUntil(() => fader.Opacity >= 1f && !fader.IsFading);
        Assert.InRange(frames, 10, 12); // 10 frames of 1/60 s, plus the closing frame

        fader.FadeOutSpeed = 3f;
        fader.DoFadeOut();
        fixture.Step(5);
        float midway = fader.Opacity;
        fader.DoFadeIn();
        Assert.InRange(fader.Opacity, midway, midway + 6f * Frame + 1e-4f);
        Assert.InRange(midway, 0.6f, 0.8f);
    }

    [Fact] // guards: every scene load is hidden: covered at once, revealed after the delay at the fade-out speed
    public void A_scene_load_is_covered_then_revealed_after_the_delay()
    {
        ScreenFader? fader = null;
        fixture.Load("Valley", _ => fader = FaderOnCamera(out Engine.Camera _));
        Assert.Equal(1f, fader!.Opacity);
        Assert.True(fader.Cover!.ActiveSelf);

        fixture.StepSeconds(fader.SceneFadeInDelay - 0.05f);
        Assert.Equal(1f, fader.Opacity);
        fixture.StepSeconds(0.05f + 1f / 6f + 3 * Frame);

        Assert.Equal(0f, fader.Opacity);
        Assert.False(fader.Cover.ActiveSelf);
    }

    [Fact] // guards: a paused game (time scale 0) must never leave the screen covered
    public void Fades_run_while_the_game_is_paused()
    {
        ScreenFader fader = FaderOnCamera(out _);
        Time.TimeScale = 0f;
        fader.DoFadeIn();

        fixture.Step(15);

        Assert.Equal(1f, fader.Opacity);
    }

    [Fact] // guards: a second cover on the same object is not built; that fader removes its own object
    public void A_fader_whose_object_already_holds_a_cover_removes_itself()
    {
        var host = new GameObject("Host");
        new GameObject("ScreenFader", host.Transform).AddComponent<Canvas>();
        var fader = host.AddComponent<ScreenFader>();
        fixture.Step();

        Assert.True(host.IsDestroyed);
        Assert.Null(fader.Cover);
    }

    [Fact] // guards: a covered scene switch loads only once the view is fully covered
    public void A_covered_scene_switch_waits_for_the_cover()
    {
        SceneManager.Register(new InlineScene("Lab"));
        ScreenFader? fader = null;
        fixture.Load("Hall", _ => fader = FaderOnCamera(out Engine.Camera _));
        fixture.StepSeconds(2f);
        Assert.Equal(0f, fader!.Opacity);

        fader.LoadSceneCovered("Lab");
        fixture.Step(5);
        Assert.Equal("Hall", SceneManager.ActiveScene!.Name);
        fixture.Step(10);

        Assert.Equal("Lab", SceneManager.ActiveScene!.Name);
    }

    [Fact] // guards: the start scene goes straight on to the scene it names
    public void Intro_loads_its_scene_when_active()
    {
        SceneManager.Register(new InlineScene("Menu"));
        fixture.Load("Start", _ => new GameObject("Intro").AddComponent<Intro>().sceneName = "Menu");

        fixture.Step(2);

        Assert.Equal("Menu", SceneManager.ActiveScene!.Name);
    }

    private sealed class InlineScene(string name) : SceneDefinition
    {
        public override string Name => name;

        protected override void Build(Scene scene)
        {
        }
    }
}
