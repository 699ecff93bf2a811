/*
 * Checks that InterfaceManager shows the connection switch only while the interface is visible and
 * connections are permitted. Build loads a small scene with a manager and two plain objects
 * standing in for the main interface and the switch; the test then calls the manager's methods in
 * turn and reads each object's own active flag.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Interface;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Game.Tests.Interface;

public class InterfaceManagerTests
{
    sealed class Hud
    {
        public required InterfaceManager Manager { get; init; }
        public required GameObject Main { get; init; }
        public required GameObject Toggle { get; init; }
    }

    /// <summary>
    /// The load callback fills hud, so the scene must have been built by the time it is returned.
    /// The switch is not a child of the main interface, so its flag changes only if the manager
    /// sets it.
    /// </summary>
    static Hud Build(SceneFixture fixture)
    {
        Hud? hud = null;
        fixture.Load("Interface", _ =>
        {
            var main = new GameObject("MainUI");
            var toggle = new GameObject("ConnectionToggle");
            var manager = new GameObject("Interface").AddComponent<InterfaceManager>();
            manager.mainUI = main;
            manager.connectionToggleUI = toggle;
            hud = new Hud { Manager = manager, Main = main, Toggle = toggle };
        });
        fixture.Step();
        return hud!;
    }

    [Fact] // The story decides when connections may be drawn; a hidden interface must not show the switch early.
    public void Connection_switch_follows_permission_and_visibility()
    {
        using var fixture = new GameFixture();
        var hud = Build(fixture);

        hud.Manager.HideForNotification();
        Assert.False(hud.Main.ActiveSelf);
        hud.Manager.ActivateAll();
        Assert.True(hud.Main.ActiveSelf);

        hud.Manager.AllowConnectionToggle(false);
        hud.Manager.ActivateAll();
        Assert.False(hud.Toggle.ActiveSelf);

        // Permission given while the interface is hidden must be remembered and not shown: the
        // switch appears with the next ActivateAll.
        hud.Manager.HideForNotification();
        hud.Manager.AllowConnectionToggle(true);
        Assert.False(hud.Toggle.ActiveSelf);
        hud.Manager.ActivateAll();
        Assert.True(hud.Toggle.ActiveSelf);

        // Withdrawing permission works at once, without another ActivateAll.
        hud.Manager.AllowConnectionToggle(false);
        Assert.False(hud.Toggle.ActiveSelf);
    }
}
