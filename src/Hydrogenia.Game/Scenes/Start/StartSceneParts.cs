using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Scenes.Start;

/// <summary>Circles the camera slowly around a point, looking at it.</summary>
public sealed class OrbitCamera : Component
{
    public Vector3 Target { get; set; }

    public float Radius { get; set; } = 40f;

    public float Height { get; set; } = 18f;

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 5f;

    public float Angle { get; set; }

    protected override void LateUpdate()
    {
        Angle = Mathf.Repeat(Angle + Speed * Time.DeltaTime, 360f);
        Place();
    }

    public void Place()
    {
        float a = Angle * Mathf.Deg2Rad;
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Radius, Height, -MathF.Cos(a) * Radius);
        Transform.LookAt(Target);
    }
}

/// <summary>Turns its object around a local axis (wind turbine rotors).</summary>
public sealed class Spin : Component
{
    public Vector3 Axis { get; set; } = Vector3.UnitZ;

    public float DegreesPerSecond { get; set; } = 60f;

    protected override void Update() => Transform.Rotate(Axis, DegreesPerSecond * Time.DeltaTime, Space.Self);
}

/// <summary>Moves a line's texture along it so that the line seems to carry a flow.</summary>
public sealed class ScrollLineTexture : Component
{
    public float Speed { get; set; } = 1f;

    private LineRenderer? line;

    protected override void Awake() => line = GetComponent<LineRenderer>();

    protected override void Update()
    {
        Material? material = line != null ? line.Material : null;
        if (material is null) return;
        Vector2 offset = material.MainTextureOffset;
        material.MainTextureOffset = new Vector2(Mathf.Repeat(offset.X - Speed * Time.DeltaTime, 1f), offset.Y);
    }
}
