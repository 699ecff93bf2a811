using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>A small aeroplane circling over the menu's valley; its right axis points along its flight.</summary>
public sealed class Airplane : Component
{
    public Transform? center;
    public float radius = 1f;

    /// <summary>Radians.</summary>
    public float currentAngle;

    /// <summary>Radians per second.</summary>
    public float speed = 1f;

    Vector3 lastPos;

    protected override void Start() => lastPos = Transform.Position;

    protected override void Update()
    {
        if (center == null) return;
        Vector3 c = center.Position;
        Transform.Position = new Vector3(c.X + MathF.Cos(currentAngle) * radius, c.Y, c.Z + MathF.Sin(currentAngle) * radius);
        currentAngle += speed * Time.DeltaTime;
        Vector3 step = Transform.Position - lastPos;
        if (step.LengthSquared() > 1e-12f) Transform.Rotation = Rotation.FromToRotation(Vector3.UnitX, step);
        lastPos = Transform.Position;
    }
}
