/*
 * Draws and deletes connections as a player would, with a simulated pointer over a world seen from
 * straight above. The constructor adds what picking needs: a main camera, colliders on the sockets
 * and on the line template, and an active connection manager. PointAt and ClickAt turn world
 * positions into mouse input and step the world, after which the tests read the manager's state,
 * the sockets and the global game state. Drawing goes from None to Selected, to Snapped over a
 * valid partner, and back to None.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Connections;

public sealed class ConnectionDrawingTests : IDisposable
{
    private readonly SimWorld world = new(frameTime: 1f / 60f);
    private readonly Engine.Camera camera;
    private readonly SimWorld.Source source;
    private readonly SimWorld.Sink sink;
    private readonly SimWorld.Sink otherSink;

    public ConnectionDrawingTests()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        camera = cameraObject.AddComponent<Engine.Camera>();
        // The camera looks straight down from above the middle of the play area, so a ground
        // position can be projected to the screen and picked again without perspective hiding one
        // socket behind another.
        cameraObject.Transform.SetPositionAndRotation(new Vector3(10f, 40f, 0f), Rotation.Euler(90f, 0f, 0f));

        source = world.AddSource(Water, 10);
        sink = world.AddSink(Water, 5f);
        otherSink = world.AddSink(Water, 5f);
        // Covers only the sockets that exist at this moment. A test that adds a building later
        // must give its sockets colliders itself, or the pointer will not find them.
        foreach (Socket socket in SceneManager.ActiveScene!.FindObjectsOfType<Socket>())
            socket.GameObject.AddComponent<SphereCollider>().Radius = 0.6f;

        GameObject template = world.Connections.connectionPrefab!;
        var body = template.GetComponentInChildren<ConnectionBody>()!;
        var box = body.GameObject.AddComponent<BoxCollider>();
        // The box reaches from 0 to 1 along local Y, the direction in which a line is stretched,
        // so it covers the line from its start instead of being centred on it.
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.Size = new Vector3(0.4f, 1f, 0.4f);
        // The template doubles as the preview line, so its collider stays off to keep it from
        // catching the pointer's ray. Right-clicking a finished line works only if the created
        // copy has its collider on.
        box.Enabled = false;
        body.myCollider = box;

        world.Connections.layer = Physics.DefaultRaycastLayers;
        world.Connections.isActive = true;
        world.Step();
    }

    public void Dispose() => world.Dispose();

    private ConnectionManager Manager => world.Connections;

    private Socket Out => source.outputHatches[0].socket!;

    private Socket In => sink.inputHatches[0].socket!;

    private Socket OtherIn => otherSink.inputHatches[0].socket!;

    /// <summary>
    /// Projects a world position to screen pixels, moves the mouse there and steps once so that the
    /// manager sees the new pointer position.
    /// </summary>
    private void PointAt(Vector3 at)
    {
        Vector3 p = camera.WorldToScreenPoint(at);
        world.Fixture.Input.MoveMouse(new Vector2(p.X, p.Y));
        world.Step();
    }

    /// <summary>
    /// Points first, so the manager already knows what lies under the pointer when the button goes
    /// down. The two steps afterwards let it act on the click before anything is asserted.
    /// </summary>
    private void ClickAt(Vector3 at, int button = 0)
    {
        PointAt(at);
        world.Fixture.Input.Click(button);
        world.Step(2);
    }

    [Fact]
    public void Clicking_two_sockets_draws_a_connection_through_picking_and_snapping()
    {
        ClickAt(Out.Transform.Position);
        Assert.Equal(ConnectionManager.State.Selected, Manager.state);
        Assert.Same(Out, Manager.selectedSocket);
        Assert.True(Manager.connectionCreationLookingForInput);
        Assert.Equal(RuntimeGlobal.GameState.BuildConnection, RuntimeGlobal.gameState);
        // The preview object becomes visible only in a further step after the selection.
        world.Step();
        Assert.True(Manager.connectionPrefab!.ActiveSelf);

        PointAt(In.Transform.Position);
        Assert.Equal(ConnectionManager.State.Snapped, Manager.state);
        Assert.Same(In, Manager.snappedSocket);
        // Leaving the socket for open ground must undo the snap but keep the first socket
        // selected.
        PointAt(new Vector3(10f, 0f, 5f));
        Assert.Equal(ConnectionManager.State.Selected, Manager.state);

        ClickAt(In.Transform.Position);

        Assert.Same(In, Out.connectedTo);
        Assert.NotNull(In.connectionObject);
        Assert.Equal(ConnectionManager.State.None, Manager.state);
        Assert.Null(Manager.selectedSocket);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        world.Step();
        Assert.False(Manager.connectionPrefab.ActiveSelf);
    }

    [Fact]
    public void A_buildings_own_input_never_snaps_to_its_output()
    {
        // The same rule as the connection operation's: a building never feeds itself.
        var station = world.Add<SimWorld.Sink>("Loop", [Water], [Water], [SimWorld.Demand(Water, 1f)]);
        // This building was added after the constructor ran, so its sockets need their own
        // colliders. Without them the pointer would miss and the final assertions would hold for
        // the wrong reason.
        foreach (var hatch in station.inputHatches.Concat(station.outputHatches))
            hatch.socket!.GameObject.AddComponent<SphereCollider>().Radius = 0.6f;
        world.Step();

        ClickAt(station.outputHatches[0].socket!.Transform.Position);
        PointAt(station.inputHatches[0].socket!.Transform.Position);
        Assert.Equal(ConnectionManager.State.Selected, Manager.state);
        Assert.Null(Manager.snappedSocket);
    }

    [Fact]
    public void A_socket_of_the_same_direction_or_an_occupied_one_never_snaps()
    {
        // Occupies both the source's output and the other sink's input, leaving the first sink's
        // input free as a starting point.
        world.Connect(source, 0, otherSink, 0);
        var secondSource = world.AddSource(Water, 10);
        world.Step();
        Socket secondOut = secondSource.outputHatches[0].socket!;
        secondOut.GameObject.AddComponent<SphereCollider>().Radius = 0.6f;

        ClickAt(In.Transform.Position);
        // Drawing started at an input, so the manager is looking for an output.
        Assert.False(Manager.connectionCreationLookingForInput);
        PointAt(OtherIn.Transform.Position);
        Assert.Equal(ConnectionManager.State.Selected, Manager.state);
        PointAt(Out.Transform.Position);
        Assert.Equal(ConnectionManager.State.Selected, Manager.state);
        PointAt(In.Transform.Position);
        Assert.Equal(ConnectionManager.State.Selected, Manager.state);

        // The counterpart to the refusals above: a free output of another building does snap,
        // which shows that picking works in this setup.
        PointAt(secondOut.Transform.Position);
        Assert.Equal(ConnectionManager.State.Snapped, Manager.state);
    }

    [Fact]
    public void Over_open_ground_the_preview_line_runs_to_the_pointer_not_to_the_origin()
    {
        ClickAt(Out.Transform.Position);

        PointAt(new Vector3(14f, 0f, 6f));

        Assert.True(Vector3.Distance(new Vector3(14f, 0f, 6f), Manager.AimPoint) < 0.05f, Manager.AimPoint.ToString());
        Transform line = Manager.connectionPrefab!.Transform;
        // Rebuilds the far end from the transform: a line's Y scale is its length divided by
        // scaleFactor, so multiplying by it gives the length back. Only X and Z are compared,
        // because the line runs at building height and not on the ground.
        Vector3 end = line.Position + line.Up * line.LocalScale.Y * Manager.scaleFactor;
        Assert.True(Vector2.Distance(new Vector2(14f, 6f), new Vector2(end.X, end.Z)) < 0.05f, end.ToString());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Any_click_away_from_a_valid_socket_ends_the_drawing_without_a_connection(int button)
    {
        ClickAt(Out.Transform.Position);

        ClickAt(new Vector3(10f, 0f, 8f), button);

        Assert.Equal(ConnectionManager.State.None, Manager.state);
        Assert.Null(Out.connectedTo);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        // Looks only at connections that hold a socket, so one without sockets, such as the
        // preview's own, does not count as drawn.
        Assert.DoesNotContain(SceneManager.ActiveScene!.FindObjectsOfType<Connection>(), c => c.socket01 != null);
    }

    [Fact]
    public void Right_clicking_a_socket_deletes_its_connection()
    {
        world.Connect(source, 0, sink, 0);
        world.Step();

        // Clicking one end is enough: both sockets must forget each other.
        ClickAt(Out.Transform.Position, button: 1);

        Assert.Null(Out.connectedTo);
        Assert.Null(In.connectedTo);
        Assert.Equal(ConnectionManager.State.None, Manager.state);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(7f)]
    [InlineData(-12f)]
    public void Right_clicking_the_body_of_a_line_deletes_the_whole_connection(float sinkShiftZ)
    {
        // The shift turns the line away from its usual direction, so the clicked collider must
        // follow the line's rotation and length. It has to happen before connecting, because the
        // line is laid out when it is created.
        sink.Transform.Position += new Vector3(0f, 0f, sinkShiftZ);
        Connection line = world.Connect(source, 0, sink, 0);
        world.Step();
        Vector3 middle = (In.Transform.Position + Out.Transform.Position) / 2f;
        // The line lies at building height, so the click is aimed there and not at the height of
        // the sockets.
        middle.Y = Manager.buildHeight;

        ClickAt(middle, button: 1);

        // The variable still holds a reference; the engine's == reports a destroyed object as
        // null, which Assert.Null would not see.
        Assert.True(line == null);
        Assert.Null(Out.connectedTo);
        Assert.Null(In.connectedTo);
    }

    [Fact]
    public void While_connecting_is_off_clicks_on_sockets_do_nothing()
    {
        // Undoes the constructor's setting, the only difference from the tests in which the same
        // click selects a socket.
        Manager.isActive = false;

        ClickAt(Out.Transform.Position);

        Assert.Equal(ConnectionManager.State.None, Manager.state);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        Assert.False(Manager.connectionPrefab!.ActiveSelf);
    }
}
