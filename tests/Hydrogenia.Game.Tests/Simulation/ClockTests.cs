using Hydrogenia.Game.Simulation;
using Xunit;

namespace Hydrogenia.Game.Tests.Simulation;

public sealed class ClockTests : IDisposable
{
    private readonly SimWorld world = new(tickTime: 0.1f);

    public void Dispose() => world.Dispose();

    [Theory]
    // A long frame of three tick lengths gives one tick now and one in each of the next two short frames.
    [InlineData(new[] { 0.35f, 0.01f, 0.01f, 0.01f }, new[] { 1, 2, 3, 3 })]
    // A timer exactly at the tick length gives no tick; the tick comes with the next frame.
    [InlineData(new[] { 0.05f, 0.05f, 0.001f }, new[] { 0, 0, 1 })]
    // Ordinary frames: a tick each time the accumulated time passes the tick length.
    [InlineData(new[] { 0.06f, 0.06f, 0.06f, 0.06f }, new[] { 0, 1, 1, 2 })]
    public void The_clock_adds_at_most_one_tick_per_frame_and_catches_up(float[] frameTimes, int[] ticksAfterEachFrame)
    {
        var seen = new List<int>();
        foreach (var dt in frameTimes)
        {
            world.Fixture.Step(1, dt);
            seen.Add((int)ZodezudEvirez.CURRENT_TICK);
        }

        Assert.Equal(ticksAfterEachFrame, seen);
    }

    [Fact]
    public void A_tick_length_of_zero_ticks_in_every_frame_with_time()
    {
        world.Clock.mainTickTime = 0f;
        world.Fixture.Step(3, 0.001f);
        Assert.Equal(3UL, ZodezudEvirez.CURRENT_TICK);
        Assert.Equal(0f, ZodezudEvirez.MAIN_TICK_TIME);
    }

    [Fact]
    public void A_building_created_late_acts_on_its_first_frame_and_reloading_keeps_the_tick()
    {
        // Guards the last-seen values starting at 0 and the counter never being reset by a scene load.
        ZodezudEvirez.CURRENT_TICK = 500;
        var source = world.AddSource(SimWorld.Water, 1);
        world.Fixture.Step(1, 0.01f);
        Assert.Equal(500UL, ZodezudEvirez.CURRENT_TICK);
        Assert.True(source.IsRunning);

        world.Fixture.Load("Other", _ => { });
        Assert.Equal(500UL, ZodezudEvirez.CURRENT_TICK);
    }
}
