using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Toolkit.Tests.TransformLibrary;

public sealed class ObjectTransformLibraryTests : IDisposable
{
    private readonly SceneFixture fixture = new(0.02f);

    public ObjectTransformLibraryTests() => Time.FixedDeltaTime = 0.02f;

    public void Dispose() => fixture.Dispose();

    private static ObjectTransformLibrary Door(params ObjectTransformState[] poses)
    {
        var go = new GameObject("Door");
        var lib = go.AddComponent<ObjectTransformLibrary>();
        lib.states.AddRange(poses);
        return lib;
    }

    private static ObjectTransformState Pose(string name, Vector3 position, float yaw = 0f, bool main = false) => new(name, position, new Vector3(0, yaw, 0), main);

    [Fact] // guards: a timed move reaches its pose at the first fixed step after its time, and only then names it current
    public void A_move_reaches_its_pose_on_time()
    {
        var lib = Door(Pose("Closed", Vector3.Zero), Pose("Open", new Vector3(2, 0, 0), 90f));
        lib.MoveIntoState("Open", 0.1f, null);

        fixture.Step(3);
        Assert.Equal(1.2f, lib.Transform.LocalPosition.X, 3);
        Assert.Equal("Closed", lib.CurrentStateName);
        fixture.Step(3);

        Assert.Equal(new Vector3(2, 0, 0), lib.Transform.LocalPosition);
        Assert.Equal(90f, lib.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal("Open", lib.CurrentStateName);
    }

    [Fact] // guards: instant jumps, unknown names doing nothing, and curves shaping the move
    public void Instant_jumps_and_curved_moves()
    {
        var lib = Door(Pose("Closed", Vector3.Zero), Pose("Open", new Vector3(4, 0, 0)));
        lib.SetStateInstant("Open");
        Assert.Equal(4f, lib.Transform.LocalPosition.X);
        lib.SetStateInstant("Ajar");
        Assert.Equal("Open", lib.CurrentStateName);

        lib.useAnimationCurve = true;
        lib.MoveIntoState("Closed", 0.2f, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 1f)));
        fixture.Step(5);
        Assert.Equal(0f, lib.Transform.LocalPosition.X, 3); // the curve arrives halfway
    }

    [Fact] // guards: with a constraint on y only, x and z follow pose startIndex instead of the target
    public void A_constraint_moves_only_its_axes()
    {
        var lib = Door(Pose("Low", new Vector3(1, 0, 1)), Pose("High", new Vector3(5, 3, 5)));
        lib.useConstraint = true;
        lib.constraint.posY = true;
        lib.MoveIntoState("High", 0.1f, null);
        fixture.Step(8);

        Assert.Equal(new Vector3(1, 3, 1), lib.Transform.LocalPosition);
    }

    [Fact] // guards: offset poses become absolute once, around the main pose
    public void Offset_poses_are_added_to_the_main_pose_once()
    {
        var lib = Door(Pose("Base", new Vector3(1, 0, 0), main: true), Pose("Up", new Vector3(0, 2, 0)));
        lib.type = ObjectTransformLibrary.Type.Offset;
        lib.SetStateInstant("Up");
        lib.SetStateInstant("Base");
        lib.SetStateInstant("Up");

        Assert.Equal(new Vector3(1, 2, 0), lib.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 0, 0), lib.states[0].position);
    }

    [Fact] // guards: a snapshot keeps angles in ±180 and becomes the start; the shortest turn needs one
    public void Snapshots_and_the_shortest_turn()
    {
        var lib = Door(Pose("A", Vector3.Zero), Pose("B", Vector3.Zero, 350f));
        lib.Transform.LocalEulerAngles = new Vector3(0, 270, 0);
        lib.SaveState();
        lib.forceShortest = true;
        lib.MoveIntoState("B", 0.1f, null);

        Assert.Equal(-10f, lib.states[1].rotation.Y); // 350 turned to −10: 80° from −90 instead of 440°
        fixture.Step(3);
        Assert.InRange(lib.Transform.LocalEulerAngles.Y is var y && y > 180 ? y - 360 : y, -60f, -40f);

        lib.DismissSaveState();
        var other = Door(Pose("A", Vector3.Zero), Pose("B", new Vector3(1, 0, 0)));
        other.forceShortest = true;
        other.MoveIntoState("B", 0.1f, null); // no snapshot: nothing happens
        fixture.Step(8);
        Assert.Equal(Vector3.Zero, other.Transform.LocalPosition);
    }

    [Fact] // guards: a combination moves every library into its named pose, frame by frame
    public void A_combination_moves_its_libraries_together()
    {
        var left = Door(Pose("Shut", Vector3.Zero), Pose("Wide", new Vector3(-1, 0, 0)));
        var right = Door(Pose("Shut", Vector3.Zero), Pose("Wide", new Vector3(1, 0, 0)));
        var gate = new GameObject("Gate").AddComponent<ObjectTransformCombination>();
        gate.objects = [left, right];
        gate.states = [new ObjectTransformCombinationState { name = "Open", stateNames = ["Wide", "Wide"] }];
        gate.MoveIntoState("Open", 0.1f);
        fixture.Step(7);

        Assert.Equal((-1f, 1f), (left.Transform.LocalPosition.X, right.Transform.LocalPosition.X));
        Assert.Equal(("Wide", "Wide"), (left.CurrentStateName, right.CurrentStateName));
    }

    [Fact] // guards: equal random limits give moves and pauses of fixed length in turn; the automatic move waits its delay
    public void Random_wandering_alternates_and_automatic_moves_wait()
    {
        var lib = Door(Pose("A", Vector3.Zero), Pose("B", new Vector3(1, 0, 0)));
        var wander = lib.GameObject.AddComponent<ObjTransformLibRandom>();
        wander.randomDurationLimits = new Vector2(0.1f, 0.1f);
        wander.randomDelayLimits = new Vector2(0.2f, 0.2f);
        var pauses = new List<bool>();
        for (int i = 0; i < 40; i++)
        {
            fixture.Step();
            pauses.Add(wander.IsPausing);
        }
        int changes = pauses.Zip(pauses.Skip(1)).Count(p => p.First != p.Second);
        Assert.InRange(changes, 4, 6); // 0.8 s: move 0.1, pause 0.2, move, pause, ...

        var auto = Door(Pose("Down", Vector3.Zero), Pose("Up", new Vector3(0, 1, 0)));
        auto.GameObject.SetActive(false);
        var mover = auto.GameObject.AddComponent<ObjectTransformLibrary_Automatic>();
        mover.changeOnEnable = true;
        mover.startState = "Down";
        mover.targetState = "Up";
        mover.time = 0.1f;
        mover.delay = 0.2f;
        auto.GameObject.SetActive(true);
        fixture.Step(9);
        Assert.Equal(0f, auto.Transform.LocalPosition.Y);
        fixture.Step(8);
        Assert.Equal(1f, auto.Transform.LocalPosition.Y, 3);
    }
}
