/*
 * Drives a keyboard-controlled character with simulated keys and checks its velocity and heading
 * after a set number of frames. Each test calls Player first, which loads a small scene and
 * returns the movement component, then presses or taps keys on the fixture's input and steps the
 * fixture. The expected numbers depend on the frame time of 1/60 s and on the number of steps.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework.Characters;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Framework.Tests.Characters;

public sealed class CharacterMovementTests : IDisposable
{
    private readonly SceneFixture fixture = new(frameTime: 1f / 60f);

    public void Dispose() => fixture.Dispose();

    private MovementPerKeyboard Player(MovementPerKeyboard.DirectionRelative relative = MovementPerKeyboard.DirectionRelative.CameraDirection)
    {
        MovementPerKeyboard? movement = null;
        // The component leaves the callback through a captured local, so Load must have run the
        // callback before it returns.
        fixture.Load("Walk", _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 2f, -5f);
            var player = new GameObject("Player");
            var body = player.AddComponent<Rigidbody>();
            // Without gravity nothing pulls the vertical speed down, so velocities can be compared
            // with exactly zero and successive jumps add up.
            body.UseGravity = false;
            movement = player.AddComponent<MovementPerKeyboard>();
            movement.character = body;
            movement.directionRelative = relative;
        });
        return movement!;
    }

    [Fact] // W from rest at 60 frames per second: about 1.67 per frame, capped at 2 from the second frame.
    public void Speed_rises_by_the_acceleration_and_caps_at_the_maximum()
    {
        var movement = Player();
        fixture.Input.Press(KeyCode.W);
        fixture.Step();
        Assert.Equal(1.667f, movement.character!.Velocity.Length(), 2);
        fixture.Step();
        Assert.Equal(2f, movement.character.Velocity.Length(), 4);
        // Nearly the whole speed of 2 lies along +Z, so W moves the player away from the camera at
        // z = -5.
        Assert.True(movement.character.Velocity.Z > 1.99f);
    }

    [Theory] // W and S together cancel; in a conversation or cutscene the keys move nothing.
    [InlineData(RuntimeGlobal.GameState.NormalGame, true)]
    [InlineData(RuntimeGlobal.GameState.Conversation, false)]
    [InlineData(RuntimeGlobal.GameState.Cutscene, false)]
    public void Opposite_keys_cancel_and_other_states_ignore_keys(RuntimeGlobal.GameState state, bool both)
    {
        var movement = Player();
        RuntimeGlobal.gameState = state;
        fixture.Input.Press(KeyCode.W);
        // S joins W in the normal-game row alone, so that zero comes from cancelling; in the other
        // rows W is held by itself and the state must block it.
        if (both) fixture.Input.Press(KeyCode.S);
        fixture.Step(5);
        Assert.Equal(Vector3.Zero, movement.character!.Velocity);
        Assert.Equal(Vector3.UnitZ, movement.character.Transform.Forward);
    }

    [Fact] // Relative to the character, A and D turn instead of strafing.
    public void A_and_D_turn_the_character_in_character_direction()
    {
        var movement = Player(MovementPerKeyboard.DirectionRelative.CharacterDirection);
        fixture.Input.Press(KeyCode.D);
        fixture.Step(6);
        Assert.Equal(Vector3.Zero, movement.character!.Velocity);
        // 0.25 × 1/60 × 1000 degrees per frame, six frames: 25 degrees to the right.
        Assert.Equal(25f, movement.character.Transform.EulerAngles.Y, 1);
    }

    [Fact] // With no cool-down, the jump comes back only through a landing.
    public void Without_a_cool_down_only_a_landing_rearms_the_jump()
    {
        var movement = Player();
        movement.timeUntilJumpAgain = 0f;
        movement.jumpForce = 5f;
        fixture.Input.Tap(KeyCode.Space);
        fixture.Step(2);
        Assert.Equal(5f, movement.character!.Velocity.Y, 3);
        fixture.Step(120);
        fixture.Input.Tap(KeyCode.Space);
        fixture.Step(2);
        Assert.Equal(5f, movement.character.Velocity.Y, 3);
        // Called directly in place of a landing. The tap before it added nothing even after two
        // seconds; the next one adds 5 to the 5 still there, giving 10.
        movement.CanJumpAgain();
        fixture.Input.Tap(KeyCode.Space);
        fixture.Step(2);
        Assert.Equal(10f, movement.character.Velocity.Y, 3);
    }
}
