/*
 * Checks the reactions of the electrolysis one at a time: docking and break-up at the anode, the
 * electron's circuit, the ion's ride to the cathode, and the pairing into H₂ and O₂. Each test
 * loads a scene with a Bench driver, places particles by hand, steps once, and only then forces
 * the states it needs, so that first-frame work cannot undo them. Further steps let contacts and
 * reactions happen, and the result is read from states, parents, targets and label texts.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis;
using Xunit;

namespace Hydrogenia.Game.Tests.Electrolysis;

public class ChemistryTests
{
    /// <summary>
    /// Sixty steps make one simulated second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Reads the text a player would see. The particle must carry an Element with its text set, as
    /// those from Bench do; otherwise this throws.
    /// </summary>
    private static string Label(Component particle) => particle.GetComponent<Hydrogenia.Game.Electrolysis.Element>()!.text!.Text;

    /// <summary>
    /// Looks at the tag's own flag only, so an inactive parent does not count as hidden here.
    /// </summary>
    private static bool TagShown(Component particle) => particle.GetComponent<Hydrogenia.Game.Electrolysis.Element>()!.canvas!.GameObject.ActiveSelf;

    /// <summary>
    /// Both molecules start 0.2 from the centre of a site with radius 0.3. Both are in reach, so
    /// only the occupation can keep the second one out.
    /// </summary>
    [Fact]
    public void A_water_molecule_docks_on_a_free_anode_site_and_a_second_one_passes_the_occupied_site()
    {
        using var fixture = new GameFixture(Frame);
        H_Process_v2_Main driver = null!;
        Anode site = null!;
        fixture.Load("Anode", _ =>
        {
            driver = Bench.Driver();
            site = Bench.Zone<Anode>(Vector3.Zero, 0.3f);
        });
        Water first = Bench.Water(driver, new Vector3(0.2f, 0f, 0f));
        Water second = Bench.Water(driver, new Vector3(-0.2f, 0f, 0f));
        fixture.Step(2);

        Assert.Same(first, site.currentOccupation);
        Assert.Same(site, first.boundAnode);
        Assert.Equal(Water.WaterState.EnergyFill, first.state);
        Assert.Equal(H_Process_Movement.AtomTask.Hold, first.moveTask);
        Assert.False(first.canAttract || first.canMove);
        Assert.Equal(Water.WaterState.Free, second.state);
        Assert.Equal("H₂O", Label(first));
    }

    /// <summary>
    /// The cases walk across both thresholds: 0.95 does nothing, 0.96 and 1.0 report full with both
    /// hydrogens still bound, and 1.01 loses one hydrogen in that step without a full report.
    /// </summary>
    [Theory]
    [InlineData(0.95f, false, 2)]
    [InlineData(0.96f, true, 2)]
    [InlineData(1.0f, true, 2)]
    [InlineData(1.01f, false, 1)]
    public void Energy_full_and_the_break_up_need_more_than_their_thresholds(float fill, bool full, int hydrogensLeft)
    {
        // Guards the strict comparisons: exactly 95 % is not yet full, exactly the needed energy does not yet break.
        using var fixture = new GameFixture(Frame);
        H_Process_v2_Main driver = null!;
        fixture.Load("Thresholds", _ => driver = Bench.Driver());
        Reporting water = Bench.Water<Reporting, Hydrogen>(driver, Vector3.Zero);
        water.state = Water.WaterState.EnergyFill;
        water.moveTask = H_Process_Movement.AtomTask.Hold;
        fixture.Step();
        // The cases right on a threshold only hold if the judging step adds no energy: the least
        // gain on top of 0.95 or 1.0 would cross it.
        driver.StopTime();
        // Set as a share of the molecule's own need, so the cases stay valid if that amount
        // changes.
        water.accumulatedEnergy = fill * water.neededEnergy;
        fixture.Step();
        Assert.Equal(full, water.FullReports > 0);
        Assert.Equal(hydrogensLeft, water.hydroAtoms.Count);
    }

    [Fact]
    public void Two_fills_release_an_ion_then_the_second_ion_and_the_oxygen_and_free_the_site()
    {
        using var fixture = new GameFixture(Frame);
        H_Process_v2_Main driver = null!;
        Anode site = null!;
        fixture.Load("Break", _ =>
        {
            driver = Bench.Driver(electronStations: 3);
            driver.currentEnergy = 4f;
            driver.energyDisposalRange = 0f;
            site = Bench.Zone<Anode>(Vector3.Zero, 0.3f);
        });
        driver.startEnergyLevel = 9f;
        Water water = Bench.Water(driver, Vector3.Zero);
        // The references are taken before the break-up, because the molecule drops each atom from
        // its list on release and could not supply them later.
        Hydrogen first = water.hydroAtoms[0], second = water.hydroAtoms[1];
        Oxygen oxygen = water.oxygenAtom!;
        fixture.StepUntil(() => water.hydroAtoms.Count == 1, 120);

        Assert.Equal(Hydrogen.HydroState.Incomplete, first.state);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(H_Process_Movement.AtomTask.Swirl, first.moveTask);
        Assert.Equal("H⁺", Label(first));
        Assert.Equal(Elektron.ElektronState.Move, first.elektron!.state);
        Assert.Equal("e⁻", Label(first.elektron));
        Assert.Equal("HO", Label(water));
        // A bound instead of an exact zero leaves room for energy taken in since the release.
        Assert.True(water.accumulatedEnergy < 0.2f * water.neededEnergy, "the second fill starts again from zero");
        // One hydrogen is still bound, so the site must stay taken until the second release.
        Assert.Same(water, site.currentOccupation);

        fixture.StepUntil(() => water.hydroAtoms.Count == 0, 120);
        Assert.Equal(Hydrogen.HydroState.Incomplete, second.state);
        Assert.Equal(Oxygen.OxyState.Single, oxygen.state);
        Assert.Equal("O", Label(oxygen));
        Assert.Null(site.currentOccupation);
        // The shell's removal is checked one step after the last release; the oxygen that was part
        // of it has to outlive it.
        fixture.Step();
        Assert.True(water.IsDestroyed, "the emptied shell is removed");
        Assert.False(oxygen.IsDestroyed);
    }

    /// <summary>
    /// Two stations have no third one, so the electron never turns free. With three, the third is
    /// also the last; with five, it turns free while stations still lie ahead.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void An_electron_turns_free_from_the_third_station_and_then_shuttles_between_the_last_two(int stations, bool turnsFree)
    {
        using var fixture = new GameFixture(Frame);
        Elektron e = null!;
        fixture.Load("Circuit", _ =>
        {
            H_Process_v2_Main driver = Bench.Driver(stations);
            e = Bench.Particle<Elektron>(driver, Vector3.Zero);
            // A quick electron with a short pause, so that the 600 frames below, ten seconds, hold
            // the way out and many turns.
            e.moveSpeed = 4f;
            e.redirectTime = 0.01f;
        });
        fixture.Step();
        e.StartMoveOnPath();
        Assert.Equal("E - Free", e.Name);
        var visited = new List<int>();
        for (int i = 0; i < 600; i++)
        {
            // Only changes of the pointer are noted, so the list holds the order of stations and
            // not the time spent at each.
            int before = e.pathPointer;
            fixture.Step();
            if (e.pathPointer != before) visited.Add(e.pathPointer);
        }
        Assert.Equal(turnsFree, e.state == Elektron.ElektronState.Free);
        int last = stations - 1;
        // The way out is skipped, then only the last two indices may appear: 1 and 2 for three
        // stations. Assert.All would also pass on an empty list, so the Contains below makes sure
        // the electron really turned back.
        Assert.All(visited.Skip(stations + 1), p => Assert.InRange(p, last - 1, last));
        Assert.Contains(last - 1, visited.Skip(stations - 1));
    }

    [Fact]
    public void A_free_molecule_grabs_an_ion_carries_it_and_hands_it_over_when_a_free_electron_comes()
    {
        // The whole road of one ion at the cathode: H₂O + H⁺ → H₃O⁺, the cathode stop, H₃O⁺ + e⁻ → H₂O + H.
        using var fixture = new GameFixture(Frame);
        H_Process_v2_Main driver = null!;
        Kathode kathode = null!;
        fixture.Load("Cathode", _ =>
        {
            driver = Bench.Driver();
            // The zone and the driver's cathode target are put at the same place, so a carrier
            // heading for the target enters the zone. At x = 4 the trip is also shorter than to
            // the driver's default of 10.
            kathode = Bench.Zone<Kathode>(new Vector3(4f, 0f, 0f), 0.6f);
            driver.kathode!.Transform.Position = new Vector3(4f, 0f, 0f);
        });
        Water carrier = Bench.Water(driver, Vector3.Zero);
        // Held in place so that it is still beside the ion, 0.3 away, when the ion becomes ready.
        carrier.moveTask = H_Process_Movement.AtomTask.Hold;
        Hydrogen ion = Bench.Particle<Hydrogen>(driver, new Vector3(0.3f, 0f, 0f), "Ion");
        fixture.Step();
        ion.state = Hydrogen.HydroState.Incomplete;
        ion.canAttract = ion.canMove = true;
        ion.moveTask = H_Process_Movement.AtomTask.Hold;
        fixture.Step(3);

        Assert.Equal(Water.WaterState.Transport, carrier.state);
        Assert.Same(ion, carrier.transportedHydrogen);
        Assert.Same(carrier.Transform, ion.Transform.Parent);
        // The last argument is the number of decimals compared, which absorbs rounding in the
        // positions.
        Assert.Equal(Water.CarriedIonDistance, Vector3.Distance(ion.Transform.Position, carrier.Transform.Position), 4);
        // The carried ion is switched off and rides along as a child. Its own tag is hidden, since
        // the carrier's label now stands for both.
        Assert.False(ion.Enabled);
        Assert.Equal("H₃O⁺", Label(carrier));
        Assert.False(TagShown(ion));

        fixture.StepUntil(() => carrier.state == Water.WaterState.WaitForElektron, 600);
        Assert.Equal(H_Process_Movement.AtomTask.Hold, carrier.moveTask);
        Assert.True(carrier.canAttract);

        // Created only now, because its place depends on where the carrier came to rest.
        Elektron e = Bench.Particle<Elektron>(driver, carrier.Transform.Position + new Vector3(0f, 0.4f, 0f), "Electron");
        fixture.Step();
        e.state = Elektron.ElektronState.Free;
        e.canAttract = e.canMove = true;
        e.moveTask = H_Process_Movement.AtomTask.Hold;
        fixture.StepUntil(() => carrier.state == Water.WaterState.Free, 300);
        // One more step, so that the removal of the used electron has taken effect before it is
        // checked.
        fixture.Step();

        Assert.True(e.IsDestroyed, "the electron is used up");
        Assert.Equal(Hydrogen.HydroState.Single, ion.state);
        Assert.Null(ion.Transform.Parent);
        Assert.Equal(Hydrogen.NeutralLayer, ion.GameObject.Layer);
        Assert.Equal(H_Process_Movement.AtomTask.Swirl, ion.moveTask);
        Assert.Equal("H", Label(ion));
        Assert.Equal("H₂O", Label(carrier));
        Assert.True(carrier.destroyOnEndPath);
        // Exact equality works because Bench regions have radius 0, so the chosen target is the
        // region's own position.
        Assert.Equal(driver.waterDrainTarget!.Transform.Position, carrier.moveTarget);
    }

    [Fact]
    public void Free_electrons_at_the_end_of_the_circuit_make_for_a_waiting_carrier_and_do_not_hold_one_another_back()
    {
        // Guards the supply at the cathode: a carrier waiting away from the last station still gets its electron (ions
        // used to queue at the cathode while electrons went to and fro between the last two stations).
        using var fixture = new GameFixture(Frame);
        H_Process_v2_Main driver = null!;
        fixture.Load("Cathode", _ =>
        {
            driver = Bench.Driver();
            Bench.Zone<Kathode>(new Vector3(4f, 0f, 0f), 0.6f);
            driver.kathode!.Transform.Position = new Vector3(4f, 0f, 0f);
        });
        Water carrier = Bench.Water(driver, Vector3.Zero);
        carrier.moveTask = H_Process_Movement.AtomTask.Hold;
        Hydrogen ion = Bench.Particle<Hydrogen>(driver, new Vector3(0.3f, 0f, 0f), "Ion");
        fixture.Step();
        ion.state = Hydrogen.HydroState.Incomplete;
        ion.canAttract = ion.canMove = true;
        ion.moveTask = H_Process_Movement.AtomTask.Hold;
        fixture.StepUntil(() => carrier.state == Water.WaterState.WaitForElektron, 600);

        Vector3 lastStation = driver.elektronPath[^1].Transform.Position;
        // Three electrons 0.1 apart are close enough to disturb one another, which is the case to
        // rule out.
        var electrons = Enumerable.Range(0, 3).Select(i => Bench.Particle<Elektron>(driver, lastStation + new Vector3(0.1f * i, 0f, 0f), $"Electron {i}")).ToList();
        fixture.Step();
        foreach (Elektron e in electrons)
        {
            e.state = Elektron.ElektronState.Free;
            e.canAttract = e.canMove = true;
            // Index 1 of three stations, so each electron starts as if already going to and fro
            // between the last two.
            e.pathPointer = driver.elektronPath.Length - 2;
            e.StartMovement(lastStation);
        }
        // Checks the premise of the test. The last station is at (0, 0, 3) and the cathode at (4,
        // 0, 0), which are 5 apart, so the electrons have to travel to the carrier.
        Assert.True(Vector3.Distance(lastStation, carrier.Transform.Position) > 3f, "the carrier waits out of reach of the last station");
        fixture.StepUntil(() => carrier.state == Water.WaterState.Free, 300);
        Assert.Equal(Hydrogen.HydroState.Single, ion.state);
        // Exactly one electron may be used for the one ion; the other two must not be bound along
        // with it.
        Assert.Single(electrons, e => e.state == Elektron.ElektronState.Bound);
    }

    /// <summary>
    /// Each row asks only whether the first kind is pulled by the second. The plain molecule is not
    /// drawn to an electron; in the cathode test it takes one only after it has picked up an ion.
    /// </summary>
    [Theory]
    [InlineData("H⁺", "H₂O", true)]
    [InlineData("H⁺", "O", false)]
    [InlineData("H⁺", "H", false)]
    [InlineData("H", "H", true)]
    [InlineData("H", "O", false)]
    [InlineData("O", "O", true)]
    [InlineData("O", "H⁺", false)]
    [InlineData("H₂O", "H⁺", true)]
    [InlineData("H₂O", "e⁻", false)]
    public void Only_a_possible_partner_pulls_a_particle(string kind, string neighbour, bool pulled)
    {
        // Guards the pulls: an ion used to cling to the oxygen atom beside it, hiding the atom the tour follows.
        using var fixture = new GameFixture(Frame);
        H_Process_v2_Main driver = null!;
        fixture.Load("Pulls", _ => driver = Bench.Driver());
        H_Process_Movement particle = Make(driver, kind, Vector3.Zero), other = Make(driver, neighbour, new Vector3(0.8f, 0f, 0f));
        fixture.Step();
        foreach ((H_Process_Movement p, string k) in new[] { (particle, kind), (other, neighbour) }) Prepare(p, k);
        fixture.Step(2);
        // The contact is checked first: without it, a force of zero could simply mean that the
        // neighbour, 0.8 away, is out of reach.
        Assert.Contains(other, particle.atomsInPossibleAttraction);
        Assert.Equal(pulled, particle.attractionForce != Vector3.Zero);
    }

    /// <summary>
    /// The last arm serves both "H" and "H⁺": they are the same class, and Prepare sets the
    /// difference afterwards. Any unknown text would also give a hydrogen.
    /// </summary>
    private static H_Process_Movement Make(H_Process_v2_Main driver, string kind, Vector3 at) => kind switch
    {
        "H₂O" => Bench.Water(driver, at),
        "O" => Bench.Particle<Oxygen>(driver, at, kind),
        "e⁻" => Bench.Particle<Elektron>(driver, at, kind),
        _ => Bench.Particle<Hydrogen>(driver, at, kind),
    };

    /// <summary>The state of the kind, holding still so that only the pulls are seen.</summary>
    private static void Prepare(H_Process_Movement p, string kind)
    {
        // A water molecule matches no case and keeps the state it has. The kind text matters only
        // for hydrogen, where the type alone does not tell the ion from the neutral atom.
        switch (p)
        {
            case Hydrogen h: h.state = kind == "H⁺" ? Hydrogen.HydroState.Incomplete : Hydrogen.HydroState.Single; break;
            case Oxygen o: o.state = Oxygen.OxyState.Single; break;
            case Elektron e: e.state = Elektron.ElektronState.Free; break;
        }
        p.canAttract = p.canMove = true;
        p.moveTask = H_Process_Movement.AtomTask.Hold;
    }

    [Fact]
    public void A_free_electron_is_not_held_back_by_another_one()
    {
        // Like charges: a resting electron beside a moving one used to pull it back as hard as it moved.
        using var fixture = new GameFixture(Frame);
        H_Process_v2_Main driver = null!;
        fixture.Load("Wire", _ => driver = Bench.Driver());
        Elektron resting = Bench.Particle<Elektron>(driver, Vector3.Zero, "Resting");
        Elektron moving = Bench.Particle<Elektron>(driver, new Vector3(0.3f, 0f, 0f), "Moving");
        fixture.Step();
        Prepare(resting, "e⁻");
        Prepare(moving, "e⁻");
        // Has to follow Prepare, which sets the task to Hold and would cancel the movement.
        moving.StartMovement(new Vector3(20f, 0f, 0f));
        fixture.Step(60);
        // Starting at 0.3, the electron has to gain more than 0.7 in one second, away from the
        // resting one at the origin.
        Assert.True(moving.Transform.Position.X > 1f, $"the electron is held at {moving.Transform.Position}");
    }

    [Fact]
    public void A_close_up_transport_molecule_ignores_every_ion_but_the_tour_atom()
    {
        using var fixture = new GameFixture(Frame);
        H_Process_v2_Main driver = null!;
        fixture.Load("CloseUp", _ => driver = Bench.Driver());
        FlyAround_Water carrier = Bench.Water<TransportForTest, Hydrogen>(driver, Vector3.Zero);
        carrier.moveTask = H_Process_Movement.AtomTask.Hold;
        // The plain ion is placed at the distance at which an ordinary molecule picks one up in
        // the cathode test, while the tour atom waits 3 away.
        Hydrogen plain = Bench.Particle<Hydrogen>(driver, new Vector3(0.3f, 0f, 0f), "Plain");
        FlyAround_MainAtom main = Bench.Particle<FlyAround_MainAtom>(driver, new Vector3(-3f, 0f, 0f), "Main");
        fixture.Step();
        foreach (Hydrogen h in new Hydrogen[] { plain, main })
        {
            h.state = Hydrogen.HydroState.Incomplete;
            h.canAttract = h.canMove = true;
            h.moveTask = H_Process_Movement.AtomTask.Hold;
        }
        fixture.Step(3);
        // Still free after three steps beside the plain ion, so being near is not enough for this
        // carrier.
        Assert.Equal(Water.WaterState.Free, carrier.state);

        // Now as near as the plain ion but along y, so the two do not overlap and distance cannot
        // decide between them.
        main.Transform.Position = new Vector3(0f, 0.3f, 0f);
        fixture.Step(3);
        Assert.Same(main, carrier.transportedHydrogen);
    }

    [Fact]
    public void Two_single_hydrogens_pair_into_h2_led_by_the_first_tester_and_never_led_by_a_plain_atom_over_the_tour_atom()
    {
        using var fixture = new GameFixture(Frame);
        H_Process_v2_Main driver = null!;
        fixture.Load("Pairs", _ => driver = Bench.Driver());
        Hydrogen a = Bench.Particle<Hydrogen>(driver, Vector3.Zero, "A");
        Hydrogen b = Bench.Particle<Hydrogen>(driver, new Vector3(0.3f, 0f, 0f), "B");
        // The second pair sits 10 away from the first, so that atoms of different pairs do not
        // meet.
        FlyAround_MainAtom main = Bench.Particle<FlyAround_MainAtom>(driver, new Vector3(10f, 0f, 0f), "Main");
        Hydrogen c = Bench.Particle<Hydrogen>(driver, new Vector3(10.3f, 0f, 0f), "C");
        fixture.Step();
        foreach (Hydrogen h in new[] { a, b, main, c })
        {
            h.state = Hydrogen.HydroState.Single;
            h.canAttract = h.canMove = true;
            h.moveTask = H_Process_Movement.AtomTask.Hold;
        }
        fixture.Step(2);

        // Which of the two leads is left open here, so the roles are read from the states. If
        // neither leads, b is taken as alpha and the next check fails.
        Hydrogen alpha = a.state == Hydrogen.HydroState.CoupleAlpha ? a : b, beta = alpha == a ? b : a;
        Assert.Equal(Hydrogen.HydroState.CoupleAlpha, alpha.state);
        Assert.Equal(Hydrogen.HydroState.CoupleBeta, beta.state);
        Assert.Same(alpha.Transform, beta.Transform.Parent);
        Assert.Equal(Hydrogen.PairDistance, Vector3.Distance(alpha.Transform.Position, beta.Transform.Position), 4);
        Assert.Equal("H₂", Label(alpha));
        Assert.False(TagShown(beta));
        Assert.Equal(driver.hydrogenTarget!.Transform.Position, alpha.moveTarget);
        // For this pair the leader is fixed: the tour atom must be alpha and the plain one beta.
        Assert.Equal(Hydrogen.HydroState.CoupleAlpha, main.state);
        Assert.Equal(Hydrogen.HydroState.CoupleBeta, c.state);
        // Counts molecules, not atoms: four hydrogens give two pairs.
        Assert.Equal(2, driver.producedHydrogen);
    }

    [Fact]
    public void Two_single_oxygens_pair_into_o2_and_leave_for_the_oxygen_outlet()
    {
        using var fixture = new GameFixture(Frame);
        H_Process_v2_Main driver = null!;
        fixture.Load("Oxygen", _ => driver = Bench.Driver());
        Oxygen a = Bench.Particle<Oxygen>(driver, Vector3.Zero, "A");
        Oxygen b = Bench.Particle<Oxygen>(driver, new Vector3(0f, 0.35f, 0f), "B");
        fixture.Step();
        Prepare(a, "O");
        Prepare(b, "O");
        fixture.Step(2);
        // The leader is found by its state, as either atom may take that role; if no pair formed,
        // the check on beta fails.
        Oxygen alpha = a.state == Oxygen.OxyState.CoupleAlpha ? a : b, beta = alpha == a ? b : a;
        Assert.Equal(Oxygen.OxyState.CoupleBeta, beta.state);
        Assert.Equal(Oxygen.PairDistance, Vector3.Distance(alpha.Transform.Position, beta.Transform.Position), 4);
        Assert.Equal("O₂", Label(alpha));
        Assert.Equal(driver.oxygenTarget!.Transform.Position, alpha.moveTarget);
        // The outlet at (0, 20, 5) is about 20.6 from the pair, so the long run gives it time to
        // arrive and be removed.
        fixture.StepSeconds(25f);
        Assert.True(alpha.IsDestroyed && beta.IsDestroyed);
        Assert.Equal(1, driver.producedOxygen);
    }

    [Fact]
    public void Contacts_begin_and_end_with_the_attraction_volumes_and_a_switched_off_particle_reports_afresh()
    {
        // Guards the grid-based contacts against the all-pairs answer, and the fresh enter after a reactivation.
        using var fixture = new GameFixture(Frame);
        H_Process_v2_Main driver = null!;
        fixture.Load("Contacts", _ => driver = Bench.Driver());
        // The fixed seed gives the same layout on every run, so a failure can be repeated.
        var random = new Random(7);
        var particles = Enumerable.Range(0, 300).Select(i =>
        {
            var p = Bench.Particle<H_Process_Movement>(driver, new Vector3(random.NextSingle() * 12f, random.NextSingle() * 6f, random.NextSingle() * 4f), $"P{i}");
            // Radii run from 0.2 to just under 0.8, so the volumes of two particles overlap at
            // distances between 0.4 and almost 1.6, depending on the pair.
            p.contactRadius = 0.2f + random.NextSingle() * 0.6f;
            // Nothing may move: the expected contacts are worked out from the positions after the
            // steps and must match those the scene saw.
            p.moveTask = H_Process_Movement.AtomTask.Hold;
            p.canAttract = false;
            return p;
        }).ToList();
        fixture.Step(2);
        foreach (var p in particles)
        {
            // Two particles touch when their distance is strictly less than the sum of their
            // radii: with 0.3 and 0.5, anything under 0.8. Testing every pair is slow but simple
            // enough to serve as the reference.
            var expected = particles.Where(o => o != p && Vector3.Distance(o.Transform.Position, p.Transform.Position) < o.contactRadius + p.contactRadius).ToHashSet();
            Assert.True(expected.SetEquals(p.atomsInPossibleAttraction), $"{p.Name}: {p.atomsInPossibleAttraction.Count} contacts, {expected.Count} expected");
        }

        H_Process_Movement a = particles[0];
        // Falls back to any other particle in case the first one has no contact in this layout.
        H_Process_Movement partner = a.atomsInPossibleAttraction.FirstOrDefault() ?? particles.First(p => p != a);
        // A distance of 0.1 is below the smallest possible sum of radii, 0.4, so the two are sure
        // to touch.
        partner.Transform.Position = a.Transform.Position + new Vector3(0.1f, 0f, 0f);
        fixture.Step();
        a.GameObject.SetActive(false);
        fixture.Step();
        Assert.DoesNotContain(a, partner.atomsInPossibleAttraction);
        a.GameObject.SetActive(true);
        fixture.Step();
        // Exactly one entry: none would mean the return went unnoticed, two that the old contact
        // was left in the list.
        Assert.Single(partner.atomsInPossibleAttraction, x => x == a);
    }

    /// <summary>
    /// Counts the reports in place of the normal reaction, as the base method is not called.
    /// </summary>
    private sealed class Reporting : Water
    {
        public int FullReports;

        public override void EnergyFull() => FullReports++;
    }

    private sealed class TransportForTest : FlyAround_Water
    {
        /// <summary>
        /// Set in the constructor, because Bench creates the type through its parameterless
        /// constructor and offers no place to pass the flag.
        /// </summary>
        public TransportForTest() => isTransportWater = true;
    }
}
