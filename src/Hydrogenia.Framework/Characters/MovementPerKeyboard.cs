/*
 * Turns held keys into horizontal velocity on the character's Rigidbody, and handles turning,
 * jumping and interaction, while the game state is NormalGame. Each frame Update picks the
 * reference transform, lets the key methods add their directions to moveDirection, hands the sum
 * to Move once and clears it. The key methods are public, so other callers can drive the same
 * path; a direction they add waits in moveDirection for the next Update that gets past its first
 * check.
 */
using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Characters;

/// <summary>
/// Moves the player character's body with W, A, S, D relative to the camera (or turns it with A and D relative to
/// itself), jumps with a cool-down and interacts with the selected object — only in free play.
/// </summary>
public sealed class MovementPerKeyboard : Component
{
    public enum DirectionRelative
    {
        CameraDirection = 0,
        CharacterDirection = 1,
    }

    public Rigidbody? character;
    public DirectionRelative directionRelative;
    public float moveAcceleration = 10f;
    public float maxSpeed = 2f;
    public float rotationSpeed = 0.25f;
    public KeyCode mainInteractionKey = KeyCode.E;
    public KeyCode jumpKey = KeyCode.Space;
    public float jumpForce = 10f;

    /// <summary>Jump cool-down in seconds; 0 or less: only <see cref="CanJumpAgain"/> re-arms the jump.</summary>
    public float timeUntilJumpAgain = 1f;

    private bool canJump = true;
    private Transform? relativeMoveTransform;
    private Camera? mainCam;
    private Vector3 moveDirection;
    private float timerJumpAgain;

    public bool CanJump => canJump;

    protected override void Awake()
    {
        mainCam = Camera.Main;
        RuntimeGlobal.keyboardMovement = this;
    }

    protected override void Update()
    {
        if (RuntimeGlobal.gameState != RuntimeGlobal.GameState.NormalGame || character == null) return;
        if (mainCam == null) mainCam = Camera.Main;
        // Must be set before the keys are read, since MoveForward and its siblings take their axes
        // from it through Reference.
        relativeMoveTransform = directionRelative == DirectionRelative.CharacterDirection ? character.Transform
            : mainCam != null ? mainCam.Transform : null;
        bool turnsWithKeys = directionRelative == DirectionRelative.CharacterDirection;
        if (Input.GetKey(KeyCode.W)) MoveForward();
        if (Input.GetKey(KeyCode.S)) MoveBack();
        if (Input.GetKey(KeyCode.A))
        {
            if (turnsWithKeys) RotateLeft();
            else MoveLeft();
        }

        if (Input.GetKey(KeyCode.D))
        {
            if (turnsWithKeys) RotateRight();
            else MoveRight();
        }

        Move(moveDirection);
        moveDirection = Vector3.Zero;

        if (Input.GetKeyDown(jumpKey) && canJump) Jump();
        if (Input.GetKeyUp(mainInteractionKey) && RuntimeGlobal.selectedObject != null) RuntimeGlobal.InteractWithSelectedObject();
        // The countdown stands still outside free play, as Update returns before it. CanJumpAgain
        // can re-arm the jump earlier.
        if (timeUntilJumpAgain > 0f && !canJump)
        {
            timerJumpAgain -= Time.DeltaTime;
            if (timerJumpAgain < 0f) canJump = true;
        }
    }

    public void MoveForward() => moveDirection += Flat(Reference().Forward);

    public void MoveBack() => moveDirection -= Flat(Reference().Forward);

    public void MoveLeft() => moveDirection -= Flat(Reference().Right);

    public void MoveRight() => moveDirection += Flat(Reference().Right);

    /// <summary>
    /// With the default 0.25 and a frame of 0.02 s the angle is 0.25 * 0.02 * 1000 = 5, which makes
    /// 250 per second at any frame rate.
    /// </summary>
    public void RotateLeft() { if (character != null) character.Transform.Rotate(Vector3.UnitY, -rotationSpeed * Time.DeltaTime * 1000f, Space.Self); }

    public void RotateRight() { if (character != null) character.Transform.Rotate(Vector3.UnitY, rotationSpeed * Time.DeltaTime * 1000f, Space.Self); }

    public void SetMaxSpeed(float speed) => maxSpeed = speed;

    public void SetJumpForce(float force) => jumpForce = force;

    /// <summary>Re-arms the jump (a landing).</summary>
    public void CanJumpAgain() => canJump = true;

    public void StartInteraction() => RuntimeGlobal.InteractWithSelectedObject();

    private Transform Reference() => relativeMoveTransform != null ? relativeMoveTransform
        : character != null ? character.Transform : Transform;

    private void Jump()
    {
        canJump = false;
        if (timeUntilJumpAgain > 0f) timerJumpAgain = timeUntilJumpAgain;
        // Added to the velocity, so a jump keeps the horizontal speed and any vertical speed
        // already there. Update has checked character for null before calling.
        character!.Velocity += new Vector3(0f, jumpForce, 0f);
    }

    private void Move(Vector3 direction)
    {
        // Opposite keys cancel out to nearly zero; returning here avoids normalising that, and
        // leaves velocity, facing and agent as they are.
        if (direction.Length() <= 0.00001f || character == null) return;
        Vector3 d = Vector3.Normalize(direction);
        Vector3 velocity = character.Velocity;
        // The defaults give 10 / 100 * 1000 = 100 units per second squared, so a frame of 0.02 s
        // adds 2, enough to reach maxSpeed from rest.
        Vector3 horizontal = new Vector3(velocity.X, 0f, velocity.Z) + d * moveAcceleration / 100f * 1000f * Time.DeltaTime;
        float speed = MathF.Min(horizontal.Length(), maxSpeed);
        Vector3 capped = horizontal.LengthSquared() > 1e-12f ? Vector3.Normalize(horizontal) * speed : Vector3.Zero;
        // Only X and Z are capped; the old Y goes back in so that walking does not disturb a jump
        // or a fall.
        character.Velocity = new Vector3(capped.X, velocity.Y, capped.Z);
        if (directionRelative == DirectionRelative.CameraDirection)
        {
            Vector3 forward = Flat(character.Transform.Forward);
            // Blends the facing a small step towards the velocity: 0.25 * 0.02 = 0.005 of the way
            // in a 0.02 s frame with the defaults. The clamp stops a long frame from overshooting.
            Vector3 turned = forward + (new Vector3(capped.X, 0f, capped.Z) - forward) * Math.Clamp(rotationSpeed * Time.DeltaTime, 0f, 1f);
            if (turned.LengthSquared() > 1e-8f) character.Transform.Forward = Vector3.Normalize(turned);
        }

        // Keys take over from click-to-move.
        var agent = character.GetComponent<NavMeshAgent>();
        if (agent != null) agent.Enabled = false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
