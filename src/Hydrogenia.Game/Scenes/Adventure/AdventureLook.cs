/*
 * Supplies the yard's light, ground and models. Light, Ground and Solid act on the scene, while
 * the remaining methods only describe a shape as a ModelKit, which the caller turns into a mesh.
 * Shapes and colliders are separate: the scene passes a box to Solid or adds its own collider, so
 * a model that changes size needs its collider changed too. Standing models have their origin on
 * the ground and their front towards negative z, the side of the camera.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Prefabs;

namespace Hydrogenia.Game.Scenes.Adventure;

/// <summary>The low-poly models of the adventure yard: a hydrogen filling station with canopy, dispensers, tank and shop.</summary>
internal static class AdventureLook
{
    public static void Light() => Daylight.Apply(new Vector3(50f, -40f, 0f), fogStart: 40f, fogEnd: 140f, shadowDistance: 0f, ambientIntensity: 0.8f);

    /// <summary>The yard's ground: asphalt under the station, grass around it, a kerb of low boxes along its edge.</summary>
    public static GameObject Ground(Vector3 size)
    {
        var go = new GameObject("Yard");
        // Lowered by half its thickness, so that the top is at y = 0: a height of 1 puts the
        // centre at -0.5.
        go.Transform.Position = new Vector3(0f, -size.Y / 2f, 0f);
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<NavigationArea>();
        // The layers lie 0.01 above each other, so their surfaces never coincide and flicker.
        // Measured from the ground's top, the asphalt ends at 0.02, the driveway at 0.03 and the
        // white marks at 0.04.
        var kit = new ModelKit()
            .Box(Vector3.Zero, size, Paint.Green)
            .Box(new Vector3(2f, size.Y / 2f + 0.01f, 4f), new Vector3(22f, 0.02f, 14f), Paint.DarkGrey)
            .Box(new Vector3(2f, size.Y / 2f + 0.02f, -4f), new Vector3(3f, 0.02f, 8f), Paint.DarkGrey);
        // Seven marks, 3 m apart, from x = -7 to x = 11.
        for (int i = -3; i <= 3; i++) kit.Box(new Vector3(2f + i * 3f, size.Y / 2f + 0.03f, -0.4f), new Vector3(1.6f, 0.02f, 0.15f), Paint.White);
        ModelKit.Show(kit.ToMesh("Yard"), "Model", go.Transform);
        var grass = new GameObject("Meadow").AddComponent<MeshRenderer>();
        grass.Mesh = Mesh.Plane;
        grass.SharedMaterial = new Material("Meadow", Color.FromHex("#7DAE54FF"));
        // Just below the yard's top at y = 0, so the meadow shows only outside the yard. It is a
        // picture without a collider or NavigationArea.
        grass.Transform.Position = new Vector3(0f, -0.05f, 0f);
        grass.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        return go;
    }

    /// <summary>A solid model standing on the yard: the navigation surface walks around its box.</summary>
    public static GameObject Solid(string name, Vector3 at, Vector3 box, ModelKit model)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var collider = go.AddComponent<BoxCollider>();
        // Raised by half the height, so the box stands on the given position: a dispenser 2.2 high
        // has its centre at 1.1.
        collider.Center = new Vector3(0f, box.Y / 2f, 0f);
        collider.Size = box;
        ModelKit.Show(model.ToMesh(name), "Model", go.Transform);
        return go;
    }

    /// <summary>
    /// The posts at x = -4.5 and 4.5 have to stay in step with the Pillar calls in the scene, which
    /// give them their colliders.
    /// </summary>
    public static ModelKit Canopy() => new ModelKit()
        .Box(new Vector3(0f, 4.6f, 0f), new Vector3(12f, 0.5f, 6f), Paint.White)
        .Box(new Vector3(0f, 4.32f, 0f), new Vector3(12.2f, 0.12f, 6.2f), Paint.HydrogenCyan)
        .Box(new Vector3(-4.5f, 2.2f, 0f), new Vector3(0.35f, 4.4f, 0.35f), Paint.Steel)
        .Box(new Vector3(4.5f, 2.2f, 0f), new Vector3(0.35f, 4.4f, 0.35f), Paint.Steel);

    /// <summary>
    /// The dark panel's front at z = -0.32 and height of 1.5 decide where the scene mounts the
    /// fitted gauge; move them together.
    /// </summary>
    public static ModelKit Dispenser() => new ModelKit()
        .Box(new Vector3(0f, 0.1f, 0f), new Vector3(1.6f, 0.2f, 1.1f), Paint.Concrete)
        .Box(new Vector3(0f, 1.1f, 0f), new Vector3(0.9f, 1.8f, 0.6f), Paint.White)
        .Box(new Vector3(0f, 1.5f, -0.31f), new Vector3(0.6f, 0.4f, 0.02f), Paint.Black)
        .Box(new Vector3(0f, 2.1f, 0f), new Vector3(0.95f, 0.2f, 0.65f), Paint.HydrogenCyan)
        .Cylinder(new Vector3(0.55f, 1f, 0f), 0.06f, 0.9f, Paint.DarkGrey);

    /// <summary>
    /// The capsule is turned 90 degrees about z to lie along x. The sign sits at -1.12, just
    /// outside the radius of 1.1, so the tank doesn't swallow it.
    /// </summary>
    public static ModelKit Tank() => new ModelKit()
        .Box(new Vector3(0f, 0.15f, 0f), new Vector3(7f, 0.3f, 3f), Paint.Concrete)
        .Capsule(new Vector3(0f, 1.6f, 0f), 1.1f, 6f, Paint.White, new Vector3(0f, 0f, 90f))
        .Box(new Vector3(-2f, 0.8f, 0f), new Vector3(0.3f, 1f, 2f), Paint.Steel)
        .Box(new Vector3(2f, 0.8f, 0f), new Vector3(0.3f, 1f, 2f), Paint.Steel)
        .Box(new Vector3(0f, 1.6f, -1.12f), new Vector3(2.4f, 0.5f, 0.02f), Paint.HydrogenCyan);

    /// <summary>
    /// The wall ends at z = -2.5; the window and the sign are put just in front of it, at -2.51 and
    /// -2.52, to stay visible. The roof reaches 0.2 beyond the walls, and so beyond the collider.
    /// </summary>
    public static ModelKit Shop() => new ModelKit()
        .Box(new Vector3(0f, 1.6f, 0f), new Vector3(8f, 3.2f, 5f), Paint.White)
        .Box(new Vector3(0f, 3.3f, 0f), new Vector3(8.4f, 0.3f, 5.4f), Paint.Roof)
        .Box(new Vector3(0f, 1.4f, -2.51f), new Vector3(5f, 2f, 0.02f), Paint.Glass)
        .Box(new Vector3(0f, 2.8f, -2.52f), new Vector3(3f, 0.5f, 0.02f), Paint.HydrogenCyan);

    /// <summary>
    /// The same size as the box the scene passes to Solid; the gauge's resting height depends on
    /// the top at 0.7.
    /// </summary>
    public static ModelKit Crate() => new ModelKit().Box(new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.7f, 0.9f), Paint.Orange);

    /// <summary>
    /// The origin is the middle, not the foot, because the gauge is mounted on other objects. The
    /// cylinders are turned so that their axis runs along z, and the face and the needle are
    /// stepped towards negative z to lie in front of the steel body.
    /// </summary>
    public static ModelKit Gauge() => new ModelKit()
        .Cylinder(new Vector3(0f, 0f, 0f), 0.22f, 0.08f, Paint.Steel, new Vector3(90f, 0f, 0f))
        .Cylinder(new Vector3(0f, 0f, -0.045f), 0.18f, 0.02f, Paint.White, new Vector3(90f, 0f, 0f))
        .Box(new Vector3(0.05f, 0.04f, -0.06f), new Vector3(0.14f, 0.02f, 0.01f), Paint.Red, new Vector3(0f, 0f, 30f));

    /// <summary>A person: body, head and a cap or helmet in their colours.</summary>
    public static ModelKit Person(Paint clothes, Paint hat) => new ModelKit()
        .Capsule(new Vector3(0f, 0.75f, 0f), 0.28f, 1.1f, clothes, Vector3.Zero)
        .Sphere(new Vector3(0f, 1.55f, 0f), new Vector3(0.4f, 0.42f, 0.4f), Paint.Concrete)
        .Sphere(new Vector3(0f, 1.7f, 0f), new Vector3(0.46f, 0.2f, 0.46f), hat)
        .Box(new Vector3(0f, 1.55f, 0.19f), new Vector3(0.22f, 0.06f, 0.04f), Paint.Black);

    public static ModelKit Tree() => new ModelKit()
        .Cylinder(new Vector3(0f, 0.8f, 0f), 0.18f, 1.6f, Paint.DirtyBrown)
        .Cone(new Vector3(0f, 2.8f, 0f), 1.3f, 3.2f, Paint.Green);
}
