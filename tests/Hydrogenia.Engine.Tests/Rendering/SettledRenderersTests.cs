/*
 * Exercises the tracker that decides which renderers are unchanged long enough to be kept in a
 * reusable picture, and when that picture must be drawn again. Build fills a scene, and Frame
 * plays the backend's part: begin, observe each renderer, end, then acknowledge a rebuild if one
 * is asked for. Tests change renderers or the view between frames and check membership, validity
 * and the number of rebuilds. Frame counts are expressed through Settle, so they follow that
 * constant.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Rendering;

public sealed class SettledRenderersTests : IDisposable
{
    private const int Settle = 5;
    private readonly SceneFixture fixture = new();
    private readonly SettledRenderers settled = new(Settle, viewSettleFrames: 2);
    private readonly List<MeshRenderer> renderers = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Each object gets its own mesh and material but they share one texture. A change to a mesh or
    /// material thus touches one renderer, while a change to the texture touches them all.
    /// </summary>
    private void Build(int count)
    {
        fixture.Load("S", _ =>
        {
            var texture = new Texture(2, 2, "Shared");
            for (int i = 0; i < count; i++)
            {
                var go = new GameObject($"Thing {i}");
                go.Transform.Position = new Vector3(i, 0f, 0f);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.CreateCube();
                r.SharedMaterial = new Material($"M{i}") { MainTexture = texture };
            }
        });
        // The test keeps its own list, so a renderer can still be referred to after it has been
        // disabled or destroyed.
        renderers.Clear();
        renderers.AddRange(RenderWorld.MeshRenderers);
    }

    /// <summary>One frame as the backend runs it: observe everything in the render world, redraw when asked.</summary>
    private bool Frame(bool sameView = true)
    {
        settled.BeginFrame(sameView);
        foreach (MeshRenderer r in RenderWorld.MeshRenderers) settled.Observe(r, r.Visible);
        settled.EndFrame();
        // The answer is read before Rebuilt is called, so the return value reflects the decision
        // for this frame.
        bool rebuilt = settled.ShouldRebuild;
        if (rebuilt) settled.Rebuilt();
        return rebuilt;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>
    /// The tracker answers by position in the render world's list, so the position is looked up
    /// afresh each time. ReferenceEquals is used because the engine's own equality treats destroyed
    /// objects as missing. A renderer no longer listed counts as outside the picture.
    /// </summary>
    private bool InPicture(MeshRenderer renderer)
    {
        var list = RenderWorld.MeshRenderers;
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], renderer)) return settled.InPicture(i);
        return false;
    }

    [Fact]
    public void What_stays_unchanged_joins_the_picture_and_what_keeps_moving_never_does()
    {
        Build(3);
        MeshRenderer rotor = renderers[0];
        bool drawnOnce = false;
        for (int i = 0; i < 40; i++)
        {
            rotor.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.1f, 0f, 0f);
            // Frame must stay on the left of the condition: with the operands swapped it would not
            // run while drawnOnce is false, and no picture would ever appear.
            if (Frame() && drawnOnce) Assert.Fail($"picture drawn again at frame {i} though nothing new settled");
            drawnOnce |= settled.PictureValid;
        }
        Assert.True(settled.PictureValid);
        Assert.Equal(2, settled.Members);
        Assert.False(InPicture(rotor));
        Assert.True(InPicture(renderers[1]) && InPicture(renderers[2]));
    }

    public static TheoryData<string> Changes => new() { "move", "recolour", "swap material", "texture", "mesh", "shadow", "hide", "disable", "destroy" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_renderer_in_the_picture_drops_it_and_the_next_picture_leaves_the_renderer_out_until_it_settles(string change)
    {
        // Guards against a stale picture: the changed thing must never be shown as it was.
        Build(3);
        // Eight frames, a little more than the settling time, so the picture surely exists before
        // the change.
        Frames(Settle + 3);
        MeshRenderer target = renderers[1];
        Assert.True(InPicture(target));

        switch (change)
        {
            case "move": target.Transform.Position += new Vector3(0f, 0.001f, 0f); break;
            case "recolour": target.SharedMaterial!.Color = new Color(1f, 0f, 0f); break;
            case "swap material": target.SharedMaterial = new Material("Other"); break;
            // Apply counts as a change even though no pixel was written.
            case "texture": target.SharedMaterial!.MainTexture!.Apply(); break;
            // Assigning the mesh its own vertices leaves the shape alike, yet it must still count
            // as a change.
            case "mesh": target.Mesh!.Vertices = target.Mesh.Vertices; break;
            case "shadow": target.CastShadows = false; break;
            case "hide": target.Visible = false; break;
            case "disable": target.GameObject.SetActive(false); break;
            case "destroy": EngineObject.DestroyImmediate(target.GameObject); break;
        }

        // The drop and the new picture happen within the same frame, because the other renderers
        // are still settled.
        bool redrawn = Frame();
        Assert.False(InPicture(target));
        // The texture is shared by all three, so all of them changed and nothing is left to keep.
        if (change == "texture") Assert.False(settled.PictureValid);
        else
        {
            Assert.True(redrawn, "a new picture is drawn at once from what is still settled");
            Assert.Equal(2, settled.Members);
        }
        // These renderers do not come back during the test, so the waiting times below do not
        // apply to them.
        if (change is "disable" or "destroy" or "hide") return;
        // With the frame above this makes 7 unchanged frames: past the usual 5, but short of the
        // doubled 10. The next 6 bring it to 13.
        Frames(Settle + 1);
        Assert.False(InPicture(target), "a change that dropped the picture makes it wait longer to join again");
        Frames(Settle + 1);
        Assert.True(InPicture(target), "back in the picture once it has stayed unchanged twice the settling time");
    }

    [Fact]
    public void Something_that_changes_now_and_then_has_the_picture_drawn_again_less_and_less_often()
    {
        // Guards against a blinking sign making the whole picture be drawn twice every few seconds for good.
        Build(3);
        MeshRenderer blinking = renderers[0];
        var pictures = new List<int>();
        for (int frame = 0; frame < 40 * Settle * 4; frame++)
        {
            // The colour flips every 10 frames, red at 0, 20, 40 and green at 10, 30, 50. That is
            // long enough to settle in between, so with a fixed waiting time the renderer would
            // join and drop the picture again and again.
            if (frame % (2 * Settle) == 0) blinking.SharedMaterial!.Color = frame % (4 * Settle) == 0 ? new Color(1f, 0f, 0f) : new Color(0f, 1f, 0f);
            if (Frame()) pictures.Add(frame);
        }
        Assert.True(settled.PictureValid);
        // Of the 800 frames, the first 200 are compared with the last 200.
        int early = pictures.Count(f => f < 40 * Settle), late = pictures.Count(f => f >= 40 * Settle * 3);
        Assert.True(late < early && late <= 1, $"pictures drawn: {string.Join(", ", pictures)}");
    }

    [Fact]
    public void A_moving_view_draws_no_picture_until_it_has_stood_still()
    {
        Build(2);
        Frames(Settle + 3);
        Assert.True(settled.PictureValid);

        for (int i = 0; i < 10; i++)
        {
            Assert.False(Frame(sameView: false));
            Assert.False(settled.PictureValid);
            Assert.False(InPicture(renderers[0]));
        }
        // The first still frame is not enough, since the tracker was built with two view settling
        // frames. Both renderers return at once because they stayed unchanged while the view
        // moved.
        Assert.False(Frame());
        Assert.True(Frame(), "redrawn once the view has been still for two frames");
        Assert.Equal(2, settled.Members);
    }

    [Fact]
    public void Something_new_that_settles_is_added_by_a_new_picture_but_not_more_often_than_once_per_settling_time()
    {
        Build(1);
        Frames(Settle + 3);
        Assert.Equal(1, settled.Members);
        var added = new List<MeshRenderer>();
        // Adding one object per frame makes them settle on different frames, which would tempt the
        // tracker into a picture for each.
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject($"Placed {i}");
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.CreateCube();
            added.Add(r);
            Frame();
        }
        int pictures = 0;
        for (int i = 0; i < 3 * Settle; i++)
            if (Frame()) pictures++;
        // Fifteen frames at no more than one picture per 5 frames allow three at most.
        Assert.InRange(pictures, 1, 3);
        Assert.Equal(4, settled.Members);
        Assert.All(added, r => Assert.True(InPicture(r)));
    }
}
