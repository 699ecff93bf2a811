using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Toolkit.Tests.UI_Juice;

public sealed class TextAndJuiceTests : IDisposable
{
    private readonly SceneFixture fixture = new(frameTime: 0.1f);

    public void Dispose() => fixture.Dispose();

    private (Label Text, InTextAnimation Animation) Animate(string script, params float[] delays)
    {
        Label? label = null;
        InTextAnimation? animation = null;
        fixture.Load("Text", _ =>
        {
            var go = new GameObject("Line");
            label = go.AddComponent<Label>();
            label.Text = script;
            animation = go.AddComponent<InTextAnimation>();
            animation.delays = delays.Select(d => new InTextAnimation.InTextDelay { delay = d }).ToArray();
        });
        return (label!, animation!);
    }

    private List<string> Shown(Label label, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            fixture.Step();
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
        }

        return seen;
    }

    [Theory] // The script's marks: dots appear one by one and start over; a text without marks stays; "!" freezes; after the last task nothing runs.
    [InlineData("Loading;+.;+.;+.;@", 16, new[] { "Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading." })]
    [InlineData("H₂O", 10, new[] { "H₂O" })]
    [InlineData("Wind;+ and;+ water;!", 20, new[] { "Wind", "Wind and", "Wind and water" })]
    [InlineData("Strom;~Wasser;<stoff", 20, new[] { "Strom", "Wasser", "stoff" })]
    [InlineData("a;>b;+c;<d", 20, new[] { "a", "ab", "abc", "abd" })]
    public void The_script_marks_build_the_text_step_by_step(string script, int frames, string[] expected)
    {
        var (label, _) = Animate(script, 0.25f);
        Assert.Equal(expected, Shown(label, frames));
    }

    [Fact] // The first part shows for the first delay, the first task's result too, the second task's result for the second delay.
    public void Each_step_waits_its_own_delay_and_the_last_serves_the_rest()
    {
        var (label, _) = Animate("0;+1;+2;+3", 0.15f, 0.45f);
        var changes = new List<(int Frame, string Text)>();
        for (int frame = 1; frame <= 20; frame++)
        {
            string before = label.Text;
            fixture.Step();
            if (label.Text != before) changes.Add((frame, label.Text));
        }

        Assert.Equal(new[] { (1, "0"), (2, "01"), (4, "012"), (9, "0123") }, changes);
    }

    private Toolkit.UI_Juice Juice(Action<Toolkit.UI_Juice> configure)
    {
        Toolkit.UI_Juice? juice = null;
        fixture.Load("Juice", _ =>
        {
            var go = new GameObject("Panel");
            go.AddComponent<RectTransform>();
            go.SetActive(false);
            juice = go.AddComponent<Toolkit.UI_Juice>();
            juice.stateSmall = new UI_JuiceState { scale = new Vector3(0.5f, 0.5f, 1f), alpha = 0f };
            juice.stateBig = new UI_JuiceState { scale = Vector3.One, alpha = 1f };
            juice.time = 0.4f;
            configure(juice);
            go.SetActive(true);
        });
        return juice!;
    }

    [Fact] // A curve that rises above 1 overshoots the big state and settles on it; the canvas group's opacity follows.
    public void An_overshooting_curve_passes_the_big_state_and_comes_back()
    {
        var juice = Juice(j =>
        {
            j.toBigOnEnable = true;
            j.curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.2f), new Keyframe(1f, 1f));
            j.GameObject.AddComponent<CanvasGroup>();
        });
        var scales = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            fixture.Step();
            scales.Add(juice.Transform.LocalScale.X);
        }

        Assert.True(scales.Max() > 1.05f, string.Join(", ", scales));
        Assert.Equal(1f, scales[^1], 3);
        Assert.Equal(1f, juice.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(Toolkit.UI_Juice.TransformState.None, juice.state);
    }

    [Fact] // A grow with the delay -1 starts in the next frame; a shrink during a grow starts from the big state; paused time does not stop it.
    public void Delays_restarts_and_paused_time()
    {
        var juice = Juice(_ => { });
        Time.TimeScale = 0f;
        juice.ToBig(true);
        fixture.Step();
        Assert.Equal(Toolkit.UI_Juice.TransformState.Transforming, juice.state);
        fixture.Step();
        Assert.True(juice.Transform.LocalScale.X > 0.5f);
        juice.ToSmall();
        fixture.Step();
        Assert.InRange(juice.Transform.LocalScale.X, 0.8f, 0.9f); // a quarter of the way from 1 to 0.5
    }
}
