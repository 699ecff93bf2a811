using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>Return re-centres the player: the rig turns so that the head's view becomes straight ahead.</summary>
public sealed class PlayerDirection : Component
{
    public Transform? player;
    public Transform? origin;

    protected override void LateUpdate()
    {
        if (!Input.GetKeyDown(KeyCode.Return) || player == null || origin == null) return;
        origin.Forward = -player.Forward;
        player.LocalEulerAngles = new System.Numerics.Vector3(0f, -player.EulerAngles.Y, 0f);
    }
}
