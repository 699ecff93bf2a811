/*
 * Builds the wind record and the objects that go with it in code, as game objects with their
 * components already configured. Each factory stands alone: it creates its object under the given
 * parent, sets the fields of one behaviour component and returns that component, so the caller
 * holds the handle. Nothing moves here; drooping, drifting and refreshing the readout are left to
 * the returned components. The only state kept between calls is the cloud material.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Environment;

namespace Hydrogenia.Game.Prefabs;

/// <summary>The wind record and the scenery that follows it: windsock, drifting clouds, the wind readout.</summary>
public static class WeatherPrefabs
{
    /// <summary>
    /// Length of one cloth bone along its local x axis. It serves both as the cylinder length and
    /// as the offset to the next bone, so the pieces stay joined end to end when it changes.
    /// </summary>
    private const float SockSegment = 0.55f;

    /// <summary>The one wind record of a scene, starting at <paramref name="wind"/> with that as its target.</summary>
    public static Weather CreateWeather(Transform? parent, float wind, float turbineYaw, float changeSpeed = 0.02f)
    {
        var weather = new GameObject("Weather", parent).AddComponent<Weather>();
        weather.windPower = wind;
        // Current and target power start out equal, so the scene opens with settled wind rather
        // than a drift towards another value.
        weather.desiredWindPower = wind;
        weather.windChangeSpeed = changeSpeed;
        weather.windDirectionForTurbines = turbineYaw;
        return weather;
    }

    /// <summary>A windsock on a mast: four striped bones that droop at low wind and flutter in the wind.</summary>
    public static WindSocket CreateWindsock(Transform? parent, Vector3 position, float yaw)
    {
        var root = new GameObject("Windsock", parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        ModelKit.Show(new ModelKit()
            .Cylinder(new Vector3(0f, 2.5f, 0f), 0.07f, 5f, Paint.Steel)
            .Cylinder(new Vector3(0f, 0.1f, 0f), 0.3f, 0.2f, Paint.Concrete)
            .ToMesh("WindsockMast"), "Mast", root.Transform);

        var bones = new Transform[4];
        var holder = root.Transform;
        // Each bone becomes the parent of the next, so turning one bone carries all the bones
        // after it along. The array must keep this order from mast to tip.
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = new GameObject("Bone" + i, holder);
            // The first bone hangs just below the top of the 5 unit mast, at 4.9; the others start
            // where the previous bone ends.
            bone.Transform.LocalPosition = i == 0 ? new Vector3(0.05f, 4.9f, 0f) : new Vector3(SockSegment, 0f, 0f);
            // The sock tapers towards its tip: 0.26, 0.225, 0.19, 0.155.
            var radius = 0.26f - i * 0.035f;
            // The cylinder is turned 90 degrees to lie along x and shifted by half its length,
            // which puts the bone's origin at the joint, so it bends there and not around its
            // middle.
            ModelKit.Show(new ModelKit()
                .Cylinder(new Vector3(SockSegment / 2f, 0f, 0f), radius, SockSegment, i % 2 == 0 ? Paint.Orange : Paint.White, new Vector3(0f, 0f, 90f))
                .ToMesh("WindsockBone" + i), "Cloth", bone.Transform);
            bones[i] = bone.Transform;
            holder = bone.Transform;
        }

        var sock = root.AddComponent<WindSocket>();
        sock.bones = bones;
        return sock;
    }

    /// <summary>A puffy cloud that drifts along its parent's x axis with the wind.</summary>
    public static CloudMovementStraight CreateCloud(Transform parent, Vector3 localPosition, float size, int seed)
    {
        // The seed fixes the shape: the same seed repeats the same five puffs. Adding or
        // reordering draws in the loop reshapes the clouds.
        var random = new Random(seed);
        var kit = new ModelKit();
        for (var i = 0; i < 5; i++)
        {
            var offset = new Vector3((float)(random.NextDouble() - 0.5) * 3.2f, (float)random.NextDouble() * 0.6f, (float)(random.NextDouble() - 0.5) * 1.6f);
            // Puffs measure 1.4 up to 2.6, then are widened by 1.3 and flattened to 0.8; a puff of
            // 2 becomes 2.6 by 1.6 by 2.
            var puff = 1.4f + (float)random.NextDouble() * 1.2f;
            kit.Sphere(offset, new Vector3(puff * 1.3f, puff * 0.8f, puff), Paint.White);
        }

        var cloud = new GameObject("Cloud", parent);
        cloud.Transform.LocalPosition = localPosition;
        cloud.Transform.LocalScale = new Vector3(size);
        var renderer = cloud.AddComponent<MeshRenderer>();
        renderer.Mesh = kit.ToMesh("Cloud" + seed);
        renderer.SharedMaterial = CloudMaterial;
        var drift = cloud.AddComponent<CloudMovementStraight>();
        drift.moveSpeedLimits = new Vector2(0.6f, 1.6f);
        drift.minSpeed = 0.15f;
        drift.windInfluence = 1.5f;
        drift.scaleDistance = 1f;
        return drift;
    }

    /// <summary>The wind readout in the top left corner of a screen canvas, with its low-wind sign.</summary>
    public static WeatherUI CreateReadout(Transform canvas)
    {
        var panel = UiFactory.Panel(canvas, "WindReadout", new Vector2(250, 76));
        var rect = panel.Rect();
        // Anchors and pivot share the top left corner, so the position below is a plain margin of
        // 24 to the right and 24 down at any canvas size.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(24f, -24f);

        var caption = UiFactory.Text(panel.Transform, "Caption", "", UiTheme.FontCaption, UiTheme.TextSecondary);
        caption.GameObject.AddComponent<Toolkit.SimpleLabelLoca>().token = "Game_Wind";
        caption.Rect().Stretch(UiTheme.Padding, 36, UiTheme.Padding, 6);
        var value = UiFactory.Text(panel.Transform, "Value", "", UiTheme.FontHeading, UiTheme.TextPrimary);
        value.Bold = true;
        value.Rect().Stretch(UiTheme.Padding, 6, 90, 30);

        var sign = UiFactory.Text(panel.Transform, "LowWind", "", UiTheme.FontCaption, UiTheme.Warning, TextAlign.MiddleRight);
        sign.GameObject.AddComponent<Toolkit.SimpleLabelLoca>().token = "Game_LowWind";
        sign.Rect().Stretch(100, 6, UiTheme.Padding, 30);

        var readout = panel.GameObject.AddComponent<WeatherUI>();
        readout.currentPowerText = value;
        readout.lowWindSign = sign.GameObject;
        return readout;
    }

    /// <summary>
    /// Created on first use and then shared by all clouds, so a change to it shows on each of them.
    /// </summary>
    private static Material? cloudMaterial;

    private static Material CloudMaterial => cloudMaterial ??= new Material("Cloud", new Color(0.97f, 0.98f, 1f, 0.92f)) { Shading = ShadingMode.Unlit };
}
