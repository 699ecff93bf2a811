using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis;
using Hydrogenia.Game.Scenes.Electrolysis;
using Xunit;

namespace Hydrogenia.Game.Tests.Electrolysis;

public class ConservationTests
{
    [Fact]
    public void Over_a_long_run_every_hydrogen_that_entered_ends_in_h2_or_is_still_on_its_way()
    {
        // Guards the bookkeeping of the whole chemistry: no hydrogen duplicated, none lost between the anode and the
        // H₂ outlet, pairs that left were whole, and hydrogen and oxygen come out near 2 : 1.
        using var fixture = new GameFixture(1f / 30f);
        var scene = new ElectrolysisScene();
        fixture.Load(scene);
        var census = new Census();
        for (int i = 0; i < 30 * 360; i++)
        {
            fixture.Step();
            census.Sample();
        }

        H_Process_v2_Main driver = scene.Driver!;
        var hydrogens = census.Hydrogens.ToList();
        Assert.Equal(2 * census.WatersSeen, hydrogens.Count);
        foreach (Hydrogen h in hydrogens.Where(census.WasSplit))
        {
            if (h.IsDestroyed)
            {
                Assert.True(h.state is Hydrogen.HydroState.CoupleAlpha or Hydrogen.HydroState.CoupleBeta, $"{h.Name} left the scene as {h.state}");
                Assert.True(h.couplePartner is not null && h.couplePartner.couplePartner == h && h.couplePartner.IsDestroyed, "a pair leaves together");
            }
            else
            {
                Assert.False(h.couplePartner is not null && h.couplePartner.IsDestroyed, $"{h.Name} stayed behind when its partner left");
            }
        }
        foreach (Hydrogen h in hydrogens.Where(h => !census.WasSplit(h) && h.IsDestroyed))
            Assert.True(h.Transform.Parent is null || h.Transform.Parent.GameObject.IsDestroyed, "an unsplit hydrogen only leaves with its molecule");

        int pairs = hydrogens.Count(h => h.state == Hydrogen.HydroState.CoupleAlpha);
        Assert.Equal(pairs, driver.producedHydrogen);
        Assert.Equal(pairs, hydrogens.Count(h => h.state == Hydrogen.HydroState.CoupleBeta));
        Assert.True(driver.producedHydrogen > 100, $"only {driver.producedHydrogen} H₂ in six minutes");
        float ratio = driver.producedHydrogen / (float)driver.producedOxygen;
        Assert.InRange(ratio, 1.7f, 2.3f);
        Assert.Empty(fixture.Log.Warnings);
        Assert.Empty(fixture.Log.Errors);
    }
}
