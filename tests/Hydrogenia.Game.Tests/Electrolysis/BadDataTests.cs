/*
 * Runs the electrolysis with pieces missing and checks that the scene carries on while the log
 * names each gap. One test loads a driver without any regions and a spawner without a template;
 * the other puts a molecule into its cathode wait without the ion it should carry. Both build
 * their particles with Bench, step the fixture, and then read particle states and the collected
 * warnings.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis;
using Xunit;

namespace Hydrogenia.Game.Tests.Electrolysis;

public class BadDataTests
{
    [Fact]
    public void Missing_regions_and_a_spawner_without_template_are_named_once_and_the_scene_runs_on()
    {
        using var fixture = new GameFixture(1f / 30f);
        H_Process_v2_Main driver = null!;
        Water water = null!;
        fixture.Load("Bare", _ =>
        {
            driver = new GameObject("Bare Driver").AddComponent<H_Process_v2_Main>();
            driver.startEnergyLevel = 9f;
            WaterSpawner spawner = new GameObject("Empty Spawner").AddComponent<WaterSpawner>();
            spawner.processMain = driver;
            spawner.spawnTime = 0.2f;
        });
        // Molecule and anode share the origin, so the molecule is on the site from the start and
        // can fill up and release the ion taken here from its list.
        water = Bench.Water(driver, Vector3.Zero);
        Hydrogen ion = water.hydroAtoms[0];
        Anode site = Bench.Zone<Anode>(Vector3.Zero, 0.3f);
        // Four seconds are about 120 frames at 1/30 s, so a warning written every frame would turn
        // up many times over.
        fixture.StepSeconds(4f);

        // The ion broke off without a swirl centre or an electron path; it holds its place instead.
        Assert.Equal(Hydrogen.HydroState.Incomplete, ion.state);
        Assert.Equal(H_Process_Movement.AtomTask.Hold, ion.moveTask);
        var warnings = fixture.Log.Warnings.ToList();
        // Assert.Single fails on no match as well as on two, so each field must be reported, and
        // only once.
        foreach (string field in new[] { "kathode", "hydrogenTarget", "oxygenTarget", "waterDrainTarget", "swirlCenterAnode", "swirlCenterKathode", "elektronPath" })
            Assert.Single(warnings, w => w.Contains("'Bare Driver': " + field + " is not set", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("WaterSpawner 'Empty Spawner': template is not set", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("Hydrogen 'H': a swirl centre of the driver is not set", StringComparison.Ordinal));
        // Also covers warnings not listed above: no text may occur twice, whatever its source.
        Assert.Equal(warnings.Count, warnings.Distinct().Count());
        Assert.Empty(fixture.Log.Errors);
        // The zone matters only by being in the scene; nothing else reads this local.
        _ = site;
    }

    [Fact]
    public void A_molecule_waiting_at_the_cathode_without_its_ion_takes_the_electron_names_the_fault_once_and_drains()
    {
        using var fixture = new GameFixture(1f / 30f);
        H_Process_v2_Main driver = null!;
        fixture.Load("Partnerless", _ => driver = Bench.Driver());
        Water water = Bench.Water(driver, Vector3.Zero);
        Elektron e = Bench.Particle<Elektron>(driver, new Vector3(0.3f, 0f, 0f));
        fixture.Step();
        // The states are set after a first step, so that nothing the particles do in their first
        // frame can overwrite them. No ion is assigned, which is the fault under test; the
        // electron is 0.3 away.
        water.state = Water.WaterState.WaitForElektron;
        water.moveTask = H_Process_Movement.AtomTask.Hold;
        water.canAttract = true;
        e.state = Elektron.ElektronState.Free;
        e.canAttract = e.canMove = true;
        fixture.Step(3);
        Assert.Equal(Water.WaterState.Free, water.state);
        Assert.Equal(H_Process_Movement.AtomTask.MoveTarget, water.moveTask);
        Assert.Single(fixture.Log.Warnings, w => w.Contains("without a hydrogen ion", StringComparison.Ordinal));
    }
}
