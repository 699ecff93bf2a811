/*
 * Tests the first electrolysis model at three scales: its energy setters alone, one molecule
 * rising through a grid, and the whole scene over 90 simulated seconds. The first two build the
 * few objects they need by hand. The scene test compares each atom's state with that of the frame
 * before, because a pairing shows up as a change of state and not as an event.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis.FirstGeneration;
using Hydrogenia.Game.Scenes.Electrolysis;
using Xunit;

namespace Hydrogenia.Game.Tests.Electrolysis.FirstGeneration;

public class FirstGenerationTests
{
    /// <summary>
    /// The plain setter's values fit a line from 0.5 to 8 with the factor held to 0..1: 0.5 + 0.5 *
    /// 7.5 = 4.25, while -1 and 2 land on the ends. The step setter gives 0 for 0.4, the same
    /// middle value for 3, and 8 for 7.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 8f)]
    [InlineData(-1f, false, 0.5f)]
    [InlineData(0.5f, false, 4.25f)]
    [InlineData(0.4f, true, 0f)]
    [InlineData(3f, true, 4.25f)]
    [InlineData(7f, true, 8f)]
    public void Energy_levels_of_the_first_model(float factor, bool steps, float energy)
    {
        using var fixture = new GameFixture();
        H_Process_Main main = new GameObject("Main").AddComponent<H_Process_Main>();
        if (steps) main.SetEnergyLevelWithSteps(factor);
        else main.SetEnergyLevel(factor);
        Assert.Equal(energy, main.currentEnergy, 5);
    }

    /// <summary>
    /// Probabilities 1 and 0 settle the outcome whatever random number is drawn, so the test needs
    /// no seed.
    /// </summary>
    [Theory]
    [InlineData(1f, Atom.State.OnMesh)]
    [InlineData(0f, Atom.State.SwirlUp)]
    public void A_rising_molecule_sticks_on_the_grid_with_its_probability(float probability, Atom.State after)
    {
        using var fixture = new GameFixture(1f / 30f);
        ElectrolyseMesh mesh = null!;
        fixture.Load("Grid", _ =>
        {
            new GameObject("Main").AddComponent<H_Process_Main>();
            mesh = new GameObject("Grid").AddComponent<ElectrolyseMesh>();
            mesh.Transform.Position = new Vector3(0f, 2f, 0f);
            // The grid spans heights 1.85 to 2.15, and the molecule starts below it at height 0,
            // well inside its sides.
            mesh.halfExtents = new Vector3(3f, 0.15f, 3f);
        });
        mesh.probabilityOfGettingStuck = probability;
        var prefabs = new ParticlePrefabs();
        GameObject copy = EngineObject.Instantiate(prefabs.FirstGenerationMolecule(null, 16, 17));
        var center = new GameObject("Centre").Transform;
        copy.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Atom lead = copy.GetComponent<Molecule>()!.laterMain!;
        lead.SwirlUp(center);
        copy.SetActive(true);
        // Height 3 is clear of the grid, so a molecule that gets there has passed through. The
        // limit of 600 frames is 20 s.
        fixture.StepUntil(() => lead.state == Atom.State.OnMesh || lead.Transform.Position.Y > 3f, 600);
        Assert.Equal(after, lead.state);
        // Stuck or not, the lead atom must still carry its two clung atoms.
        Assert.Equal(2, lead.ClungAtoms.Count);
    }

    [Fact]
    public void The_first_model_splits_molecules_pairs_any_two_looking_atoms_and_lets_the_pairs_leave()
    {
        using var fixture = new GameFixture(1f / 30f);
        var scene = new ElectrolysisFirstGenScene();
        fixture.Load(scene);
        // Holds on to atoms after their removal, so that the checks at the end can read the last
        // state they had.
        var seen = new HashSet<Atom>(ReferenceEqualityComparer.Instance);
        var previous = new Dictionary<Atom, Atom.State>(ReferenceEqualityComparer.Instance);
        int pairings = 0;
        for (int i = 0; i < 30 * 90; i++)
        {
            fixture.Step();
            foreach (Atom a in SceneManager.ActiveScene!.FindObjectsOfType<Atom>())
            {
                // Atoms below "Templates" are the patterns for copies and take no part in the
                // process.
                if (a.Transform.Root.GameObject.Name == "Templates") continue;
                seen.Add(a);
                // One atom of a new pair turns to Clung and the other to MoveToMagnet, so looking
                // for the change to Clung counts a pair once.
                if (previous.TryGetValue(a, out Atom.State before) && before != Atom.State.Clung && a.state == Atom.State.Clung)
                {
                    // A pair forms only between two atoms that were both looking for a partner.
                    Assert.Equal(Atom.State.LFG, before);
                    Assert.Equal(Atom.State.LFG, previous[a.reactionPartner!]);
                    Assert.Equal(Atom.State.MoveToMagnet, a.reactionPartner!.state);
                    pairings++;
                }
            }
            // Updated after the whole pass, so that both partners above are compared with the same
            // earlier frame. Doing it inside the loop could overwrite the partner's old state
            // before it is read.
            foreach (Atom a in seen) if (!a.IsDestroyed) previous[a] = a.state;
        }
        Assert.True(pairings > 5, $"only {pairings} pairs formed");
        Assert.Contains(seen, a => a.state == Atom.State.OnMesh || a.energyAccumulation > 0f || a.IsDestroyed);
        // A removed atom whose last state was MoveOut was on its way to an exit, which sets it
        // apart from atoms removed for other reasons.
        int left = seen.Count(a => a.IsDestroyed && a.state == Atom.State.MoveOut);
        Assert.True(left > 10, $"only {left} atoms left through their exits");
        Assert.Empty(fixture.Log.Warnings);
        Assert.Empty(fixture.Log.Errors);
    }
}
