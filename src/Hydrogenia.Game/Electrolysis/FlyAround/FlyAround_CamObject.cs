using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// The tour camera: it keeps <see cref="offset"/> from the followed particle, and from the centre of the circle a
/// swirling hydrogen atom runs on, so that the picture does not spin with it. While the docked main molecule fills
/// with energy it holds still.
/// </summary>
public sealed class FlyAround_CamObject : Component
{
    public FlyAround_Water? water;
    public Hydrogen? hAtom;
    public GameObject? focusAtom;
    public Vector3 offset = new(0f, 1.2f, -5f);
    public float dampFactor = 1f;
    public float swirlingAtomFollowDamping = 20f;
    public Transform? swirlCenterDisplay;
    public Vector3 lastTarget;

    protected override void LateUpdate()
    {
        if (focusAtom is null || !focusAtom) return;
        if (water && water!.state == Water.WaterState.EnergyFill) return;
        UpdatePosition(false);
    }

    public void UpdatePosition(bool force)
    {
        if (focusAtom is null || !focusAtom) return;
        Vector3 target = focusAtom.Transform.Position;
        if (hAtom && hAtom!.moveTask == H_Process_Movement.AtomTask.Swirl)
        {
            float k = MathF.Min(dampFactor / swirlingAtomFollowDamping, 1f);
            target = lastTarget + (hAtom.swirlCenter - lastTarget) * k;
        }
        if (swirlCenterDisplay is not null) swirlCenterDisplay.Position = target;
        Vector3 camera = Transform.Position;
        Transform.Position = force ? target + offset : camera + (target + offset - camera) * MathF.Min(dampFactor, 1f);
        Transform.LookAt(Transform.Position - offset);
        lastTarget = target;
    }

    /// <summary>Follows the atom and jumps there at once.</summary>
    public void Setup(GameObject? atomToFollow)
    {
        SetupDelayed(atomToFollow);
        UpdatePosition(true);
    }

    /// <summary>Follows the atom from the next frame on, gliding there.</summary>
    public void SetupDelayed(GameObject? atomToFollow)
    {
        focusAtom = atomToFollow;
        hAtom = atomToFollow != null ? atomToFollow.GetComponent<Hydrogen>() : null;
    }

    public void ClearWaterConnection() => water = null;
}
