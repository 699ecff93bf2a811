/*
 * Checks trigger messages and rigidbody motion as the fixed step produces them. Make builds an
 * object with a Listener and a collider, and the listeners append each enter or exit to one shared
 * list. Tests move, turn or toggle objects between steps and then compare the list, order
 * included. Changes show up only after a fixed step has run, so a step must come between a change
 * and its check.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Physics;

public sealed class PhysicsTriggerTests : IDisposable
{
    /// <summary>
    /// The frame time equals the fixed step, so one Step call runs one fixed step unless a test
    /// passes another frame time.
    /// </summary>
    private readonly SceneFixture fixture = new(frameTime: 0.02f);
    private static readonly List<string> events = new();

    public PhysicsTriggerTests()
    {
        events.Clear();
        // A static setting, set here so that the result does not depend on what ran earlier.
        Time.FixedDeltaTime = 0.02f;
    }

    public void Dispose() => fixture.Dispose();

    private sealed class Listener : Component
    {
        /// <summary>
        /// Name is the receiver and other is the counterpart, so one contact yields two mirrored
        /// lines.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => events.Add($"{Name} enter {other.Name}");
        protected internal override void OnTriggerExit(Collider other) => events.Add($"{Name} exit {other.Name}");
    }

    private static T Make<T>(string name, Vector3 position, bool trigger = false) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<Listener>();
        var c = go.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    [Fact]
    public void Enter_and_exit_are_reported_once_to_both_sides()
    {
        // Guards against contacts being reported every step, or only to the trigger's side.
        SphereCollider? mover = null;
        fixture.Load("S", _ =>
        {
            Make<BoxCollider>("zone", Vector3.Zero, trigger: true);
            mover = Make<SphereCollider>("ball", new Vector3(5, 0, 0));
        });
        fixture.Step(3);
        // At x = 5 the ball is far outside the zone.
        Assert.Empty(events);

        // Half the box plus the ball's radius reach 0.5 + 0.5 = 1, so a distance of 0.8 overlaps.
        // The three steps after it would reveal a repeated enter.
        mover!.Transform.Position = new Vector3(0.8f, 0, 0);
        fixture.Step(3);
        // The object created first hears first, here and in the other expected lists.
        Assert.Equal(new[] { "zone enter ball", "ball enter zone" }, events);

        events.Clear();
        mover.Transform.Position = new Vector3(5, 0, 0);
        fixture.Step(3);
        Assert.Equal(new[] { "zone exit ball", "ball exit zone" }, events);
    }

    [Fact]
    public void Two_plain_colliders_report_nothing()
    {
        // Guards against solid colliders sending trigger messages.
        fixture.Load("S", _ =>
        {
            Make<BoxCollider>("a", Vector3.Zero);
            // Unit boxes 0.5 apart overlap by half, so silence here comes from neither being a
            // trigger.
            Make<BoxCollider>("b", new Vector3(0.5f, 0, 0));
        });
        fixture.Step(3);
        Assert.Empty(events);
    }

    [Fact]
    public void Reactivating_an_object_reports_a_fresh_enter()
    {
        // Guards against a contact surviving a deactivation, so a re-shown particle is never seen again.
        SphereCollider? particle = null;
        fixture.Load("S", _ =>
        {
            Make<SphereCollider>("field", Vector3.Zero, trigger: true);
            particle = Make<SphereCollider>("particle", new Vector3(0.3f, 0, 0), trigger: true);
        });
        fixture.Step(2);
        Assert.Equal(new[] { "field enter particle", "particle enter field" }, events);

        events.Clear();
        particle!.GameObject.SetActive(false);
        // Off and on again with no step in between: the overlap looks unchanged to the next step,
        // yet the old contact must end before a new one starts.
        particle.GameObject.SetActive(true);
        fixture.Step(2);
        Assert.Equal(new[] { "field exit particle", "particle exit field", "field enter particle", "particle enter field" }, events);

        events.Clear();
        particle.GameObject.SetActive(false);
        fixture.Step(2);
        // The particle is still inactive when the exit is reported, so only the field hears it.
        Assert.Equal(new[] { "field exit particle" }, events);
    }

    [Fact]
    public void Contacts_are_computed_in_the_fixed_step_after_fixed_update()
    {
        // Guards against trigger reports depending on the frame rate instead of the fixed step.
        fixture.Load("S", _ =>
        {
            Make<BoxCollider>("zone", Vector3.Zero, trigger: true);
            Make<SphereCollider>("ball", Vector3.Zero);
        });
        // Half a fixed step: no fixed step is due yet. The second half completes 0.02 s, and each
        // side then gets its enter.
        fixture.Step(1, frameTime: 0.01f);
        Assert.Empty(events);
        fixture.Step(1, frameTime: 0.01f);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void Oriented_boxes_and_capsules_touch_only_when_their_volumes_meet()
    {
        // Guards against contacts computed from bounding boxes instead of the turned shapes.
        BoxCollider? box = null;
        fixture.Load("S", _ =>
        {
            box = Make<BoxCollider>("wall", Vector3.Zero, trigger: true);
            box.Size = new Vector3(4, 4, 0.2f);
            // At -45 degrees the thin wall runs along the diagonal x = z, about 1.7 from the pole,
            // although its axis-aligned bounds reach about 1.48 and contain the pole's centre.
            box.Transform.Rotation = Rotation.Euler(0, -45, 0);
            Make<CapsuleCollider>("pole", new Vector3(1.2f, 0, -1.2f)).Radius = 0.2f;
        });
        fixture.Step(2);
        Assert.Empty(events);
        // Turned the other way, the wall runs along x = -z. The pole stands about 1.7 from the
        // centre, within the half length of 2.
        box!.Transform.Rotation = Rotation.Euler(0, 45, 0);
        fixture.Step(2);
        Assert.Equal(new[] { "wall enter pole", "pole enter wall" }, events);
    }

    [Fact]
    public void Rigidbodies_integrate_forces_in_the_fixed_step_and_kinematic_ones_stay()
    {
        // Guards against forces applied per frame instead of per fixed step, and kinematic bodies drifting.
        Rigidbody? free = null, kinematic = null;
        fixture.Load("S", _ =>
        {
            free = new GameObject("free").AddComponent<Rigidbody>();
            // Gravity would add a Y velocity and spoil the exact comparison below.
            free.UseGravity = false;
            kinematic = new GameObject("kinematic").AddComponent<Rigidbody>();
            kinematic.IsKinematic = true;
        });
        // VelocityChange sets the speed directly: 2 units per second over 50 steps of 0.02 s moves
        // the body 2 units.
        free!.AddForce(new Vector3(2, 0, 0), ForceMode.VelocityChange);
        kinematic!.AddForce(new Vector3(100, 0, 0));
        fixture.Step(50);
        Assert.Equal(new Vector3(2, 0, 0), free.Velocity);
        Assert.Equal(2f, free.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, kinematic.Transform.Position);
    }
}
