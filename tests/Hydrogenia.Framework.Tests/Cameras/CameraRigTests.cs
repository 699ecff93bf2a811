using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework.Cameras;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Framework.Tests.Cameras;

public sealed class CameraRigTests : IDisposable
{
    private readonly SceneFixture fixture = new(frameTime: 0.1f);

    public void Dispose() => fixture.Dispose();

    private static GameObject At(string name, Vector3 position, Vector3? forward = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        if (forward is { } f) go.Transform.Forward = f;
        return go;
    }

    [Fact] // A follow speed of 0.5 halves the distance to the follow point every frame.
    public void A_follow_camera_with_speed_one_half_halves_the_distance_each_frame()
    {
        CamFollow? cam = null;
        GameObject? player = null;
        fixture.Load("Follow", _ =>
        {
            player = At("Player", new Vector3(0f, 0f, 10f));
            cam = At("Camera", new Vector3(0f, 5f, 0f)).AddComponent<CamFollow>();
            cam.player = player;
            cam.speed = 0.5f;
        });
        player!.Transform.Position = new Vector3(8f, 0f, 10f);
        var xs = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            fixture.Step();
            xs.Add(cam!.Transform.Position.X);
        }

        Assert.Equal(new[] { 4f, 6f, 7f }, xs);
    }

    [Fact] // A glide of 2 s reaches the marker exactly after 2 s and holds it; going back takes the time asked.
    public void A_glide_reaches_the_marker_in_its_time_and_returns_to_following()
    {
        CamFollow? cam = null;
        GameObject? marker = null;
        fixture.Load("Glide", _ =>
        {
            var player = At("Player", new Vector3(0f, 0f, 10f));
            cam = At("Camera", new Vector3(0f, 5f, 0f), Vector3.UnitZ).AddComponent<CamFollow>();
            cam.player = player;
            marker = At("Marker", new Vector3(10f, 5f, 0f), Vector3.UnitX);
        });
        fixture.Step();
        cam!.SwitchToStatic(marker, 2f);
        fixture.Step(10);
        Assert.Equal(CamFollow.State.MoveToStatic, cam.state);
        Assert.Equal(5f, cam.Transform.Position.X, 3);
        fixture.Step(10);
        Assert.True(Vector3.Distance(new Vector3(10f, 5f, 0f), cam.Transform.Position) < 1e-4f);
        fixture.Step();
        Assert.Equal(CamFollow.State.Static, cam.state);
        fixture.Step(5);
        Assert.Equal(new Vector3(10f, 5f, 0f), cam.Transform.Position);

        cam.SwitchToFollow(1f);
        fixture.Step(11);
        Assert.Equal(CamFollow.State.Follow, cam.state);
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, 0f), cam.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, cam.Transform.Forward) < 1e-4f);
    }

    [Fact] // A static camera that starts in follow mode watches its object from the first frame.
    public void A_static_camera_set_to_follow_watches_from_the_first_frame()
    {
        CamStatic? cam = null;
        fixture.Load("Watch", _ =>
        {
            cam = At("Camera", Vector3.Zero, Vector3.UnitZ).AddComponent<CamStatic>();
            cam.BehaviourOnStart = CamStatic.FctOnStart.RotateToFollow;
            cam.followObject = At("Target", new Vector3(5f, 0f, 0f));
        });
        fixture.Step();
        Assert.True(Vector3.Distance(Vector3.UnitX, cam!.Transform.Forward) < 1e-4f);
    }

    [Theory] // The pitch of the mouse-look rig stays continuous across 0°, is clamped to its limits, and the mouse does nothing outside free play.
    [InlineData(RuntimeGlobal.GameState.NormalGame, -10f, 100f, -30f)]
    [InlineData(RuntimeGlobal.GameState.NormalGame, -10f, -100f, 60f)]
    [InlineData(RuntimeGlobal.GameState.NormalGame, -10f, 5f, -15f)]
    [InlineData(RuntimeGlobal.GameState.Conversation, -10f, 100f, -10f)]
    public void The_mouse_look_pitch_is_continuous_and_clamped(RuntimeGlobal.GameState state, float startPitch, float mouseY, float expected)
    {
        CamRotate? cam = null;
        fixture.Load("Look", _ =>
        {
            var player = At("Player", Vector3.Zero);
            cam = At("Camera", new Vector3(0f, 1.6f, 0f)).AddComponent<CamRotate>();
            cam.player = player;
            cam.rotateCameraItself = true;
            cam.verticalRotateSpeed = 100f;
            cam.Transform.LocalEulerAngles = new Vector3(startPitch, 0f, 0f);
        });
        RuntimeGlobal.gameState = state;
        // The pointer moves mouseY pixels down in one frame of 0.1 s: "Mouse Y" is -mouseY × 0.1, the pitch changes by 100 × 0.1 × that.
        fixture.Input.MoveMouseBy(new Vector2(0f, mouseY));
        fixture.Step();
        float pitch = cam!.Transform.LocalEulerAngles.X;
        if (pitch > 180f) pitch -= 360f;
        Assert.Equal(expected, pitch, 2);
    }
}
