/*
 * Checks the player's camera control: panning within a radius, zoom limits, middle-button drag,
 * right-button orbit and the game states in which input moves the camera. Some tests ask the
 * permission methods directly, others feed mouse input through the fixture and compare the
 * camera's pose before and after. Input takes effect only when the fixture steps, so each mouse
 * action is followed by a step before the next one that depends on it.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.CameraControl;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Game.Tests.Camera;

public class CameraMovementTests
{
    /// <summary>
    /// Loads a scene with one camera that looks down at the origin from (0, 40, -60), then steps
    /// once so that the component is started and camStartPosition can be read. The caller owns the
    /// fixture and must dispose of it. The limits set here, radius 10 and zoom -20 to 20, are the
    /// ones the test rows are built around.
    /// </summary>
    static CameraMovement Build(SceneFixture fixture, float fov = 50f)
    {
        CameraMovement? movement = null;
        fixture.Load("Camera", _ =>
        {
            var go = new GameObject("Main Camera");
            go.Transform.Position = new Vector3(0f, 40f, -60f);
            go.Transform.LookAt(Vector3.Zero);
            go.AddComponent<Engine.Camera>().FieldOfView = fov;
            movement = go.AddComponent<CameraMovement>();
            movement.panRadius = 10f;
            movement.zoomLimit = new Vector2(-20f, 20f);
            movement.panSpeed = 6f;
            movement.zoomSpeed = 600f;
            movement.rotationSpeed = 10f;
        });
        fixture.Step();
        return movement!;
    }

    [Theory] // The camera may roam within the radius, and from outside it may only come back.
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(0f, 0f, 12f, false)]
    [InlineData(20f, 0f, 1f, false)]
    [InlineData(20f, 0f, -1f, true)]
    public void Pan_stays_within_the_radius(float offsetX, float offsetZ, float moveX, bool allowed)
    {
        using var fixture = new GameFixture();
        var camera = Build(fixture);
        // The radius is measured from the start position, not from the world origin. At offset 20
        // a move of +1 leads to 21 and is refused; -1 leads to 19, still outside the radius of 10
        // but nearer, and is allowed.
        camera.Transform.Position = camera.camStartPosition + new Vector3(offsetX, 0f, offsetZ);
        Assert.Equal(allowed, camera.PanAllowed(new Vector3(moveX, 0f, 0f)));
    }

    [Theory] // Both zoom limits are exclusive, so a step that would reach one is refused.
    [InlineData(19.9f, true)]
    [InlineData(20f, false)]
    [InlineData(-19.9f, true)]
    [InlineData(-20f, false)]
    public void Zoom_stops_short_of_its_limits(float zoom, bool allowed)
    {
        using var fixture = new GameFixture();
        var camera = Build(fixture);
        Assert.Equal(allowed, camera.ZoomAllowed(zoom));
    }

    [Fact] // The ground follows the mouse: dragging up with the middle button moves the camera back.
    public void Middle_drag_up_moves_the_camera_back()
    {
        using var fixture = new GameFixture();
        var camera = Build(fixture);
        Vector3 start = camera.Transform.Position;
        // The pointer is placed and stepped before the button goes down, so the jump to this
        // position is not taken as part of the drag.
        fixture.Input.MoveMouse(new Vector2(400f, 300f));
        fixture.Step();
        fixture.Input.PressMouse(2);
        fixture.Step();
        // Screen Y grows downwards, so going from 300 to 290 is a drag upwards.
        fixture.Input.MoveMouse(new Vector2(400f, 290f));
        fixture.Step();
        fixture.Input.ReleaseMouse(2);
        fixture.Step();
        Vector3 moved = camera.Transform.Position;
        // The camera looks towards positive Z, so a smaller Z means it moved back. The height must
        // not change, because panning is level.
        Assert.True(moved.Z < start.Z, $"camera went from {start} to {moved}");
        Assert.Equal(start.Y, moved.Y, 3);
    }

    [Theory] // Play, placing and drawing move the camera (a player looks for the spot); cutscenes and panels keep it still.
    [InlineData(RuntimeGlobal.GameState.NormalGame, true)]
    [InlineData(RuntimeGlobal.GameState.Cutscene, false)]
    [InlineData(RuntimeGlobal.GameState.Conversation, false)]
    [InlineData(RuntimeGlobal.GameState.BuildConnection, true)]
    [InlineData(RuntimeGlobal.GameState.BuildBuilding, true)]
    public void Only_normal_play_moves_the_camera(RuntimeGlobal.GameState state, bool moves)
    {
        using var fixture = new GameFixture();
        var camera = Build(fixture);
        RuntimeGlobal.gameState = state;
        var cam = camera.GetComponent<Engine.Camera>()!;
        Vector3 start = camera.Transform.Position;
        Quaternion turn = camera.Transform.Rotation;
        // Both buttons are held and the wheel is turned as well, so panning, orbiting and zooming
        // are tried together.
        fixture.Input.MoveMouse(new Vector2(400f, 300f)).PressMouse(2).PressMouse(1);
        fixture.Step();
        fixture.Input.MoveMouse(new Vector2(430f, 280f)).Scroll(1f);
        fixture.Step();
        fixture.Input.ReleaseMouse(2).ReleaseMouse(1);
        fixture.Step();
        // A state that blocks the camera must hold position, rotation and field of view alike. The
        // 50 is the default that Build gives the field of view, so the two must be changed
        // together.
        bool changed = camera.Transform.Position != start || camera.Transform.Rotation != turn || cam.FieldOfView != 50f;
        Assert.Equal(moves, changed);
    }

    [Fact] // The orbit turns about the ground point in the view's centre, which must stay in the centre.
    public void Right_drag_orbits_around_the_ground_point()
    {
        using var fixture = new GameFixture();
        var camera = Build(fixture);
        Vector3 centre = camera.GetPointOnPlane();
        fixture.Input.MoveMouse(new Vector2(400f, 300f)).PressMouse(1);
        fixture.Step();
        // Only X changes, by 60 pixels, so the drag is purely sideways.
        fixture.Input.MoveMouse(new Vector2(460f, 300f));
        fixture.Step();
        fixture.Input.ReleaseMouse(1);
        fixture.Step();
        Assert.NotEqual(centre, camera.Transform.Position);
        Assert.True(Vector3.Distance(centre, camera.GetPointOnPlane()) < 0.01f);
    }
}
