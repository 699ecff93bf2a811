/*
 * Checks that projection, pick rays, main camera choice and render settings behave as the engine's
 * callers expect. The constructor fixes the screen at 1280 by 720, and the expected pixel values
 * rest on that size. The projection tests get their camera from MakeCamera, which builds it inside
 * a fixture scene; the other two load scenes of their own. Disposing the fixture ends each test.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public CameraTests() => Screen.SetSize(1280, 720);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The camera is created inside the scene-building callback and carried out through the
    /// captured local. The null-forgiving return therefore relies on Load having run the callback
    /// before it returns.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false)
    {
        Camera? camera = null;
        fixture.Load("S", _ =>
        {
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            go.Transform.Position = position;
            go.Transform.EulerAngles = euler;
            camera = go.AddComponent<Camera>();
            camera.Orthographic = orthographic;
        });
        return camera!;
    }

    [Fact]
    public void Screen_axes_follow_the_left_handed_frame_with_the_origin_at_the_top_left()
    {
        // Guards against a mirrored or upside-down projection.
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(camera, Camera.Main);
        // A point straight ahead lands at half of 1280 by 720, which is (640, 360), and Z carries
        // its distance in front of the camera.
        Vector3 centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 3);
        // Screen Y grows downwards from the top left, so a point one unit up must give a Y below
        // 360.
        Vector3 rightUp = camera.WorldToScreenPoint(new Vector3(1, 1, 10));
        Assert.True(rightUp.X > 640f && rightUp.Y < 360f, $"right and up should be right and higher on screen: {rightUp}");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -10)).Z < 0f);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 100f, 650f)]
    [InlineData(false, 1279f, 5f)]
    [InlineData(true, 200f, 300f)]
    public void Screen_point_to_ray_and_world_to_screen_point_round_trip(bool orthographic, float x, float y)
    {
        // Guards against the pick ray and the projection disagreeing, which makes clicks miss what is drawn.
        Camera camera = MakeCamera(new Vector3(3, 12, -8), new Vector3(40, 25, 0), orthographic);
        Ray ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Several distances along one ray must project to the same pixel; a single distance could
        // match by chance even if the ray's direction were wrong.
        foreach (float distance in new[] { 1f, 10f, 250f })
        {
            Vector3 back = camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(x, back.X, 1);
            Assert.Equal(y, back.Y, 1);
        }
        // Here the third component is a depth, not a distance along the ray, so the same 20 must
        // come back in Z.
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(x, y, 20f));
        Vector3 screen = camera.WorldToScreenPoint(world);
        Assert.Equal(x, screen.X, 1);
        Assert.Equal(20f, screen.Z, 2);
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_one_and_forgets_disabled_cameras()
    {
        // Guards against Camera.Main returning a disabled or destroyed camera.
        Camera? tagged = null, other = null;
        fixture.Load("S", _ =>
        {
            // The untagged camera is created first, so creation order alone would not make the
            // tagged one win.
            other = new GameObject("Other").AddComponent<Camera>();
            tagged = new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });
        Assert.Same(tagged, Camera.Main);
        tagged!.Enabled = false;
        Assert.Same(other, Camera.Main);
        // The tagged camera is still disabled at this point, so removing the other leaves no
        // candidate.
        EngineObject.DestroyImmediate(other!.GameObject);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_scene_that_sets_no_lighting_does_not_inherit_the_previous_scenes()
    {
        // Guards against fog and sun of one scene leaking into the next one.
        fixture.Load("Foggy", _ =>
        {
            RenderSettings.Fog = true;
            RenderSettings.Sun = new GameObject("Sun").AddComponent<Light>();
        });
        fixture.Load("Plain", _ => { });
        Assert.False(RenderSettings.Fog);
        Assert.Null(RenderSettings.Sun);
    }
}
