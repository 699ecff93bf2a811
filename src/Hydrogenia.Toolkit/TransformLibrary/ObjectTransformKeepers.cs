using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>Keeps the world orientation the object had when it became active, under a moving parent.</summary>
public class ObjectTransformKeepInitialRotation : Component
{
    private Vector3 rot;

    protected override void Start() => rot = Transform.EulerAngles;

    protected override void Update() => Transform.EulerAngles = rot;
}

/// <summary>Keeps the object level against its parent's turn: its local angles mirror the parent's yaw.</summary>
public class ObjectTransformKeepLevel : Component
{
    protected override void Update()
    {
        Transform? parent = Transform.Parent;
        if (parent is null) return;
        Vector3 p = parent.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(p.X, -p.Y, p.Z);
    }
}
