using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>What a keyed curve of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,

    /// <summary>Channels of a colour property of the target's renderer material (<see cref="CurveBinding.MaterialProperty"/>).</summary>
    ColorR, ColorG, ColorB, ColorA,

    /// <summary>A float property of the target's renderer material.</summary>
    MaterialFloat,

    /// <summary>The target object is active while the curve is at 0.5 or above.</summary>
    Active,
}

public enum AnimationWrapMode { Once, Loop, PingPong, ClampForever }

/// <summary>One keyed curve of a clip: the object it drives (a path of child names below the animated object, empty for the object itself) and what it drives.</summary>
public sealed record CurveBinding(string Path, AnimatedProperty Property, AnimationCurve Curve, string MaterialProperty = Material.MainColorProperty);

/// <summary>
/// A named animation: keyed curves on transform and material properties of an object and its children. Local
/// positions and scales in units, local Euler angles in degrees. Clips are assets, shared by every object that plays them.
/// </summary>
[SharedOnCopy]
public sealed class AnimationClip
{
    private readonly List<CurveBinding> bindings = new();
    private float length;

    public AnimationClip(string name, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>Seconds: the time of the last key of any curve.</summary>
    public float Length => length;

    public IReadOnlyList<CurveBinding> Bindings => bindings;

    /// <summary>Adds a curve for a property of the object at <paramref name="path"/> (empty: the animated object).</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve, string materialProperty = Material.MainColorProperty)
    {
        bindings.Add(new CurveBinding(path ?? string.Empty, property, curve, materialProperty));
        if (curve.Length > 0) length = MathF.Max(length, curve.Keys[^1].Time);
        return this;
    }

    /// <summary>The clip time for a play time, by the wrap mode.</summary>
    public float WrapTime(float time)
    {
        if (length <= 0f) return 0f;
        return WrapMode switch
        {
            AnimationWrapMode.Loop => Mathf.Repeat(time, length),
            AnimationWrapMode.PingPong => Mathf.PingPong(time, length),
            _ => Math.Clamp(time, 0f, length),
        };
    }

    /// <summary>Applies every curve at <paramref name="time"/> to the objects below <paramref name="root"/>.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            CurveBinding b = bindings[i];
            Transform? target = b.Path.Length == 0 ? root.Transform : root.Transform.Find(b.Path);
            if (target is not null) Apply(target, b, b.Curve.Evaluate(time));
        }
    }

    /// <summary>Applies every curve at <paramref name="time"/> to targets resolved once (by <see cref="ResolveTargets"/>).</summary>
    internal void Sample(Transform?[] targets, float time)
    {
        for (int i = 0; i < bindings.Count && i < targets.Length; i++)
        {
            Transform? target = targets[i];
            if (target != null) Apply(target!, bindings[i], bindings[i].Curve.Evaluate(time));
        }
    }

    internal Transform?[] ResolveTargets(GameObject root)
    {
        var targets = new Transform?[bindings.Count];
        for (int i = 0; i < targets.Length; i++)
            targets[i] = bindings[i].Path.Length == 0 ? root.Transform : root.Transform.Find(bindings[i].Path);
        return targets;
    }

    private static void Apply(Transform t, CurveBinding b, float v)
    {
        switch (b.Property)
        {
            case AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.PositionZ:
                t.LocalPosition = With(t.LocalPosition, b.Property - AnimatedProperty.PositionX, v);
                break;
            case AnimatedProperty.RotationX or AnimatedProperty.RotationY or AnimatedProperty.RotationZ:
                t.LocalEulerAngles = With(t.LocalEulerAngles, b.Property - AnimatedProperty.RotationX, v);
                break;
            case AnimatedProperty.ScaleX or AnimatedProperty.ScaleY or AnimatedProperty.ScaleZ:
                t.LocalScale = With(t.LocalScale, b.Property - AnimatedProperty.ScaleX, v);
                break;
            case AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.ColorA:
                if (t.GameObject.GetComponent<MeshRenderer>() is { } r && r.Material is { } m)
                {
                    Color c = m.HasColor(b.MaterialProperty) ? m.GetColor(b.MaterialProperty) : m.Color;
                    c = b.Property switch
                    {
                        AnimatedProperty.ColorR => c with { R = v },
                        AnimatedProperty.ColorG => c with { G = v },
                        AnimatedProperty.ColorB => c with { B = v },
                        _ => c with { A = v },
                    };
                    if (b.MaterialProperty == Material.MainColorProperty) m.Color = c;
                    else m.SetColor(b.MaterialProperty, c);
                }
                break;
            case AnimatedProperty.MaterialFloat:
                if (t.GameObject.GetComponent<MeshRenderer>() is { } fr && fr.Material is { } fm) fm.SetFloat(b.MaterialProperty, v);
                break;
            case AnimatedProperty.Active:
                t.GameObject.SetActive(v >= 0.5f);
                break;
        }
    }

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
