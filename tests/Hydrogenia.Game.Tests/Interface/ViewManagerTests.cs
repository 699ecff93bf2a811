/*
 * Checks how the view manager turns socket layers on and off in the camera's culling mask, and how
 * that goes along with enabling the connection manager and a click sound. Build creates a camera,
 * a connection manager, a recording sound library and the view manager in one scene, wires them
 * and steps once. The tests then drive the view by key presses or by setting its state directly.
 */
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Interface;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Game.Tests.Interface;

public class ViewManagerTests
{
    sealed class CountingSounds : SoundLibrary
    {
        /// <summary>
        /// Keeps the names in playing order, so a test can check both how many sounds were
        /// requested and which ones.
        /// </summary>
        public List<string> Played { get; } = [];

        public override void PlaySound(string name) => Played.Add(name);
    }

    /// <summary>
    /// The prefab constants are layer numbers; shifting 1 by them gives the bits the culling mask
    /// is made of.
    /// </summary>
    const int Inputs = 1 << Game.Prefabs.PrefabLayers.InputSockets;
    const int Outputs = 1 << Game.Prefabs.PrefabLayers.OutputSockets;

    static (ViewManager View, Engine.Camera Camera, ConnectionManager Connections, CountingSounds Sounds) Build(SceneFixture fixture)
    {
        ViewManager? view = null;
        Engine.Camera? camera = null;
        ConnectionManager? connections = null;
        CountingSounds? sounds = null;
        fixture.Load("View", _ =>
        {
            camera = new GameObject("Camera").AddComponent<Engine.Camera>();
            connections = new GameObject("Connections").AddComponent<ConnectionManager>();
            sounds = new GameObject("Sounds").AddComponent<CountingSounds>();
            view = new GameObject("View").AddComponent<ViewManager>();
            // Wired inside the load callback, so the references are set before the first step
            // runs.
            view.cam = camera;
            view.connManager = connections;
        });
        RuntimeGlobal.soundLibrary = sounds;
        fixture.Step();
        return (view!, camera!, connections!, sounds!);
    }

    [Fact] // C shows the sockets and enables drawing; a second C must restore the view exactly, with a click each time.
    public void Pressing_C_twice_restores_the_mask()
    {
        using var fixture = new GameFixture();
        var (view, camera, connections, sounds) = Build(fixture);
        int first = camera.CullingMask;
        // Sockets start out hidden. Without this, the comparison with the first mask at the end
        // could pass although they were visible throughout.
        Assert.Equal(0, first & (Inputs | Outputs));

        fixture.Input.Tap(KeyCode.C);
        fixture.Step(3);
        Assert.True(view.connectionViewOn);
        Assert.True(connections.isActive);
        Assert.Equal(Inputs | Outputs, camera.CullingMask & (Inputs | Outputs));

        fixture.Input.Tap(KeyCode.C);
        fixture.Step(3);
        Assert.False(view.connectionViewOn);
        Assert.False(connections.isActive);
        // Compares the whole mask, not only the two socket bits, so a toggle that disturbed
        // another layer would show.
        Assert.Equal(first, camera.CullingMask);
        Assert.Equal(["SimpleButton", "SimpleButton"], sounds.Played);
    }

    [Theory] // The connection manager narrows the view to the sockets a drawn line may end on.
    [InlineData(ViewManager.ConnectionViewState.None, 0)]
    [InlineData(ViewManager.ConnectionViewState.All, Inputs | Outputs)]
    [InlineData(ViewManager.ConnectionViewState.OnlyInput, Inputs)]
    [InlineData(ViewManager.ConnectionViewState.OnlyOutput, Outputs)]
    public void View_states_show_their_layers(ViewManager.ConnectionViewState state, int shown)
    {
        using var fixture = new GameFixture();
        var (view, camera, _, _) = Build(fixture);
        view.connectionViewOn = true;
        view.SetConnectionViewState(state);
        Assert.Equal(shown, camera.CullingMask & (Inputs | Outputs));
        // Every bit other than the two socket layers must still be set, whichever state was
        // chosen.
        Assert.Equal(~(Inputs | Outputs), camera.CullingMask & ~(Inputs | Outputs));

        // A drawing that ends after the view was switched off gives back the view without sockets.
        view.connectionViewOn = false;
        // All asks for both layers, but connectionViewOn is now false and takes precedence, so
        // neither bit may return.
        view.SetConnectionViewState(ViewManager.ConnectionViewState.All);
        Assert.Equal(0, camera.CullingMask & (Inputs | Outputs));
        // Build stored a sound library in this static state, which does not belong to the fixture.
        RuntimeGlobal.Reset();
    }
}
