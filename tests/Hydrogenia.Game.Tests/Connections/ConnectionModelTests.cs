/*
 * Checks the model behind a connection without any pointer input: how the manager joins and
 * separates two sockets, how a line is laid out, and how its state selects colours, animates the
 * texture and opens the panel for wrong connections. Each test starts with an unconnected source
 * that delivers 40 units of water at quality 50 and a sink that takes water. States are set by
 * hand, on the line or through one of its sockets, so most expectations follow from those two
 * numbers and the colours a test assigns.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Connections;

public sealed class ConnectionModelTests : IDisposable
{
    private readonly SimWorld world = new();
    private readonly SimWorld.Source source;
    private readonly SimWorld.Sink sink;

    public ConnectionModelTests()
    {
        source = world.AddSource(Water, 40, 50f);
        sink = world.AddSink(Water, 5f);
        // One step lets the buildings start before their sockets are used; tests that add a
        // building step again for the same reason.
        world.Step();
    }

    public void Dispose() => world.Dispose();

    private Socket Out => source.outputHatches[0].socket!;

    private Socket In => sink.inputHatches[0].socket!;

    [Fact]
    public void Creating_joins_both_sockets_and_lays_the_line_from_the_input_towards_the_output()
    {
        // A factor other than 1 makes the division by it visible in the scale checked below.
        world.Connections.scaleFactor = 2f;
        var line = world.Connections.CreateConnection(Out, In)!;

        Assert.Same(Out, In.connectedTo);
        Assert.Same(In, Out.connectedTo);
        Assert.Same(line, In.connectionObject);
        Assert.Same(line, Out.connectionObject);
        // The sockets were passed output first, yet socket01 is the input: the line orders its
        // ends by direction, not by argument.
        Assert.Same(In, line.socket01);
        Assert.Same(Out, line.socket02);
        Assert.Same(In, line.body!.socket01);
        Assert.True(line.GameObject.ActiveSelf);

        // Both ends are raised to building height before measuring, so a difference in socket
        // height neither tilts nor lengthens the line.
        var start = world.Connections.FlatToBuildingHeight(In.Transform.Position);
        var d = world.Connections.FlatToBuildingHeight(Out.Transform.Position) - start;
        Assert.Equal(start, line.Transform.Position);
        AssertClose(Vector3.Normalize(d), line.Transform.Up);
        AssertClose(-Vector3.UnitY, line.Transform.Forward);
        // The Y scale is the distance divided by the scaleFactor of 2, while the width stays at 1.
        Assert.Equal(d.Length() / 2f, line.Transform.LocalScale.Y, 4);
        Assert.Equal(1f, line.Transform.LocalScale.X);
    }

    [Fact]
    public void Deleting_at_either_end_separates_the_sockets_and_removes_the_line_and_an_unconnected_socket_is_left_alone()
    {
        var line = world.Connect(source, 0, sink, 0);
        // Cuts through the line's body, the way a click on the line reaches its connection.
        line.body!.GetConnection()!.CutConnection();
        world.Step();
        Assert.Null(In.connectedTo);
        Assert.Null(Out.connectedTo);
        Assert.Null(In.connectionObject);
        Assert.True(line == null);

        // The socket is already free here, so the call must do nothing and must not throw.
        world.Connections.DeleteConnection(In);
        Assert.Null(In.connectedTo);
    }

    [Fact]
    public void Joining_a_socket_that_is_already_joined_replaces_its_old_line()
    {
        // Guards against a scripted connection leaving a line whose other end still believes it is joined.
        var other = world.AddSink(Water, 5f);
        world.Step();
        var first = world.Connect(source, 0, sink, 0);
        // The output is still joined to the first sink. The manager has to remove that line, free
        // the first sink's input as well and leave a warning, not just overwrite one end.
        world.Connect(source, 0, other, 0);
        world.Step();
        Assert.True(first == null);
        Assert.Null(In.connectedTo);
        Assert.Same(other.inputHatches[0].socket, Out.connectedTo);
        Assert.Contains(world.Log.Warnings, w => w.Contains("already connected", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Connection.ConnectionState.None)]
    [InlineData(Connection.ConnectionState.Used)]
    [InlineData(Connection.ConnectionState.NotUsed)]
    [InlineData(Connection.ConnectionState.Wrong)]
    public void Each_state_shows_its_colours(Connection.ConnectionState state)
    {
        var line = world.Connect(source, 0, sink, 0);
        line.defaultColor = new Color(0.5f, 0.5f, 0.5f);
        line.inUseColor_LowQuality = new Color(0.4f, 0.2f, 0f);
        line.inUseColor = new Color(0f, 1f, 1f);
        line.inUseAnimationColor = Color.White;
        line.notInUseColor = Color.Yellow;
        line.wrongColor = Color.Red;
        // Quality 50 lies halfway between the two in-use colours: (0.4, 0.2, 0) and (0, 1, 1) give
        // (0.2, 0.6, 0.5).
        var byQuality = new Color(0.2f, 0.6f, 0.5f);
        var expected = state switch
        {
            Connection.ConnectionState.Used => (byQuality, Color.White),
            Connection.ConnectionState.NotUsed => (Color.Yellow, Color.Yellow),
            Connection.ConnectionState.Wrong => (Color.Red, Color.Red),
            _ => (line.defaultColor, line.defaultColor),
        };

        line.SetState(state, null);

        Assert.Equal(state, line.state);
        AssertClose(expected.Item1, line.MainColor);
        // Only Used has an animation colour of its own; the other states show their main colour in
        // both places. The main colour is compared with a tolerance because it can come from
        // blending.
        Assert.Equal(expected.Item2, line.AnimColor);
    }

    [Fact]
    public void Setting_the_state_it_already_has_changes_nothing_except_that_used_refreshes_the_quality_colour()
    {
        var line = world.Connect(source, 0, sink, 0);
        line.inUseColor_LowQuality = Color.Black;
        line.inUseColor = Color.White;
        In.SetState(Connection.ConnectionState.Used, sink);
        Assert.Same(sink, line.lastSetBy);
        // Halfway between black and white at quality 50.
        AssertClose(new Color(0.5f, 0.5f, 0.5f), line.MainColor);

        source.Set(40, 100f, true);
        // The state is already Used, so only the colour follows the new quality of 100. The null
        // setter is not recorded, and the sink remains as lastSetBy.
        In.SetState(Connection.ConnectionState.Used, null);
        AssertClose(Color.White, line.MainColor);
        Assert.Same(sink, line.lastSetBy);

        In.SetState(Connection.ConnectionState.NotUsed, null);
        line.notInUseColor = Color.Magenta;
        // The state does not change here, so the new magenta is not picked up and the line keeps
        // the yellow it took one call earlier.
        In.SetState(Connection.ConnectionState.NotUsed, null);
        Assert.Equal(Color.Yellow, line.MainColor);
    }

    [Fact]
    public void The_wrong_connection_panel_opens_once_per_connection_and_again_for_a_redrawn_one()
    {
        var hydrogenSink = world.AddSink(Hydrogen, 5f);
        world.Step();
        var wrong = world.Connect(source, 0, hydrogenSink, 0);
        var socket = hydrogenSink.inputHatches[0].socket!;
        socket.SetState(Connection.ConnectionState.Wrong, null);
        // Leaving the wrong state and returning to it does not open the panel again, because the
        // connection remembers that it was shown.
        socket.SetState(Connection.ConnectionState.None, null);
        socket.SetState(Connection.ConnectionState.Wrong, null);
        Assert.Equal(1, world.Panel.TimesShown);
        Assert.True(wrong.connWrongAlreadyShown);
        Assert.False(wrong.CorrectConnection());

        world.Connections.DeleteConnection(socket);
        // The redrawn line is a new connection with its own memory, so the count rises to 2.
        world.Connect(source, 0, hydrogenSink, 0);
        socket.SetState(Connection.ConnectionState.Wrong, null);
        Assert.Equal(2, world.Panel.TimesShown);
        Assert.True(world.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_wrong_connection_text_names_the_output_resource_first_then_the_input_resource()
    {
        var hydrogenSink = world.AddSink(Hydrogen, 5f);
        world.Step();
        world.Connect(source, 0, hydrogenSink, 0);
        // A designer text of its own, not a token of the table.
        Toolkit.SimpleLocalization.inGame = null;
        // {0} takes the output's resource, {1} the input's, and § becomes a line break in the
        // displayed text.
        world.Panel.elementDisplayToken = "Output {0}§Input {1}";
        world.Panel.Show(hydrogenSink.inputHatches[0].socket!, Out);
        Assert.Equal("Output Wasser\nInput Wasserstoff", world.Panel.DisplayedText);
        // The sockets are swapped, yet the text stays the same: the panel goes by each socket's
        // direction and not by the order of the arguments.
        world.Panel.Show(Out, hydrogenSink.inputHatches[0].socket!);
        Assert.Equal("Output Wasser\nInput Wasserstoff", world.Panel.DisplayedText);

        // An unclosed placeholder cannot be formatted. The panel then shows the raw text and logs
        // a warning instead of throwing, and the two earlier calls must have logged none.
        world.Panel.elementDisplayToken = "broken {0";
        world.Panel.Show(Out, hydrogenSink.inputHatches[0].socket!);
        Assert.Equal("broken {0", world.Panel.DisplayedText);
        Assert.Single(world.Log.Warnings);
    }

    [Theory]
    // A delivery of 40 per tick moves the flow texture by the animation speed per second; 0 stops it and shrinks its scale to 0.
    [InlineData(40, 0.02f, 0.02f, 4f)]
    [InlineData(20, 0.02f, 0.01f, 2f)]
    [InlineData(0, 0.02f, 0f, 0f)]
    public void A_used_line_animates_its_texture_by_the_amount_delivered(int amount, float speed, float offsetPerSecond, float scale)
    {
        // The amount is set before the line is marked Used, so the animation runs with it from the
        // start.
        source.Set(amount, 100f, true);
        var line = world.Connect(source, 0, sink, 0);
        line.animationSpeed = speed;
        line.SetState(Connection.ConnectionState.Used, null);
        // Twenty steps of 0.05 s make one second, so the offset reached equals the offset per
        // second. An amount of 20 is half of 40 and moves the texture by half of 0.02, which is
        // 0.01, with a scale of 20/10 = 2.
        world.Step(20);
        Assert.Equal(offsetPerSecond, line.AnimationOffset, 4);
        Assert.Equal(new Vector2(0f, line.AnimationOffset), line.TextureOffset);
        Assert.Equal(scale, line.TextureScale.Y, 4);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares all four components at once, so a difference in alpha counts too.
    /// </summary>
    private static void AssertClose(Color expected, Color actual) =>
        Assert.True(Vector4.Distance(expected.ToVector4(), actual.ToVector4()) < 1e-4f, $"expected {expected}, got {actual}");
}
