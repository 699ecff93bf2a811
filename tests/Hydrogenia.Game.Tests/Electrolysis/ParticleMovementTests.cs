/*
 * Checks how particles move, gain energy and are spawned, mostly with a few hand-built objects
 * around one driver. Scenes are set up inside the Load callback and then stepped at 60 frames per
 * second, so expected distances follow from speed times frame time. Where the movement code draws
 * a value between two limits, the tests that depend on it set both limits equal. Several tests
 * change a particle's fields directly to reach a state without playing through what normally leads
 * there.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis;
using Xunit;

namespace Hydrogenia.Game.Tests.Electrolysis;

public class ParticleMovementTests
{
    /// <summary>
    /// Simulated seconds per frame. A particle with speed 1 covers this distance in one step, which
    /// is how the tests below use it as a length.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Between 1 and 5 the energy is 0.2 + (setting - 1) / 4 * 1.8, so 3 gives 0.2 + 0.9 = 1.1. The
    /// pairs 0.4 and 0.5, and 5 and 9, show the jump at the lower edge and the cap at the top.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(1f, 0.2f)]
    [InlineData(3f, 1.1f)]
    [InlineData(5f, 2f)]
    [InlineData(9f, 2f)]
    public void Energy_level_settings_map_onto_the_energy_a_docked_molecule_collects(float setting, float energy)
    {
        // Guards the step formula: nothing below 0.5, 0.2 up to 1, linear to 2.0 at 5 and above.
        using var fixture = new GameFixture();
        H_Process_v2_Main driver = new GameObject("Driver").AddComponent<H_Process_v2_Main>();
        driver.SetEnergyLevelWithSteps(setting);
        Assert.Equal(energy, driver.currentEnergy, 5);
    }

    [Fact]
    public void A_sphere_region_draws_points_from_a_cube_around_its_marker()
    {
        // Guards the documented shape: each axis within the radius, so corners reach beyond it (up to √3 × radius).
        using var fixture = new GameFixture();
        TargetPoint point = Bench.Point("Region", new Vector3(5f, 0f, 0f));
        point.radius = 1f;
        // The marker's position is subtracted, so the samples are offsets from the centre of the
        // region.
        var samples = Enumerable.Range(0, 4000).Select(_ => point.GetRandomPoint() - new Vector3(5f, 0f, 0f)).ToList();
        Assert.All(samples, p => Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) <= 1f));
        // A true sphere of radius 1 could not give a length above 1.4, while the corners of the
        // cube reach about 1.73. With 4000 draws a run without such a point is practically
        // impossible.
        Assert.Contains(samples, p => p.Length() > 1.4f);
        Assert.All(samples, p => Assert.True(p.Length() <= MathF.Sqrt(3f) + 1e-4f));
    }

    [Fact]
    public void Process_speed_zero_freezes_movement_spin_fill_and_spawning_while_the_camera_runs()
    {
        // Guards the one rule of the process speed: everything scaled stands still at 0, the unscaled rest runs on.
        using var fixture = new GameFixture(Frame);
        H_Process_v2_Main driver = null!;
        H_Process_Movement swirl = null!, target = null!, rising = null!;
        Water filling = null!;
        WaterSpawner spawner = null!;
        Transform camera = null!;
        fixture.Load("Freeze", _ =>
        {
            driver = Bench.Driver();
            // One particle for each kind of motion: a swirl with a push on top, a straight move to
            // a target and a rising helix.
            swirl = Bench.Particle<H_Process_Movement>(driver, new Vector3(0f, 1f, 0f));
            swirl.StartSwirl(driver.swirlCenterAnode);
            swirl.PushByExplosion(Vector3.UnitX);
            target = Bench.Particle<H_Process_Movement>(driver, new Vector3(3f, 0f, 0f));
            target.StartMovement(new Vector3(3f, 5f, 0f));
            rising = Bench.Particle<H_Process_Movement>(driver, new Vector3(-3f, 0f, 0f));
            rising.StartSwirlUp(new Vector3(-3f, 0f, 0f));
            spawner = new GameObject("Spawner").AddComponent<WaterSpawner>();
            spawner.processMain = driver;
            // Ten frames, about 0.17 s, run before the stop, so the timer is caught part-way and
            // nothing has been spawned yet.
            spawner.spawnTime = 0.5f;
            spawner.spawnPoint = Bench.Point("Inlet", new Vector3(0f, -5f, 0f));
            spawner.template = new GameObject("Template");
            spawner.template.SetActive(false);
            camera = new GameObject("Camera").AddComponent<Hydrogenia.Game.Scenes.Electrolysis.ElectrolysisViewCamera>().Transform;
        });
        fixture.Step(5);
        filling = Bench.Water(driver, new Vector3(0f, -8f, 0f));
        // State and task are set by hand, which starts the filling without a trip to the anode.
        // Hold keeps the molecule in place meanwhile.
        filling.state = Water.WaterState.EnergyFill;
        filling.moveTask = H_Process_Movement.AtomTask.Hold;
        fixture.Step(5);

        driver.StopTime();
        // A helix is placed before its angle advances: the first frozen frame shows the last step taken.
        fixture.Step();
        // Rotation is captured with position, because a particle that stands still could go on
        // spinning.
        var before = new[] { swirl, target, rising, filling }.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToArray();
        float energy = filling.accumulatedEnergy, timer = spawner.timer, push = swirl.explodeTimer;
        Vector3 cameraBefore = camera.Position;
        // The button goes down in one frame and the mouse moves 100 pixels in a later one, so that
        // the camera sees a drag.
        fixture.Input.MoveMouse(new Vector2(600, 300)).PressMouse(1);
        fixture.Step();
        fixture.Input.MoveMouse(new Vector2(700, 300));
        // Two seconds pass at process speed zero, long enough for any leftover movement to show in
        // the exact comparisons below.
        fixture.Step(120);

        var after = new[] { swirl, target, rising, filling }.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToArray();
        Assert.Equal(before, after);
        Assert.Equal(energy, filling.accumulatedEnergy);
        Assert.Equal(timer, spawner.timer);
        Assert.Equal(push, swirl.explodeTimer);
        Assert.NotEqual(cameraBefore, camera.Position);

        driver.ResumeTime();
        // Movement and filling must pick up again, which shows that the process was held and not
        // ended.
        fixture.Step(60);
        Assert.NotEqual(before[0].Position, swirl.Transform.Position);
        Assert.True(filling.accumulatedEnergy > energy);
    }

    [Fact]
    public void A_first_target_is_approached_straight_and_a_later_one_with_a_turn_of_the_redirect_time()
    {
        // Guards the heading blend: no old direction at first, a smooth turn over redirectTime afterwards.
        using var fixture = new GameFixture(Frame);
        H_Process_Movement p = null!;
        fixture.Load("Turn", _ =>
        {
            H_Process_v2_Main driver = Bench.Driver();
            p = Bench.Particle<H_Process_Movement>(driver, Vector3.Zero);
            p.redirectTime = 1f;
            // Kept small so that the particle does not count as arrived while its steps are being
            // measured.
            p.arriveDistance = 0.01f;
            p.StartMovement(new Vector3(10f, 0f, 0f));
        });
        fixture.Step();
        Vector3 first = p.Transform.Position;
        Assert.Equal(0f, first.Y, 5);
        // One frame at speed 1 covers 1/60, about 0.0167, and all of it along x: the first target
        // needs no turn.
        Assert.Equal(Frame, first.X, 4);

        // Straight above the particle, at a right angle to its heading, so x shows what is left of
        // the old direction and y what has come in of the new one.
        Vector3 second = p.Transform.Position + new Vector3(0f, 10f, 0f);
        p.StartMovement(second);
        fixture.Step();
        Vector3 step = p.Transform.Position - first;
        // After one frame of a one-second turn the blend has hardly begun, so the step keeps over
        // 90 % of its length in x and gains less than 10 % in y.
        Assert.True(step.X > 0.9f * Frame && step.Y > 0f && step.Y < 0.1f * Frame, $"the first step of the turn should still run mostly along x: {step}");
        // Just longer than the redirect time, so the turn is over, while the target ten units away
        // is still far from reached.
        fixture.StepSeconds(1.05f);
        Vector3 q = p.Transform.Position;
        fixture.Step();
        Vector3 late = p.Transform.Position - q;
        // Compares the whole step vector, so both the direction and the length of one frame at
        // speed 1 must be right.
        Assert.True(Vector3.Distance(Vector3.Normalize(second - q) * Frame, late) < 1e-5f, $"after the turn it heads straight for the target: {late}");
    }

    [Fact]
    public void Arriving_destroys_a_particle_that_ends_its_path_there_and_keeps_one_that_does_not()
    {
        using var fixture = new GameFixture(Frame);
        H_Process_Movement leaving = null!, staying = null!;
        fixture.Load("Arrive", _ =>
        {
            H_Process_v2_Main driver = Bench.Driver();
            leaving = Bench.Particle<H_Process_Movement>(driver, Vector3.Zero);
            leaving.destroyOnEndPath = true;
            leaving.StartMovement(new Vector3(0.5f, 0f, 0f));
            staying = Bench.Particle<H_Process_Movement>(driver, new Vector3(0f, 3f, 0f));
            staying.StartMovement(new Vector3(0.5f, 3f, 0f));
        });
        // Both particles have 0.5 units to go. An arrival counts from a short distance before the
        // target, hence the tolerance of 0.2 for the one that stays.
        fixture.StepSeconds(0.5f);
        Assert.True(leaving.IsDestroyed);
        Assert.False(staying.IsDestroyed);
        Assert.True(Vector3.Distance(staying.Transform.Position, new Vector3(0.5f, 3f, 0f)) < 0.2f);
    }

    [Fact]
    public void A_rising_helix_keeps_its_radius_turns_at_the_top_and_is_removed_below_the_bottom()
    {
        using var fixture = new GameFixture(Frame);
        H_Process_Movement p = null!;
        fixture.Load("Helix", _ =>
        {
            H_Process_v2_Main driver = Bench.Driver();
            p = Bench.Particle<H_Process_Movement>(driver, Vector3.Zero);
            // Equal lower and upper limits take the chance out of radius and speeds, so the path
            // can be checked with fixed numbers.
            p.swirlUpRadiusLimits = new Vector2(0.8f, 0.8f);
            p.swirlUpVerticalSpeedLimits = new Vector2(2f, 2f);
            p.swirlUpAngularSpeedLimits = new Vector2(1f, 1f);
            p.maxHeight = 2f;
            p.maxDown = -1f;
            p.StartSwirlUp(new Vector3(1f, 0f, 1f));
        });
        float top = float.MinValue;
        // At speed 2 the rise to height 2 takes about 60 frames; 400 leave ample time to sink
        // below -1 as well.
        for (int i = 0; i < 400 && !p.IsDestroyed; i++)
        {
            fixture.Step();
            // The step may have removed the particle, and a removed one has no position worth
            // checking.
            if (p.IsDestroyed) break;
            Vector3 pos = p.Transform.Position;
            // Distance from the vertical axis at x = 1, z = 1, the centre passed to StartSwirlUp.
            Assert.Equal(0.8f, new Vector2(pos.X - 1f, pos.Z - 1f).Length(), 3);
            top = MathF.Max(top, pos.Y);
        }
        Assert.True(p.IsDestroyed);
        // One frame of rising is 2/60, about 0.03, so the turn may overshoot the maximum height by
        // a step but not by more than 0.1.
        Assert.InRange(top, 2f, 2.1f);
    }

    [Fact]
    public void A_swirl_circles_its_centre_at_constant_height_and_an_explosion_push_fades_out()
    {
        using var fixture = new GameFixture(Frame);
        H_Process_Movement p = null!;
        fixture.Load("Swirl", _ =>
        {
            H_Process_v2_Main driver = Bench.Driver();
            p = Bench.Particle<H_Process_Movement>(driver, new Vector3(1f, 2f, 0f));
            p.swirlUpRadiusLimits = new Vector2(1f, 1f);
            p.explodeDuration = 0.5f;
            p.StartSwirl(driver.swirlCenterAnode);
            p.PushByExplosion(new Vector3(0f, 1f, 0f));
        });
        // Half of the push duration of 0.5 s, so the timer must still be running and the particle
        // must have risen from its start at 2.
        fixture.StepSeconds(0.25f);
        Assert.True(p.explodeTimer > 0f);
        Assert.True(p.Transform.Position.Y > 2.2f, "the push lifts the particle while it lasts");
        // Now 0.75 s after the start, the push is over, and the height reached becomes the
        // reference for the next three seconds.
        fixture.StepSeconds(0.5f);
        float height = p.Transform.Position.Y;
        fixture.StepSeconds(3f);
        Assert.Equal(height, p.Transform.Position.Y, 4);
        // The centre takes the particle's own height, so a push moves the plane of the circle up
        // and the particle does not drop back to the height it started from.
        Assert.Equal(new Vector3(0f, height, 0f), p.swirlCenter);
        // A wide band around the radius of 1: the test asks for a circling particle, not for an
        // exact orbit.
        Assert.InRange(new Vector2(p.Transform.Position.X, p.Transform.Position.Z).Length(), 0.5f, 1.5f);
    }

    [Fact]
    public void Pulls_add_up_inside_the_range_drop_contacts_beyond_it_and_can_replace_the_heading()
    {
        // Guards the attraction pass: pull = moveSpeed × the larger power, contacts beyond 5 forgotten, and a
        // particle that drops its heading while pulled resumes it when the pull ends.
        using var fixture = new GameFixture(Frame);
        H_Process_Movement mover = null!, lure = null!, far = null!;
        fixture.Load("Pull", _ =>
        {
            H_Process_v2_Main driver = Bench.Driver();
            // Two radii of 0.5 add up to 1, more than the 0.8 between mover and lure, so the pair
            // is in contact from the start. The third particle, nine units away, is not.
            mover = Bench.Particle<H_Process_Movement>(driver, Vector3.Zero);
            mover.contactRadius = 0.5f;
            mover.noMoveWhenAttracted = true;
            mover.moveSpeed = 2f;
            mover.maxAttractionPower = 0.5f;
            mover.arriveDistance = 0.01f;
            // The target lies along -z and the lure along +x, so the axis that changes tells
            // whether heading or pull moved the particle.
            mover.StartMovement(new Vector3(0f, 0f, -50f));
            lure = Bench.Particle<H_Process_Movement>(driver, new Vector3(0.8f, 0f, 0f));
            lure.contactRadius = 0.5f;
            // The lure stays put, so the pull keeps pointing along x.
            lure.canMove = false;
            lure.maxAttractionPower = 1.5f;
            lure.moveTask = H_Process_Movement.AtomTask.Hold;
            far = Bench.Particle<H_Process_Movement>(driver, new Vector3(0f, 9f, 0f));
            far.moveTask = H_Process_Movement.AtomTask.Hold;
        });
        fixture.Step(2);
        Assert.Contains(lure, mover.atomsInPossibleAttraction);
        // Speed 2 times the larger power, 1.5 from the lure against the mover's own 0.5, gives 3
        // along x.
        Assert.Equal(new Vector3(2f * 1.5f, 0f, 0f), mover.attractionForce);
        // No progress towards the target: while pulled, this particle gives up its heading
        // altogether.
        Assert.Equal(0f, mover.Transform.Position.Z, 5);

        // Put in by hand, since it never came into contact. At distance 9 it lies beyond the range
        // of 5, and the next pass must throw it out.
        mover.atomsInPossibleAttraction.Add(far);
        // Ends the pull without moving the lure, so the return to the target comes from the lost
        // attraction and not from distance.
        lure.canAttract = false;
        fixture.Step();
        Assert.DoesNotContain(far, mover.atomsInPossibleAttraction);
        Assert.Equal(Vector3.Zero, mover.attractionForce);
        Assert.True(mover.Transform.Position.Z < 0f, "without a pull it heads for its target again");
    }

    [Fact]
    public void A_spawner_starts_a_molecule_every_spawn_time_and_one_with_spawn_time_zero_never()
    {
        using var fixture = new GameFixture(Frame);
        WaterSpawner every = null!, never = null!;
        fixture.Load("Spawn", _ =>
        {
            H_Process_v2_Main driver = Bench.Driver();
            var template = new Hydrogenia.Game.Scenes.Electrolysis.ParticlePrefabs().Water<Water, Hydrogen>("Template");
            foreach ((string name, float time) in new[] { ("Every", 0.5f), ("Never", 0f) })
            {
                WaterSpawner s = new GameObject(name).AddComponent<WaterSpawner>();
                s.template = template;
                s.spawnTime = time;
                // The inlets are 40 units apart, which keeps the two spawners' areas separate.
                s.spawnPoint = Bench.Point(name + " Inlet", new Vector3(name == "Every" ? -20f : 20f, 0f, 0f));
                s.processMain = driver;
                s.container = new GameObject(name + " Particles").Transform;
                if (name == "Every") every = s; else never = s;
            }
        });
        // Molecules are due at 0.5, 1.0 and 1.5 s; stopping at 1.6 s keeps clear of both the third
        // and the fourth.
        fixture.StepSeconds(1.6f);
        Assert.Equal(3, every.container!.ChildCount);
        Assert.Equal(0, never.container!.ChildCount);
        Water spawned = every.container.GetChild(0).GetComponent<Water>()!;
        Assert.Equal(H_Process_Movement.AtomTask.SwirlUp, spawned.moveTask);
        Assert.True(spawned.initialized && spawned.canAttract && spawned.canMove);
        // The driver must be passed down from the water through its hydrogens to their electrons,
        // so the innermost particle is the one checked.
        Assert.Same(every.processMain, spawned.hydroAtoms[0].elektron!.processMain);
    }
}
