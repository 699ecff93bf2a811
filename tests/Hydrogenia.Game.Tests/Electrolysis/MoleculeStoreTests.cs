/*
 * Follows two water molecules through the store that parks leaving particles and builds new
 * molecules from them. One hydrogen of the second molecule and then the whole first molecule are
 * parked, so the molecule built next mixes parts of both. The order of parking and the frame step
 * before the successful Take decide the result, and the final counts show that no part was parked
 * twice.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis;
using Hydrogenia.Game.Scenes.Electrolysis;
using Xunit;

namespace Hydrogenia.Game.Tests.Electrolysis;

public class MoleculeStoreTests
{
    [Fact]
    public void Leaving_particles_come_back_as_a_fresh_molecule_from_the_next_frame_and_none_twice()
    {
        // Guards the reuse of particles: a parked part is handed out only after its contacts ended, it starts as a new
        // copy would, and a parked part still hanging on a reused one is not parked a second time.
        using var fixture = new GameFixture();
        H_Process_v2_Main driver = Bench.Driver();
        GameObject template = new ParticlePrefabs().Water<Water, Hydrogen>("Template");
        var store = new MoleculeStore(template.GetComponent<Water>()!);
        var container = new GameObject("Particles").Transform;
        Water a = Copy(template, store, driver), b = Copy(template, store, driver);
        fixture.Step();
        Hydrogen bFirst = b.hydroAtoms[0], aFirst = a.hydroAtoms[0];
        // A used-up state that a new life must not inherit.
        a.hydroAtoms[1].GameObject.Layer = Hydrogen.NeutralLayer;
        a.destroyOnEndPath = true;
        a.accumulatedEnergy = 1.5f;

        // Parked ahead of a's own first hydrogen, so that it is the one handed out first.
        store.Return(bFirst);
        a.DestroyWhenTooLow();
        Assert.True(a.InStore && aFirst.InStore && aFirst.elektron!.InStore && !aFirst.GameObject.ActiveInHierarchy);
        // Everything was parked in this same frame, so the store has nothing ready to give yet.
        Assert.Null(store.Take(container));

        fixture.Step();
        Water reused = store.Take(container)!;
        Assert.Same(a, reused);
        // The rebuilt molecule has b's first hydrogen, which was parked earlier, and a's second,
        // the one parked of its kind.
        Assert.Equal([bFirst, a.hydroAtoms[1]], reused.hydroAtoms);
        Assert.Equal(1, reused.Reuses);
        Assert.Equal(Water.WaterState.Free, reused.state);
        Assert.False(reused.destroyOnEndPath || reused.initialized || reused.InStore);
        Assert.Equal(0f, reused.accumulatedEnergy);
        Assert.Equal(0, reused.hydroAtoms[1].GameObject.Layer);
        Assert.All(reused.hydroAtoms, h => Assert.True(h.state == Hydrogen.HydroState.Bound && h.Transform.Parent == reused.Transform && h.elektron!.Transform.Parent == h.Transform));
        Assert.True(aFirst.InStore && aFirst.Transform.Parent == reused.Transform, "the hydrogen not taken waits, switched off, where it was");

        // Take leaves the molecule switched off, and the caller activates it.
        reused.GameObject.SetActive(true);
        fixture.Step();
        reused.DestroyWhenTooLow();
        int[] parked = [store.ParkedCount(MoleculeStore.WaterPart), store.ParkedCount(MoleculeStore.OxygenPart),
            store.ParkedCount(MoleculeStore.FirstHydrogenPart), store.ParkedCount(MoleculeStore.SecondHydrogenPart), store.ParkedCount(MoleculeStore.ElectronPart)];
        // One water, one oxygen and one second hydrogen come from the reused molecule. The two
        // first hydrogens are aFirst, parked all along, and bFirst, back again; with the second
        // hydrogen's, that makes three electrons. Parking aFirst again as a child of the water
        // would raise these counts.
        Assert.Equal([1, 1, 2, 1, 3], parked);
        Assert.Equal(1, store.Built);
        Assert.Equal(2, store.Adopted);
    }

    /// <summary>
    /// Makes an active molecule the store knows about. Adoption, the driver and the journey are set
    /// while the copy is still to be activated, so its first frame finds them in place.
    /// </summary>
    private static Water Copy(GameObject template, MoleculeStore store, H_Process_v2_Main driver)
    {
        GameObject copy = EngineObject.Instantiate(template);
        Water water = copy.GetComponent<Water>()!;
        store.Adopt(water);
        water.FetchProcessMain(driver);
        water.StartJourney(new Vector3(-20f, 0f, 0f));
        copy.SetActive(true);
        return water;
    }
}
