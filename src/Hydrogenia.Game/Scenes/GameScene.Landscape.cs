/*
 * Builds the valley's scenery and its weather while the game scene is being built. BuildLandscape
 * creates the shared palette and height field first, then the ground, water, markers and plants,
 * and last calls BuildClouds and BuildWindsock, which read the palette field and so cannot run
 * before it is set. Clouds and windsock both turn by DownwindYaw, so their x axes agree with the
 * turbine yaw that BuildWeather hands to the weather.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Environment;
using static Hydrogenia.Game.Scenes.GameSceneSettings;

namespace Hydrogenia.Game.Scenes;

public sealed partial class GameScene
{
    /// <summary>
    /// Null until BuildLandscape assigns it; the cloud and windsock builders use it with `!`, so
    /// they rely on that order.
    /// </summary>
    Palette? palette;
    LandscapeHeightfield? heights;

    void BuildLandscape()
    {
        palette = new Palette(Colours.Cells);
        heights = new LandscapeHeightfield(Valley);
        var builder = new LandscapeBuilder(heights, Look, palette);
        var root = new GameObject("Landscape").Transform;
        builder.BuildGround(root, Layers.Ground, Layers.Buildable);
        builder.BuildWater(root);
        builder.BuildPlainMarkers(root, PlainMarkerSpacing, Colours.PostWhite, Colours.PostRed);

        var models = PlantModels.Create(palette, Colours.Trunk, Colours.Conifer,
            Colours.Broadleaf, Colours.Bush);
        // Scattering needs the finished height field, and the kept-clear points stop plants from
        // growing where buildings and the windsock stand.
        var spots = LandscapeScatter.Scatter(heights, Plants, KeptClear());
        var plants = new GameObject("Vegetation", root).Transform;
        // Appends to the shared list, which Build empties first, so a rebuilt scene does not keep
        // the plants of the one before.
        Vegetation.AddRange(builder.BuildVegetation(plants, spots, models));

        BuildClouds(root);
        BuildWindsock(root);
    }

    /// <summary>Ground points where no plant grows: the standing buildings and the windsock.</summary>
    static List<Vector2> KeptClear()
    {
        return [Flat(Sites.WaterSupply), Flat(Sites.IndustryComplex), Flat(Sites.PowerPlant), Flat(Sites.Windsock)];
    }

    /// <summary>
    /// Drops the height: world z becomes the Y of the ground point.
    /// </summary>
    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>A band of clouds high over the valley, drifting downwind along the band's x axis.</summary>
    void BuildClouds(Transform root)
    {
        var band = new GameObject("Clouds", root);
        band.Transform.Position = new Vector3(0f, Wind.CloudHeight, 0f);
        band.Transform.LocalEulerAngles = new Vector3(0f, DownwindYaw, 0f);
        // Clouds are children of this scaled and turned band, so their positions and sizes below
        // are in band units, with local x pointing downwind.
        band.Transform.LocalScale = new Vector3(Wind.CloudBandScale);
        // A fixed seed repeats the same clouds in each build. Shapes and sizes draw from this one
        // sequence, so an added or removed draw changes all that follow.
        var random = new System.Random(Plants.Seed + 1);
        var ball = Mesh.CreateSphere(8, 5);
        var shapes = new List<Mesh>();
        // Makes four shapes of 3, 4, 5 and 6 puffs, which the clouds then share.
        for (int s = 0; s < 4; s++)
        {
            var cloud = new PaletteMeshBuilder(palette!);
            int puffs = 3 + s;
            for (int i = 0; i < puffs; i++)
            {
                // Centres the row on x 0: three puffs lie at -0.55, 0 and 0.55, four at -0.825,
                // -0.275, 0.275 and 0.825.
                float along = (i - (puffs - 1) * 0.5f) * 0.55f;
                // A puff is 0.7 to 1.05 wide and the middle one 0.3 more. With an even count the
                // larger puff is the one just past the centre, such as index 2 of 4.
                float size = 0.7f + 0.35f * (float)random.NextDouble() + (i == puffs / 2 ? 0.3f : 0f);
                cloud.Add(ball, new Vector3(along, 0.05f * (float)random.NextDouble(), 0.2f * ((float)random.NextDouble() - 0.5f)),
                    new Vector3(size, size * 0.55f, size * 0.8f), Colours.Cloud);
            }
            shapes.Add(cloud.ToMesh($"Cloud{s}"));
        }
        for (int i = 0; i < Wind.CloudCount; i++)
        {
            // The remainder cycles through the shapes, so cloud 4 uses the mesh of cloud 0 again.
            var cloud = LandscapeBuilder.MeshObject($"Cloud_{i}", band.Transform, shapes[i % shapes.Count], palette!.Material);
            // The half step puts each cloud in the middle of an equal slice of the depth range:
            // four clouds sit at 0.125, 0.375, 0.625 and 0.875 of it.
            float depth = Mathf.LerpUnclamped(Wind.CloudDepthRange.X, Wind.CloudDepthRange.Y, (i + 0.5f) / Wind.CloudCount);
            cloud.Transform.LocalPosition = new Vector3(0f, 0f, depth);
            float size = Mathf.LerpUnclamped(Wind.CloudSize.X, Wind.CloudSize.Y, (float)random.NextDouble());
            cloud.Transform.LocalScale = new Vector3(size);
            AttachCloudDrift(cloud);
        }
    }

    /// <summary>A mast at the plain's windy west edge with a sock of bones that droop as the wind drops.</summary>
    void BuildWindsock(Transform root)
    {
        var sock = new GameObject("Windsock", root);
        sock.Transform.Position = Sites.Windsock;
        // The y scale is half the mast height and so is the centre, which stands a cylinder two
        // units tall with its foot at y 0.
        var mast = new PaletteMeshBuilder(palette!)
            .Add(Mesh.CreateCylinder(8), new Vector3(0f, Wind.SockMastHeight * 0.5f, 0f), new Vector3(0.22f, Wind.SockMastHeight * 0.5f, 0.22f), Colours.Mast)
            .Add(Mesh.CreateCylinder(8), new Vector3(0f, 0.1f, 0f), new Vector3(1.2f, 0.1f, 1.2f), Colours.Mast)
            .ToMesh("WindsockMast");
        LandscapeBuilder.MeshObject("Mast", sock.Transform, mast, palette!.Material);

        var pivot = new GameObject("Pivot", sock.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, Wind.SockMastHeight - 0.3f, 0f);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, DownwindYaw - 0f, 0f);
        var bones = new Transform[Wind.SockBones];
        Transform parent = pivot.Transform;
        var segment = Mesh.CreateCylinder(10);
        // Each bone is the child of the one before, so turning one bone carries the rest of the
        // sock with it.
        for (int i = 0; i < Wind.SockBones; i++)
        {
            var bone = new GameObject($"Bone{i}", parent);
            // The first bone sits on the pivot; the others start one bone length along their
            // parent's x axis, where the parent's piece ends.
            bone.Transform.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(Wind.SockBoneLength, 0f, 0f);
            // Tapers by 12% of the full radius per bone: 1, 0.88, 0.76 and so on. The factor stays
            // positive only up to index 8, so the sock can have at most nine bones.
            float radius = Wind.SockRadius * (1f - 0.12f * i);
            // The matrices apply from left to right: size the upright cylinder, lay it along x,
            // then shift it by half its length so that it runs from the bone's origin to the next
            // joint.
            var piece = new PaletteMeshBuilder(palette!)
                .Add(segment, Matrix4x4.CreateScale(radius * 2f, Wind.SockBoneLength * 0.5f, radius * 2f)
                    * Matrix4x4.CreateRotationZ(MathF.PI * 0.5f)
                    * Matrix4x4.CreateTranslation(Wind.SockBoneLength * 0.5f, 0f, 0f),
                    i % 2 == 0 ? Colours.SockOrange : Colours.SockWhite)
                .ToMesh($"SockPiece{i}");
            var renderer = bone.AddComponent<MeshRenderer>();
            renderer.Mesh = piece;
            renderer.SharedMaterial = palette!.Material;
            bones[i] = bone.Transform;
            parent = bone.Transform;
        }
        // The array runs from the pivot to the tip.
        AttachWindsock(sock, bones);
    }

    /// <summary>Yaw of an object whose x axis points downwind (the turbines face into the wind).</summary>
    static float DownwindYaw => Wind.TurbineYaw + 90f;

    static void AttachCloudDrift(GameObject cloud)
    {
        var drift = cloud.AddComponent<CloudMovementStraight>();
        drift.minSpeed = Wind.CloudMinSpeed;
        drift.windInfluence = Wind.CloudWindInfluence;
        drift.moveSpeedLimits = Wind.CloudSpeedLimits;
        drift.scaleDistance = Wind.CloudScaleDistance;
    }

    static void AttachWindsock(GameObject sock, Transform[] bones)
    {
        var windsock = sock.AddComponent<WindSocket>();
        windsock.bones = bones;
    }

    /// <summary>The one wind of the valley and the forecast that moves it.</summary>
    static Weather BuildWeather()
    {
        var go = new GameObject("Weather");
        var weather = go.AddComponent<Weather>();
        // Current and desired wind start equal, so the weather begins with no gap to close.
        weather.windPower = Wind.StartWind;
        weather.desiredWindPower = Wind.StartWind;
        weather.windDirectionForTurbines = Wind.TurbineYaw;
        weather.windChangeSpeed = Wind.ChangeSpeed;
        // Shares the weather's object because Build fetches it from there with GetComponent; Build
        // also sets its industry later, once the standing buildings exist.
        var forecast = go.AddComponent<ForecastManager>();
        forecast.weather = weather;
        forecast.windForecast.valueLimits = Wind.ForecastLimits;
        forecast.windForecast.timeLimits = Wind.ForecastTimes;
        forecast.demandForecast.valueLimits = Wind.DemandLimits;
        forecast.demandForecast.timeLimits = Wind.DemandTimes;
        return weather;
    }
}
