using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>A named pose: local position and local Euler angles (degrees), or a reference transform.</summary>
public sealed class ObjectTransformState
{
    public string name = string.Empty;
    public Vector3 position;
    public Vector3 rotation;

    /// <summary>Used instead of <see cref="position"/>/<see cref="rotation"/> when the library's <c>useTransform</c> is set.</summary>
    public Transform? target;

    /// <summary>The reference pose of an offset library.</summary>
    public bool main;

    public ObjectTransformState()
    {
    }

    public ObjectTransformState(string name, Vector3 position, Vector3 rotation, bool main = false)
    {
        this.name = name;
        this.position = position;
        this.rotation = rotation;
        this.main = main;
    }

    /// <summary>Shifts the yaw by 360° so that a turn from <paramref name="rot"/> is at most half a turn.</summary>
    public void AdjustForShortestRotationPath(Vector3 rot)
    {
        if (rotation.Y - rot.Y > 180f) rotation.Y -= 360f;
        else if (rotation.Y - rot.Y < -180f) rotation.Y += 360f;
    }
}

/// <summary>Which axes of position and rotation follow the target pose while the constraint is in use.</summary>
public sealed class Constraint
{
    public bool posX, posY, posZ, rotX, rotY, rotZ;

    public Vector3 GetPositionFactorVector() => new(posX ? 1f : 0f, posY ? 1f : 0f, posZ ? 1f : 0f);

    public Vector3 GetRotationFactorVector() => new(rotX ? 1f : 0f, rotY ? 1f : 0f, rotZ ? 1f : 0f);
}
