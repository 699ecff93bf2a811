using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Prefabs;

/// <summary>
/// Factories for every building kind: the model, the sockets with their hatches, the inputs and the
/// parameters with the designer values of <see cref="BuildingDesign"/>. Each factory returns the
/// building's root object under <paramref name="parent"/>; pass <c>active: false</c> to keep it as a
/// template for <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>. Inputs sit on the building's
/// −x side and outputs on its +x side; sockets are on layers 10 (inputs) and 11 (outputs).
/// </summary>
public static partial class BuildingPrefabs
{
    /// <summary>Height of the socket markers above the building's ground.</summary>
    public const float SocketHeight = 0.9f;

    /// <summary>Radius of the sphere a pointer ray hits to pick a socket.</summary>
    public const float SocketPickRadius = 0.8f;

    private static readonly Color RunningLampColor = new(0.35f, 1f, 0.45f);
    private static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

    /// <summary>One merged mesh per model, built once and shared by every copy (so that the renderer can instance them).</summary>
    private static Mesh Cached(string name, Action<ModelKit> build)
    {
        if (!meshes.TryGetValue(name, out var mesh))
        {
            var kit = new ModelKit();
            build(kit);
            mesh = kit.ToMesh(name, standsOnGround: true);
            meshes[name] = mesh;
        }

        return mesh;
    }

    /// <summary>Starts a building: its root is built hidden so that nothing runs before it is configured.</summary>
    private static GameObject Begin(string objectName, Transform? parent)
    {
        var root = new GameObject(objectName, parent) { Layer = PrefabLayers.Buildings };
        root.SetActive(false);
        return root;
    }

    /// <summary>Gives the building its selection box and shows it if asked.</summary>
    private static GameObject Finish(GameObject root, Vector3 boxCenter, Vector3 boxSize, bool active)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Center = boxCenter;
        box.Size = boxSize;
        root.SetActive(active);
        return root;
    }

    private static void Body(GameObject root, Mesh mesh) => ModelKit.Show(mesh, "Model", root.Transform, PrefabLayers.Buildings);

    /// <summary>A port of the building: a socket object with its marker and pick sphere, and the hatch bound to it.</summary>
    private static Hatch Port(GameObject root, string name, Vector3 position, bool input, int resource)
    {
        var layer = input ? PrefabLayers.InputSockets : PrefabLayers.OutputSockets;
        var go = new GameObject(name, root.Transform) { Layer = layer };
        go.Transform.LocalPosition = new Vector3(position.X, SocketHeight, position.Z);
        var socket = go.AddComponent<Socket>();
        socket.input = input;
        var pick = go.AddComponent<SphereCollider>();
        pick.Radius = SocketPickRadius;
        ModelKit.Show(SocketMarker(input, resource), "Marker", go.Transform, layer);
        return new Hatch(resource, socket);
    }

    /// <summary>Input sockets are open rings, output sockets round knobs, both in the resource's colour.</summary>
    private static Mesh SocketMarker(bool input, int resource) =>
        Cached((input ? "SocketIn" : "SocketOut") + resource, kit =>
        {
            var paint = ResourceCatalogue.PaintOf(resource);
            kit.Cylinder(new Vector3(0f, -SocketHeight / 2f, 0f), 0.07f, SocketHeight, Paint.DarkGrey);
            if (input)
            {
                kit.Cylinder(Vector3.Zero, 0.42f, 0.16f, paint);
                kit.Cylinder(new Vector3(0f, 0.02f, 0f), 0.24f, 0.16f, Paint.Black);
            }
            else
            {
                kit.Sphere(Vector3.Zero, new Vector3(0.62f), paint);
                kit.Cylinder(new Vector3(0f, -0.26f, 0f), 0.3f, 0.08f, Paint.DarkGrey);
            }
        });

    /// <summary>A green lamp that the building shows while it runs.</summary>
    private static GameObject Lamp(GameObject root, Vector3 position, float size = 0.35f) =>
        ModelKit.Glow("RunningLamp", root.Transform, Mesh.Sphere, position, new Vector3(size), RunningLampColor, PrefabLayers.Buildings);

    /// <summary>A glass gauge whose glowing column rises with the building's storage level.</summary>
    private static void FillGauge(GameObject root, Building building, Vector3 foot, float height, Color color)
    {
        ModelKit.Show(Cached("GaugeTube", kit => kit
            .Cylinder(new Vector3(0f, 0.5f, 0f), 0.24f, 1f, Paint.Glass)
            .Cylinder(new Vector3(0f, 1.02f, 0f), 0.27f, 0.06f, Paint.DarkGrey)
            .Cylinder(new Vector3(0f, 0f, 0f), 0.3f, 0.08f, Paint.DarkGrey)), "GaugeTube", root.Transform, PrefabLayers.Buildings)
            .Transform.SetLocalPositionAndRotation(foot, Quaternion.Identity);
        root.Transform.Find("GaugeTube")!.LocalScale = new Vector3(1f, height, 1f);

        var level = new GameObject("GaugeLevel", root.Transform);
        level.Transform.LocalPosition = foot + new Vector3(0f, 0.04f, 0f);
        ModelKit.Glow("Column", level.Transform, Mesh.Cylinder, new Vector3(0f, height / 2f, 0f), new Vector3(0.34f, height / 2f, 0.34f), color, PrefabLayers.Buildings);
        var gauge = root.AddComponent<Construction.Filling_3D>();
        gauge.building = building;
        gauge.fillRepresentation = level.Transform;
    }

    private static ResourceInput Demand(int resource, float perTick) => new(resource, new Vector2(perTick, perTick));

    private static BuildingParameter Slider(string label, float value, float max) => new(BuildingParameterKind.Value, label, value, max);

    private static BuildingParameter Toggle(string label, bool state) => new(BuildingParameterKind.State, label, state: state);

    private static BuildingParameter Readout(string text = "") => new(BuildingParameterKind.Text, text);

    /// <summary>Rising plume particles (steam, smoke) that do not start by themselves.</summary>
    private static ParticleEmitter Plume(Transform parent, string name, Vector3 position, Color start, float rate, float size, float radius)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var plume = go.AddComponent<ParticleEmitter>();
        plume.PlayOnAwake = false;
        plume.EmissionRate = rate;
        plume.LifetimeMin = 2.5f;
        plume.LifetimeMax = 4f;
        plume.SpeedMin = 0.8f;
        plume.SpeedMax = 1.4f;
        plume.SizeMin = size * 0.7f;
        plume.SizeMax = size;
        plume.SizeOverLife = 2.6f;
        plume.StartColor = start;
        plume.EndColor = start.WithAlpha(0f);
        plume.ConeAngle = 12f;
        plume.ShapeRadius = radius;
        plume.MaxParticles = 120;
        return plume;
    }
}
