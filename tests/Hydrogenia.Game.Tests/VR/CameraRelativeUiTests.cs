using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.VR;

/// <summary>The head-anchored panel's lag: it waits while the player looks away briefly, then glides back.</summary>
public sealed class CameraRelativeUiTests : IDisposable
{
    readonly GameFixture fixture = new(frameTime: 0.1f);
    Engine.Camera head = null!;
    CameraRelative_UI panel = null!;

    public CameraRelativeUiTests()
    {
        fixture.Load("Head", _ =>
        {
            var cam = new GameObject("Head");
            cam.Transform.Position = new Vector3(0f, 1.6f, 0f);
            head = cam.AddComponent<Engine.Camera>();
            panel = new GameObject("Panel").AddComponent<CameraRelative_UI>();
            panel.camera = head;
            panel.distance = 10f;
            panel.height = 1.6f;
            panel.moveSpeed = 10f;
        });
        panel.PlaceNow();
        fixture.Step();
    }

    public void Dispose() => fixture.Dispose();

    void Turn(float yaw) => head.Transform.EulerAngles = new Vector3(0f, yaw, 0f);

    [Theory]
    // (head turned by, seconds looked away, moves?)
    [InlineData(4f, 10f, false)]   // within the tolerance: never moves
    [InlineData(30f, 2.5f, false)] // away for less than the delay
    [InlineData(-30f, 2.5f, false)]
    [InlineData(30f, 3.5f, true)]  // away for longer than the delay
    [InlineData(-90f, 3.5f, true)]
    public void The_panel_moves_only_after_the_player_looked_away_for_longer_than_the_delay(float yaw, float seconds, bool moves)
    {
        // Guards against a panel glued to the head (it moves at once) or one that never follows.
        Vector3 start = panel.Transform.Position;
        Turn(yaw);
        fixture.StepSeconds(seconds);
        Assert.Equal(moves, panel.Moving || Vector3.Distance(start, panel.Transform.Position) > 0.01f);
    }

    [Fact]
    public void A_short_look_away_resets_the_wait_and_a_started_move_finishes_even_when_the_player_looks_back()
    {
        // Guards against waits that add up over several glances, and a panel left half-way.
        Turn(40f);
        fixture.StepSeconds(2f);
        Turn(0f);
        fixture.Step();
        Assert.Equal(0f, panel.DelayCounter);
        Turn(40f);
        fixture.StepSeconds(2f);
        Assert.False(panel.Moving);

        fixture.StepSeconds(1.5f);
        Assert.True(panel.Moving);
        // Looking back while it glides: inside the zone it no longer waits, yet it goes on to its last target.
        Turn(20f);
        fixture.Step();
        Assert.False(panel.NeedsMoving);
        Assert.True(panel.Moving);
        fixture.StepUntil(() => !panel.Moving, maxFrames: 200);
        Assert.True(Vector3.Distance(panel.TargetPosition, panel.Transform.Position) < CameraRelative_UI.ArrivalDistance);
        // It arrives at its height and faces away from the head.
        Assert.Equal(1.6f, panel.Transform.Position.Y, 1);
        Assert.True(Vector3.Dot(panel.Transform.Forward, panel.Transform.Position - head.Transform.Position) > 0f);
    }
}
