using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>
/// Stands on the ground beside a followed object (to its right by <c>offset.x</c>, ahead by <c>offset.z</c>), holds
/// a UI element at the height <c>offset.y</c>, and faces away from a second point built the same way from
/// <see cref="pointAtOffset"/>.
/// </summary>
public sealed class PositionRelative_UI : Component
{
    public Transform? objToFollow;
    public Transform? uiElement;
    public Vector3 offset;
    public Vector3 pointAtOffset;

    protected override void LateUpdate()
    {
        if (objToFollow == null) return;
        Vector3 own = OnGround(objToFollow, offset);
        Transform.Position = own;
        if (uiElement != null) uiElement.Position = uiElement.Position with { Y = offset.Y };
        Vector3 away = own - OnGround(objToFollow, pointAtOffset);
        if (away.LengthSquared() > 1e-12f) Transform.Rotation = Engine.Rotation.LookRotation(away, Vector3.UnitY);
    }

    /// <summary>The ground point to the right (x) and ahead (z) of an object.</summary>
    public static Vector3 OnGround(Transform follow, Vector3 offset)
    {
        Vector3 p = follow.Position;
        Vector3 f = Normalized(follow.Forward);
        Vector3 r = Normalized(follow.Right);
        return new Vector3(p.X + r.X * offset.X + f.X * offset.Z, 0f, p.Z + r.Z * offset.X + f.Z * offset.Z);
    }

    static Vector3 Normalized(Vector3 v) => v.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(v);
}
