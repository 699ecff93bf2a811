/*
 * Checks that ConstructionHistory takes back and repeats placing, demolishing, connecting and
 * slider changes in a running game scene. One test goes through Ctrl+Z and Ctrl+Y, the others call
 * the history directly, and the results are read from the buildings and hatches in the scene.
 * Where steps are counted, the history is cleared after the setup so that only the actions under
 * test are in it. After an undo or redo brings a building back, the tests look it up again instead
 * of using the old reference.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Hydrogenia.Game.Tools.Undo;
using Xunit;

namespace Hydrogenia.Game.Tests.Tools.Undo;

public sealed class UndoTests : IDisposable
{
    private readonly GamePlayer player = new();

    public void Dispose() => player.Dispose();

    private ConstructionHistory History => player.Tools().History;

    /// <summary>
    /// Control is down for a frame before the key arrives and is let go only after the key press is
    /// over. The last step lets the release take effect, so that a following key counts as pressed
    /// without Control.
    /// </summary>
    private void CtrlTap(KeyCode key)
    {
        player.Input.Press(KeyCode.LeftControl);
        player.Step();
        player.PressKey(key);
        player.Input.Release(KeyCode.LeftControl);
        player.Step();
    }

    /// <summary>
    /// Sites still under construction count too, so zero means that not even an unfinished building
    /// is left.
    /// </summary>
    private int Count<T>() where T : Building => player.BuildManager.GetAllBuildingsOfType<T>(countUncompleted: true).Length;

    [Fact]
    public void An_undone_placement_takes_the_site_away_and_redo_builds_it_again_with_its_construction_time()
    {
        var spot = new Vector3(-14f, 0f, 24f);
        WaterUtility placed = player.Place<WaterUtility>(spot);
        player.Step(5);
        CtrlTap(KeyCode.Z);
        Assert.Equal(0, Count<WaterUtility>());
        // The site's build timer has to go with it; timers without an option are skipped before
        // their building is compared.
        Assert.DoesNotContain(SceneManager.ActiveScene!.FindObjectsOfType<BuildTimer>(), t => t.option != null && t.BuildingUnderConstruction == placed.GameObject);

        CtrlTap(KeyCode.Y);
        var again = player.BuildManager.GetAllBuildingsOfType<WaterUtility>(countUncompleted: true).Single();
        // Checked before more time passes: redo must start a construction site, not put up a
        // finished building.
        Assert.False(again.buildCompleted);
        Assert.Equal(placed.Transform.Position.X, again.Transform.Position.X, 2);
        player.Wait(8f);
        Assert.True(again.buildCompleted);
    }

    [Fact]
    public void Undoing_a_demolish_brings_the_building_back_with_its_lines_and_sliders()
    {
        var built = GameSceneChain.BuildChain(player.Scene, player.Connections);
        var electrolyser = built.OfType<Electrolyser>().Single();
        electrolyser.ReportParameterChange(1, true, 3f);
        player.Step(2);
        // Lists the partner at each hatch, inputs first and then outputs, with null for an open
        // one. Comparing this with the same list from the restored building checks the partners
        // and also which hatch each one is on.
        var partners = electrolyser.inputHatches.Concat(electrolyser.outputHatches).Select(h => h.socket!.connectedTo?.hatch?.Owner).ToArray();
        Vector3 where = electrolyser.Transform.Position;
        // Drops the steps recorded during the setup, so that the demolition alone makes UndoCount
        // 1.
        History.Clear();

        electrolyser.Destroy();
        player.Step(2);
        Assert.Equal(0, Count<Electrolyser>());
        Assert.Equal(1, History.UndoCount);

        History.Undo();
        player.Step(2);
        var back = player.BuildManager.GetAllBuildingsOfType<Electrolyser>(countUncompleted: false).Single();
        Assert.Equal(where, back.Transform.Position);
        Assert.Equal(3f, back.parameter[1].value);
        Assert.Equal(partners, back.inputHatches.Concat(back.outputHatches).Select(h => h.socket!.connectedTo?.hatch?.Owner).ToArray());
        player.Ticks(40);
        Assert.True(player.Industry().inputHatches[0].GetAmountDelivered() > 0);

        History.Redo();
        player.Step(2);
        Assert.Equal(0, Count<Electrolyser>());
        // OfType leaves out the null entries of open hatches. The check then looks from the
        // partners' side, where no socket may still lead to an electrolyser.
        Assert.All(partners.OfType<Building>(), b => Assert.DoesNotContain(b.inputHatches.Concat(b.outputHatches), h => h.socket!.connectedTo?.hatch?.Owner is Electrolyser));
    }

    [Fact]
    public void Connections_and_sliders_undo_and_a_new_action_clears_redo()
    {
        var farm = player.Build<WindFarm>(new Vector2(-30f, 4f));
        var transformer = player.Build<TransformerStation>(new Vector2(-4f, 10f));
        player.Step(2);
        History.Clear();

        player.Connect(farm, 0, transformer, 0);
        player.Step();
        // A slider dragged over several frames is one step.
        foreach (float v in new[] { 40f, 30f, 20f })
        {
            farm.ReportParameterChange(0, true, v);
            player.Step();
        }
        // One step for the connection and one for the three slider reports; without merging there
        // would be four.
        Assert.Equal(2, History.UndoCount);

        History.Undo();
        Assert.NotEqual(20f, farm.parameter[0].value);
        // The first undo reaches back over the slider drag only, so the connection made before it
        // must still stand.
        Assert.True(farm.outputHatches[0].connected);
        History.Undo();
        Assert.False(farm.outputHatches[0].connected);
        History.Redo();
        Assert.True(farm.outputHatches[0].connected);
        // Only the connection has been redone; the slider step is still waiting. That gives the
        // deletion below something to clear.
        Assert.True(History.CanRedo);

        player.Connections.DeleteConnection(farm.outputHatches[0].socket!);
        player.Step();
        Assert.False(History.CanRedo);
        History.Undo();
        Assert.True(farm.outputHatches[0].connected);
    }

    [Fact]
    public void Realizing_a_progress_state_forgets_the_history()
    {
        player.Build<WindFarm>(new Vector2(-30f, 4f));
        player.Step(2);
        Assert.True(History.CanUndo);
        ConstructionHistory.ClearForProgressState();
        Assert.False(History.CanUndo);
        // Undo on an empty history must do nothing, so the wind farm is still counted afterwards.
        History.Undo();
        Assert.Equal(1, Count<WindFarm>());
    }
}
