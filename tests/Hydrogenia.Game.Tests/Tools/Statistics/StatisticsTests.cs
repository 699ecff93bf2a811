/*
 * Checks the statistics recorder in a running game scene, a HistorySeries on its own, and the
 * panel that charts the recorded values. xUnit makes a new instance for each test, so every test
 * has its own GamePlayer, closed by Dispose. The scene tests build a chain of buildings, advance
 * simulation ticks, and only then read values.
 */
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Hydrogenia.Game.Tools.Statistics;
using Xunit;

namespace Hydrogenia.Game.Tests.Tools.Statistics;

public sealed class StatisticsTests : IDisposable
{
    private readonly GamePlayer player = new();

    public void Dispose() => player.Dispose();

    [Fact]
    public void Each_tick_of_a_built_chain_is_written_down_as_the_buildings_show_it()
    {
        var built = GameSceneChain.BuildChain(player.Scene, player.Connections);
        var recorder = player.Tools().Recorder;
        var electrolyser = built.OfType<Electrolyser>().Single();
        var industry = player.Industry();
        player.Ticks(60);
        int before = recorder.HydrogenProduced.Count;
        player.Ticks(40);

        Assert.Equal(40, recorder.HydrogenProduced.Count - before);
        Assert.True(recorder.WindElectricity.Ago(0) > 0f);
        // This exact comparison holds only while the newest recorded value is the figure the
        // electrolyser still shows, so nothing may step between the last tick and these checks.
        Assert.Equal(electrolyser.production, recorder.HydrogenProduced.Ago(0));
        Assert.Equal(industry.maximumDemand, recorder.HydrogenDemand.Ago(0));
        Assert.True(recorder.HydrogenDelivered.Ago(0) > 0f);
        Assert.Equal(100f, recorder.HydrogenQuality.Ago(0), 1);
        Assert.Equal(0f, recorder.PlantElectricity.Ago(0));
    }

    [Fact]
    public void The_ring_keeps_the_newest_values_and_averages_past_gaps()
    {
        var series = new HistorySeries(4);
        // Six values go into four places: 1 and 2 drop out, and Ago(3) is the NaN.
        foreach (float v in new[] { 1f, 2f, float.NaN, 4f, 5f, 6f }) series.Add(v);
        Assert.Equal(4, series.Count);
        Assert.Equal([6f, 5f, 4f], new[] { series.Ago(0), series.Ago(1), series.Ago(2) });
        Assert.True(float.IsNaN(series.Ago(3)));
        // The mean of 6, 5 and 4 is 5; a NaN taken into the sum would make it NaN.
        Assert.Equal(5f, series.MeanAgo(0, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => series.Ago(4));
    }

    [Fact]
    public void The_panel_opens_with_its_key_and_draws_every_line()
    {
        GameSceneChain.BuildChain(player.Scene, player.Connections);
        player.Ticks(30);
        player.PressKey(Engine.KeyCode.S);
        var panel = player.Tools().Statistics;
        Assert.True(panel.IsOpen);
        Assert.All(panel.charts.SelectMany(c => c.Lines.Select(l => c.Chart.GetCategory(l.Category)!)), c => Assert.NotEmpty(c.Data));
        player.PressKey(Engine.KeyCode.S);
        Assert.False(panel.IsOpen);
    }
}
