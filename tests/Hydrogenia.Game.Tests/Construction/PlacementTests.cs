/*
 * Plays through placement as a player does it: an option is chosen, its ghost follows the scripted
 * pointer, and a click confirms or cancels. Input is queued on the world and takes effect only
 * when a frame is stepped, so the order of input, manager calls and steps decides what each test
 * proves. The later tests leave the pointer aside and check building lookup, change notifications,
 * the storage gauge, hiding of vegetation and the ground plane calculation. The game state and the
 * registry are static, and each test's new ConstructionWorld resets them.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Construction.ConstructionWorld;

namespace Hydrogenia.Game.Tests.Construction;

public sealed class PlacementTests : IDisposable
{
    private readonly ConstructionWorld world = new();

    public void Dispose() => world.Dispose();

    private BuildManager_New Manager => world.Manager;

    /// <summary>
    /// Returns the component on the option's ghost object itself, which the manager uses directly
    /// instead of a copy. Changes a test makes to it are therefore seen by the next placement.
    /// </summary>
    private BuildingOnCursor Ghost(int option) => Manager.buildOptions[option].ghostPrefab!.GetComponent<BuildingOnCursor>()!;

    [Fact]
    public void The_click_that_chose_the_option_does_not_place_it_but_the_next_one_does()
    {
        // Only the press is consumed by this step. The release is still pending when placement
        // starts, and must not count as a confirming click.
        world.PointAt(BuildableSpot);
        world.Input.Click();
        world.Step();
        // The release arrives in the frame in which placement starts (as when a menu button is clicked).
        Manager.StartBuildProcessFor(0);
        world.Step();
        Assert.True(Manager.previewBuild);
        Assert.Empty(Manager.CurrentBuildings);

        world.ClickAt(BuildableSpot);

        Assert.False(Manager.previewBuild);
        Assert.Single(Manager.CurrentBuildings);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
    }

    [Fact]
    public void The_ghost_follows_the_pointer_and_shows_whether_the_ground_is_buildable()
    {
        Manager.StartBuildProcessFor(0);
        BuildingOnCursor ghost = Ghost(0);

        world.PointAt(BuildableSpot);
        world.Step();
        Assert.True(Manager.buildPossible);
        Assert.True(ghost.ShowsBuildPossible);
        Assert.Equal("possible", ghost.allRenderer[0].SharedMaterial!.Name);
        // The pointer is set from a projected screen point and turned back into a ground point, so
        // the positions are compared with a tolerance. The ground boxes are 1 high and centred at
        // -0.5, which puts their top at height 0.
        Assert.True(Vector3.Distance(BuildableSpot, ghost.Transform.Position) < 0.01f);

        world.PointAt(RockSpot);
        Assert.False(Manager.buildPossible);
        Assert.Equal("denied", ghost.allRenderer[0].SharedMaterial!.Name);
    }

    [Fact]
    public void Confirming_on_ground_that_is_not_buildable_does_nothing_and_right_click_cancels()
    {
        Manager.StartBuildProcessFor(0);
        world.Step();

        world.ClickAt(RockSpot);
        Assert.True(Manager.previewBuild);
        Assert.Equal(RuntimeGlobal.GameState.BuildBuilding, RuntimeGlobal.gameState);

        // The right click lands on buildable ground, where a left click would have placed the
        // building, so only the button can explain the cancelled placement.
        world.ClickAt(BuildableSpot, button: 1);
        Assert.False(Manager.previewBuild);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        Assert.False(Ghost(0).GameObject.ActiveSelf);
        Assert.False(Manager.buildOptions[0].allowedBuildArea[0].GameObject.ActiveSelf);
        Assert.Empty(Manager.CurrentBuildings);
    }

    [Fact]
    public void Choosing_a_second_option_ends_the_first_placement()
    {
        Manager.StartBuildProcessFor(0);
        world.Step();
        // Confirms that the area was shown at first, since otherwise the check below that it is
        // hidden would prove nothing.
        Assert.True(Manager.buildOptions[0].allowedBuildArea[0].GameObject.ActiveSelf);

        Manager.StartBuildProcessFor(1);

        // No frame is stepped after the second choice: the call itself must hide the first ghost
        // and area and show the second ghost.
        Assert.False(Ghost(0).GameObject.ActiveSelf);
        Assert.False(Manager.buildOptions[0].allowedBuildArea[0].GameObject.ActiveSelf);
        Assert.True(Ghost(1).GameObject.ActiveSelf);
        Assert.Same(Ghost(1).GameObject, Manager.CurrentGhost);
        Assert.Equal(RuntimeGlobal.GameState.BuildBuilding, RuntimeGlobal.gameState);
    }

    [Fact]
    public void The_wheel_turns_the_ghost_and_every_placement_starts_from_its_first_rotation()
    {
        BuildingOnCursor ghost = Ghost(0);
        // Set before the first start, which is when the ghost's initial rotation is recorded.
        ghost.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        Manager.StartBuildProcessFor(0);
        world.Step();

        world.Input.Scroll(1f);
        world.Step(2);
        float turned = ghost.Transform.LocalEulerAngles.Y;
        Assert.True(MathF.Abs(turned - 30f) > 0.5f);

        Manager.EndBuildProcess();
        // A rotation left on the ghost between placements must not become the new starting angle:
        // the second start has to restore 30 degrees, not keep 75.
        ghost.Transform.LocalEulerAngles = new Vector3(0f, 75f, 0f);
        Manager.StartBuildProcessFor(0);

        Assert.Equal(30f, ghost.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(30f, ghost.initialRotation.Y, 3);
    }

    [Fact]
    public void Buildings_of_a_type_are_found_by_exact_class_and_unfinished_ones_only_when_asked()
    {
        Cavern done = NewCavern(completed: true);
        Cavern rising = NewCavern(completed: false);
        var tank = new GameObject("Tank").AddComponent<Tank>();
        tank.buildCompleted = true;
        var big = new GameObject("Big").AddComponent<BigTank>();
        big.buildCompleted = true;
        // Added in mixed order, and the lists below are expected in the order of adding. BigTank
        // derives from Tank, so a lookup that accepted subclasses would return both for Tank. The
        // overload that takes a building uses it only for its class, which is why asking with the
        // unfinished cavern also finds the finished one.
        foreach (Building b in new Building[] { done, tank, rising, big }) Manager.AddBuilding(b);

        Assert.Equal([done], Manager.GetAllBuildingsOfType<Cavern>(countUncompleted: false));
        Assert.Equal([done, rising], Manager.GetAllBuildingsOfType(rising, countUncompleted: true));
        Assert.Equal([tank], Manager.GetAllBuildingsOfType<Tank>(countUncompleted: true));
        Assert.Equal([big], Manager.GetAllBuildingsOfType(big, countUncompleted: false));
    }

    [Fact]
    public void Listing_notifies_except_for_buildings_that_stand_from_the_start()
    {
        int notified = 0;
        Manager.OnBuildOrDestroy += () => notified++;
        var standing = new GameObject("Standing").AddComponent<Tank>();
        // Must be set before the first step, because that frame lists the building without any
        // call to AddBuilding and reads from this flag that it should do so silently.
        standing.isExistingBuilding = true;
        world.Step();
        Assert.Equal(0, notified);
        Assert.Equal([standing], Manager.CurrentBuildings);
        Assert.True(standing.buildCompleted);

        var placed = new GameObject("Placed").AddComponent<Tank>();
        Manager.AddBuilding(placed);
        Manager.DestroyBuilding(placed);
        // Lets the destruction take effect before the building is compared with null. The two
        // notifications come from adding and destroying.
        world.Step();

        Assert.Equal(2, notified);
        Assert.True(placed == null);
        Assert.Equal([standing], Manager.CurrentBuildings);
    }

    /// <summary>
    /// A filling of 0.015 is below the 2 percent limit and gives height 0; from there on the height
    /// equals the filling. Only the Y scale changes.
    /// </summary>
    [Theory]
    [InlineData(0.015f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_storage_gauge_shows_the_filling_and_nothing_below_two_percent(float filling, float height)
    {
        var tank = new GameObject("Tank").AddComponent<Tank>();
        tank.filling = filling;
        var gauge = new GameObject("Gauge").AddComponent<Filling_3D>();
        gauge.building = tank;
        gauge.fillRepresentation = new GameObject("Level", gauge.Transform).Transform;

        world.Step();

        Assert.Equal(new Vector3(1f, height, 1f), gauge.fillRepresentation.LocalScale);
    }

    [Fact]
    public void Vegetation_inside_the_volume_is_hidden_and_outside_it_stays()
    {
        var manager = new GameObject("Vegetation").AddComponent<VegetationManager>();
        GameObject near = Tree(new Vector3(1f, 0f, 1f));
        GameObject far = Tree(new Vector3(6f, 0f, 0f));
        GameObject ring = Tree(new Vector3(0f, 0f, 9f));
        // The box has sides of 4 around the origin and so reaches 2 to each side: the tree at (1,
        // 0, 1) is inside, those at distances 6 and 9 are outside. The null entry checks that a
        // missing object is skipped.
        manager.vegetationObjects = [near, far, ring, null!];
        var building = new GameObject("Site");
        var box = building.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 4f, 4f);
        var volume = building.AddComponent<VegetationCollider>();
        volume.vegetationCollider = box;

        manager.BuildingPlacedAt(volume);
        Assert.Equal((false, true, true), (near.ActiveSelf, far.ActiveSelf, ring.ActiveSelf));

        // A negative value does not mean an empty circle: the manager falls back to a reach that
        // covers distance 6 but not 9.
        manager.BuildingPlacedAt(Vector3.Zero, -1f);
        Assert.Equal((false, true), (far.ActiveSelf, ring.ActiveSelf));
        Assert.Same(manager, ZodezudEvirez.vegetationManager);
    }

    private static GameObject Tree(Vector3 at)
    {
        var tree = new GameObject("Tree");
        tree.Transform.Position = at;
        return tree;
    }

    [Fact]
    public void The_point_on_the_ground_plane_is_where_the_ray_meets_height_zero()
    {
        // The ray falls 4 to reach height 0 and moves just as far along Z, from -1 to 3, while X
        // stays 2.
        Vector3 hit = BuildManager_New.PointOnGroundPlane(new Ray(new Vector3(2f, 4f, -1f), new Vector3(0f, -1f, 1f)));
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 3f), hit) < 1e-4f);
        // A horizontal ray never meets the plane, and the result is then the ray's origin.
        Assert.Equal(new Vector3(0f, 4f, 0f), BuildManager_New.PointOnGroundPlane(new Ray(new Vector3(0f, 4f, 0f), Vector3.UnitX)));
    }
}
