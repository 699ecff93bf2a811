/*
 * Marks the sockets of buildings with coloured pins and makes them easier to pick.
 * AddSocketBeacons walks a building's hatches and hangs a beacon and an extra collider on each
 * socket it finds. The two pin meshes come from BeaconMesh, which uses Torus for the input ring,
 * and they are built once and shared; materials are cached by BeaconMaterial in the same way. The
 * head heights given to SocketPin must match the geometry in BeaconMesh.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Prefabs;
using static Hydrogenia.Game.Scenes.GameSceneSettings;

namespace Hydrogenia.Game.Scenes;

public sealed partial class GameScene
{
    /// <summary>
    /// One material per resource and direction, shared by all beacons of that pair, so a change to
    /// one shows on all of them.
    /// </summary>
    readonly Dictionary<(int Resource, bool Input), Material> beaconMaterials = [];
    Mesh? inputBeacon, outputBeacon;

    /// <summary>
    /// Gives every socket of a building a pin that stands above the roofs in its resource's colour (a ring for
    /// an input, a ball for an output), on the socket's own layer so that it shows with the connection view,
    /// and a second pick sphere around the pin's head.
    /// </summary>
    void AddSocketBeacons(GameObject building)
    {
        // Built on the first call and reused for later buildings.
        inputBeacon ??= BeaconMesh(input: true);
        outputBeacon ??= BeaconMesh(input: false);
        var owner = building.GetComponent<Simulation.Building>();
        if (owner == null) return;
        // Call this once per building: nothing checks for an existing beacon, so a second call
        // would add another pin and collider to each socket.
        foreach (var hatch in owner.inputHatches.Concat(owner.outputHatches))
        {
            var socket = hatch.socket;
            if (socket == null) continue;
            int resource = hatch.resource;
            var beacon = new GameObject("Beacon", socket.Transform) { Layer = socket.GameObject.Layer };
            var renderer = beacon.AddComponent<MeshRenderer>();
            // The shape follows the socket's own input flag, not the list the hatch came from; the
            // colour follows the hatch's resource.
            renderer.Mesh = socket.input ? inputBeacon : outputBeacon;
            renderer.SharedMaterial = BeaconMaterial(resource, socket.input);
            var pin = beacon.AddComponent<SocketPin>();
            pin.socket = socket;
            // The factors 0.42 and 0.3 repeat those in BeaconMesh and put this height at the
            // centre of the ring or ball. Change them in both places together.
            pin.headHeight = Sockets.BeaconHeight + Sockets.HeadSize * (socket.input ? 0.42f : 0.3f);
            pin.headRadius = Sockets.HeadSize * 0.5f;
            // The collider goes on the socket's object, not the beacon's, so a hit on it leads
            // straight to the socket. Its centre is the top of the stem.
            var pick = socket.GameObject.AddComponent<SphereCollider>();
            pick.Center = new Vector3(0f, Sockets.BeaconHeight, 0f);
            pick.Radius = Sockets.BeaconPickRadius;
        }
    }

    Material BeaconMaterial(int resource, bool input)
    {
        if (!beaconMaterials.TryGetValue((resource, input), out var material))
        {
            // Any resource other than water or hydrogen gets the electricity colour.
            Color colour = resource switch
            {
                ResourceCatalogue.Water => ResourceCatalogue.WaterColor,
                ResourceCatalogue.Hydrogen => ResourceCatalogue.HydrogenColor,
                _ => ResourceCatalogue.ElectricityColor,
            };
            material = new Material($"Beacon{resource}{(input ? "In" : "Out")}", colour) { Shading = ShadingMode.Unlit };
            beaconMaterials[(resource, input)] = material;
        }
        return material;
    }

    static Mesh BeaconMesh(bool input)
    {
        // The stem is scaled to half the beacon height and raised by the same amount, so it stands
        // from the socket's origin up to BeaconHeight.
        var parts = new List<CombineInstance>
        {
            new(Mesh.CreateCylinder(6), Matrix4x4.CreateScale(Sockets.StemWidth, Sockets.BeaconHeight * 0.5f, Sockets.StemWidth) * Matrix4x4.CreateTranslation(0f, Sockets.BeaconHeight * 0.5f, 0f)),
        };
        float head = Sockets.HeadSize;
        if (input)
        {
            // Torus lies flat around y, so a quarter turn about x stands it upright. Raising it by
            // its own radius lets the lowest point of the tube's centre line meet the top of the
            // stem.
            parts.Add(new(Torus(head * 0.42f, head * 0.15f), Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, Sockets.BeaconHeight + head * 0.42f, 0f)));
        }
        else
        {
            // The ball's centre is only 0.3 head sizes above the stem, less than its radius of
            // 0.5, so the stem's end is buried in it.
            parts.Add(new(Mesh.CreateSphere(8, 6), Matrix4x4.CreateScale(head) * Matrix4x4.CreateTranslation(0f, Sockets.BeaconHeight + head * 0.3f, 0f)));
        }
        return Mesh.Combine(parts, input ? "InputBeacon" : "OutputBeacon");
    }

    /// <summary>A ring around the y axis: <paramref name="radius"/> to the tube's centre, <paramref name="tube"/> thick.</summary>
    static Mesh Torus(float radius, float tube, int segments = 12, int sides = 5)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        // Both loops include their end value, which repeats the first row and column at the seam.
        // The defaults give 13 x 6 = 78 vertices.
        for (int i = 0; i <= segments; i++)
        {
            float u = i * MathF.Tau / segments;
            var centre = new Vector3(MathF.Cos(u) * radius, 0f, MathF.Sin(u) * radius);
            for (int j = 0; j <= sides; j++)
            {
                float v = j * MathF.Tau / sides;
                // A unit vector from the tube's centre line outwards, with u going round the ring
                // and v round the tube. At u = v = 0 it is (1, 0, 0), which puts the vertex at
                // radius + tube; so tube acts as the tube's radius.
                var normal = new Vector3(MathF.Cos(u) * MathF.Cos(v), MathF.Sin(v), MathF.Sin(u) * MathF.Cos(v));
                vertices.Add(centre + normal * tube);
                normals.Add(normal);
            }
        }
        var triangles = new List<int>();
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                // Here a is a vertex and b the same one on the next segment, one row of sides + 1
                // further. With 5 sides, i = 2 and j = 3 give a = 15 and b = 21, so the quad
                // splits into (15, 21, 16) and (16, 21, 22).
                int a = i * (sides + 1) + j, b = a + sides + 1;
                foreach (var (p, q, r) in new[] { (a, b, a + 1), (a + 1, b, b + 1) })
                {
                    // Wind each triangle so that it faces along its normal (front faces point outwards).
                    var n = Vector3.Cross(vertices[q] - vertices[p], vertices[r] - vertices[p]);
                    if (Vector3.Dot(n, normals[p] + normals[q] + normals[r]) < 0f) triangles.AddRange([p, r, q]);
                    else triangles.AddRange([p, q, r]);
                }
            }
        }
        return new Mesh("Ring") { Vertices = vertices.ToArray(), Normals = normals.ToArray(), UV = new Vector2[vertices.Count], Triangles = triangles.ToArray() };
    }
}
