/*
 * Checks the prefabs that code builds for buildings and connection lines. Two theories run over
 * every factory in the dictionary, one for wiring, layers and colliders, one for texts; the
 * remaining tests cover socket picking by ray, the running indicator, and the line template with
 * its warning sign. The shared world supplies sources, sinks and steps, while the line tests
 * create a connection manager of their own to work with the real line template.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Simulation;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Prefabs;

public sealed class BuildingPrefabTests : IDisposable
{
    private readonly SimWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Evaluated on each access, so it can read the dictionary declared below it, which is filled
    /// by then. A building added to the dictionary is covered by both theories without further
    /// changes.
    /// </summary>
    public static TheoryData<string> Kinds => new(Factories.Keys);

    private static readonly Dictionary<string, Func<Transform?, bool, GameObject>> Factories = new()
    {
        ["WindFarm"] = BuildingPrefabs.CreateWindFarm,
        ["EnergyPlant"] = BuildingPrefabs.CreateEnergyPlant,
        ["TransformerStation"] = BuildingPrefabs.CreateTransformerStation,
        ["EnergyConnector"] = BuildingPrefabs.CreateEnergyConnector,
        ["EnergyStorage"] = BuildingPrefabs.CreateEnergyStorage,
        ["Electrolyser"] = BuildingPrefabs.CreateElectrolyser,
        ["Cavern"] = BuildingPrefabs.CreateCavern,
        ["HydrogenUtility"] = BuildingPrefabs.CreateHydrogenUtility,
        ["IndustryComplex"] = BuildingPrefabs.CreateIndustryComplex,
        ["WaterSupply"] = BuildingPrefabs.CreateWaterSupply,
        ["WaterUtility"] = BuildingPrefabs.CreateWaterUtility,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_prefab_fits_its_kind_and_a_copy_of_its_template_has_sockets_of_its_own(string kind)
    {
        // Guards the scene data against the start-up check, and the template copy against hatches that still point at the template's sockets.
        var template = Factories[kind](null, false);
        // The template is created inactive and only its copy is activated, so the start-up check
        // runs on the copy, with the references as copying left them.
        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        world.Step();

        Assert.Empty(world.Log.Errors);
        var building = copy.GetComponent<Building>()!;
        Assert.True(building.IsConfigurationValid);
        Assert.NotNull(copy.GetComponent<BoxCollider>());
        foreach (var hatch in building.inputHatches.Concat(building.outputHatches))
        {
            var socket = hatch.socket!;
            // A hatch whose socket reference was not redirected during copying would still point
            // into the template and fail here. The next check covers the way back, from the socket
            // to its hatch.
            Assert.True(socket.Transform.IsChildOf(copy.Transform));
            Assert.Same(hatch, socket.hatch);
            Assert.Equal(socket.input ? PrefabLayers.InputSockets : PrefabLayers.OutputSockets, socket.GameObject.Layer);
            Assert.NotNull(socket.GetComponent<SphereCollider>());
        }

        foreach (var hatch in building.inputHatches)
        {
            // Demands are required of inputs only; output hatches are not checked for one.
            Assert.NotNull(hatch.resourceDemand);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_text_of_a_prefab_is_in_the_localization_table(string kind)
    {
        var kit = LokaKitCsv.Load(AssetPaths.Resolve(SimpleLocalization_InGame.DefaultTablePath))!;
        var building = Factories[kind](null, false).GetComponent<Building>()!;
        var tokens = new List<string> { building.name, building.infoText };
        // Parameter texts may also be literal, so only those starting with '$' are treated as
        // tokens. Name and info text are added unfiltered and must therefore be tokens.
        tokens.AddRange(building.parameter.Select(p => p.text).Where(t => t.StartsWith('$')));
        tokens.AddRange(ResourceCatalogue.Create().resourceSettings.Select(r => r.name));
        // The table stores tokens without the leading '$', so it is cut off before the lookup; a
        // negative line number means the token is missing.
        Assert.All(tokens, token => Assert.True(kit.GetLineID(token[1..]) >= 0, token));
    }

    [Fact]
    public void A_pointer_ray_on_the_socket_layers_hits_the_sockets_and_not_the_building()
    {
        var hall = BuildingPrefabs.CreateElectrolyser(null, true).GetComponent<Electrolyser>()!;
        world.Step();
        // Only the two socket layers take part in the ray, so the building's own collider cannot
        // be hit even where it encloses a socket.
        var mask = LayerMask.Of(PrefabLayers.InputSockets, PrefabLayers.OutputSockets);
        foreach (var socket in hall.inputHatches.Concat(hall.outputHatches).Select(h => h.socket!))
        {
            var above = socket.Transform.Position + new System.Numerics.Vector3(0f, 20f, 0f);
            Assert.True(Physics.Raycast(new Ray(above, -System.Numerics.Vector3.UnitY), out var hit, 100f, mask), socket.Name);
            Assert.Same(socket, hit.GameObject.GetComponent<Socket>());
        }

        var centre = hall.Transform.Position + new System.Numerics.Vector3(0f, 20f, 0f);
        // The counterpart with the default layers: a ray down through the centre does hit the
        // building, which proves its collider is there and that the mask was what kept it out
        // above.
        Assert.True(Physics.Raycast(new Ray(centre, -System.Numerics.Vector3.UnitY), out var body, 100f, Physics.DefaultRaycastLayers));
        Assert.Same(hall, body.GameObject.GetComponent<Building>());
    }

    [Fact]
    public void Running_indicators_switch_with_the_running_state()
    {
        var station = BuildingPrefabs.CreateTransformerStation(null, true).GetComponent<TransformerStation>()!;
        var source = world.AddSource(SimWorld.Electricity, 20);
        world.Step();
        // Nothing feeds the station yet, so this is the idle state the later checks are measured
        // against.
        Assert.False(station.dummyIndicator!.ActiveSelf);

        world.Connections.CreateConnection(source.outputHatches[0].socket!, station.inputHatches[0].socket!);
        world.Step(2);
        Assert.True(station.IsRunning);
        Assert.True(station.dummyIndicator.ActiveSelf);

        // The amount and quality stay the same and only the active flag drops, so the indicator
        // goes out because the supply stops, not because of a smaller figure.
        source.Set(20, 100f, active: false);
        world.Step(2);
        Assert.False(station.dummyIndicator.ActiveSelf);
    }

    [Fact]
    public void The_line_template_copies_into_a_connection_with_its_own_material_and_an_enabled_body()
    {
        var manager = ConnectionPrefabs.CreateConnectionManager(null, 0.35f);
        var source = world.AddSource(SimWorld.Water, 40);
        var sink = world.AddSink(SimWorld.Water, 1f);
        world.Step();
        var line = manager.CreateConnection(source.outputHatches[0].socket!, sink.inputHatches[0].socket!)!;
        var template = manager.connectionPrefab!.GetComponent<Connection>()!;

        Assert.True(line.body!.myCollider!.Enabled);
        // The template's collider stays disabled, so the template itself cannot be hit, while the
        // copy above has to have its own one enabled.
        Assert.False(template.body!.myCollider!.Enabled);
        line.SetState(Connection.ConnectionState.Wrong, null);
        Assert.Equal(line.wrongColor, line.renderer!.Material!.GetColor(Material.MainColorProperty));
        // Colouring the copy must leave the template's material alone; if the two shared it, later
        // copies would start out in the wrong-connection colour.
        Assert.NotEqual(line.wrongColor, template.renderer!.SharedMaterial!.GetColor(Material.MainColorProperty));

        // The state shows by a shape too, which keeps its size on a stretched line.
        var sign = line.GetComponent<ConnectionSign>()!;
        world.Fixture.Step(1, 0f);
        Assert.True(sign.wrongSign!.ActiveSelf);
        Assert.False(sign.notUsedSign!.ActiveSelf);
        // World scale divided by the sign's size must give 1, which holds only if the stretch of
        // the parent line is cancelled out.
        Assert.Equal(1f, sign.wrongSign.Transform.LossyScale.Y / ConnectionPrefabs.SignSize, 3);
    }

    /// <summary>
    /// The first value can be traced: at distance 110 and 55 degrees the view is 2 * 110 *
    /// tan(27.5°), about 114.5 high; times 0.045 and divided by 1.24 that is 4.16. The same sum
    /// gives about 0.38 for the second row and 22.3 for the third, which are held at the limits 1.8
    /// and 4.5.
    /// </summary>
    [Theory]
    [InlineData(110f, 55f, 4.16f)] // the default view: about 4.5 % of its height
    [InlineData(10f, 55f, 1.8f)] // close up: never smaller than the close-up size
    [InlineData(400f, 75f, 4.5f)] // far and wide: never large enough to cover buildings
    public void A_sign_s_scale_follows_the_view_within_limits(float distance, float fieldOfView, float expected) =>
        Assert.Equal(expected, ConnectionSign.ScaleFor(distance, fieldOfView, 0.045f, 1.24f, ConnectionPrefabs.SignSize, ConnectionPrefabs.SignMaxSize), 2);

    [Fact]
    public void A_shown_sign_faces_the_camera_upright_and_keeps_its_shape_on_a_long_line()
    {
        var camera = new GameObject("Camera") { Tag = Engine.Camera.MainCameraTag }.AddComponent<Engine.Camera>();
        camera.FieldOfView = 55f;
        // This position is about 110 from the origin, so with the field of view of 55 the sign
        // lands near the scale of 4.16 from the theory above, between both limits.
        camera.Transform.Position = new Vector3(0f, 46f, -100f);
        camera.Transform.LookAt(Vector3.Zero);
        var manager = ConnectionPrefabs.CreateConnectionManager(null, 0.35f);
        var source = world.AddSource(SimWorld.Water, 40);
        var sink = world.AddSink(SimWorld.Hydrogen, 1f);
        // The two buildings stand about 63 apart on a diagonal, so the line is both stretched and
        // turned, and a sign that inherited either would fail below.
        source.Transform.Position = new Vector3(-30f, 0f, 10f);
        sink.Transform.Position = new Vector3(30f, 0f, -10f);
        world.Step();
        var line = manager.CreateConnection(source.outputHatches[0].socket!, sink.inputHatches[0].socket!)!;
        line.SetState(Connection.ConnectionState.Wrong, null);
        world.Fixture.Step(1, 0f);

        var shown = line.GetComponent<ConnectionSign>()!.wrongSign!.Transform;
        var scale = shown.LossyScale;
        // The lower bound of one and a half times the basic size shows that the sign really grew
        // with the distance and did not just keep its minimum.
        Assert.InRange(scale.X, ConnectionPrefabs.SignSize * 1.5f, ConnectionPrefabs.SignMaxSize);
        Assert.Equal(scale.X, scale.Y, 3);
        Assert.Equal(scale.X, scale.Z, 3);
        var toCamera = Vector3.Normalize(camera.Transform.Position - shown.Position);
        // Up is the direction the sign's face points in: it must run against the camera's viewing
        // direction. The check towards the camera's position is looser, because a sign away from
        // the middle of the picture sees the camera at a slight angle.
        Assert.True(Vector3.Dot(shown.Up, -camera.Transform.Forward) > 0.999f);
        Assert.True(Vector3.Dot(shown.Up, toCamera) > 0.99f);
        // The sign's forward axis has to match the camera's up, which keeps it upright on screen
        // whatever the line's direction.
        Assert.True(Vector3.Dot(shown.Forward, camera.Transform.Up) > 0.999f);
        // At a scale of 4.16 the centre has to be more than about 1.25 above the line.
        Assert.True(shown.Position.Y > line.Transform.Position.Y + 0.6f * scale.X * 0.5f, "the sign's lower rim stays above the ground");
    }
}
