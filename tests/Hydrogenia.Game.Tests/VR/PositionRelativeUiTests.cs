using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.VR;

public sealed class PositionRelativeUiTests : IDisposable
{
    readonly GameFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_panel_stands_on_the_ground_beside_the_player_and_holds_its_element_at_the_set_height()
    {
        // Guards against a body panel that floats at head height or turns towards the wrong side.
        PositionRelative_UI follow = null!;
        Transform element = null!;
        fixture.Load("Body", _ =>
        {
            var player = new GameObject("Player");
            player.Transform.Position = new Vector3(2f, 1.7f, 3f);
            player.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // looking along +X, right is -Z
            var panel = new GameObject("Panel");
            element = new GameObject("Element", panel.Transform).Transform;
            follow = panel.AddComponent<PositionRelative_UI>();
            follow.objToFollow = player.Transform;
            follow.uiElement = element;
            follow.offset = new Vector3(1f, 1.2f, 2f);
            follow.pointAtOffset = new Vector3(1f, 0f, 0f);
        });
        fixture.Step();
        AssertNear(new Vector3(4f, 0f, 2f), follow.Transform.Position);
        Assert.Equal(1.2f, element.Position.Y, 4);
        // It faces away from the point one step to the player's right, i.e. along the player's view.
        AssertNear(new Vector3(1f, 0f, 0f), follow.Transform.Forward);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
