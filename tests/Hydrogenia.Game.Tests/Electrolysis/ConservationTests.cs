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
        // H₂ outlet, pairs that left were whole, and hydrogen and oxygen come out near 2 : 1; and the same when the
        // particles that left are built into new molecules.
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
        Assert.Equal(2 * census.WaterLivesSeen, hydrogens.Count);
        foreach (Census.HydrogenLife h in hydrogens.Where(h => h.Split))
        {
            Census.HydrogenLife? partner = census.PartnerOf(h);
            if (h.Left)
            {
                Assert.True(h.State is Hydrogen.HydroState.CoupleAlpha or Hydrogen.HydroState.CoupleBeta, $"{h.Atom.Name} left the cell as {h.State}");
                Assert.True(partner is not null && census.PartnerOf(partner) == h && partner.Left, "a pair leaves together");
            }
            else
            {
                Assert.False(partner is not null && partner.Left, $"{h.Atom.Name} stayed behind when its partner left");
            }
        }
        foreach (Census.HydrogenLife h in hydrogens.Where(h => !h.Split && h.Left))
            Assert.True(Census.CarrierLeft(h), "an unsplit hydrogen only leaves with its molecule");
        // The run must reach the point where leaving particles come back as new molecules.
        Assert.True(scene.Spawner!.Store!.Built > 50, $"only {scene.Spawner.Store.Built} molecules were built from parked particles");

        int pairs = hydrogens.Count(h => h.State == Hydrogen.HydroState.CoupleAlpha);
        Assert.Equal(pairs, driver.producedHydrogen);
        Assert.Equal(pairs, hydrogens.Count(h => h.State == Hydrogen.HydroState.CoupleBeta));
        Assert.True(driver.producedHydrogen > 100, $"only {driver.producedHydrogen} H₂ in six minutes");
        float ratio = driver.producedHydrogen / (float)driver.producedOxygen;
        Assert.InRange(ratio, 1.7f, 2.3f);
        Assert.Empty(fixture.Log.Warnings);
        Assert.Empty(fixture.Log.Errors);
    }
}
