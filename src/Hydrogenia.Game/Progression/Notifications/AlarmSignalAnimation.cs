using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Progression;

/// <summary>Pulses a warning sign: its scale follows <see cref="curve"/> over a cycle of 100 units of <see cref="timer"/>.</summary>
public sealed class AlarmSignalAnimation : Component
{
    public AnimationCurve curve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.3f), new Keyframe(1f, 0f));
    public float power = 1f;
    public float speed = 1f;
    public float timer;

    protected override void Update()
    {
        timer += Time.DeltaTime * speed;
        if (timer > 100f) timer -= 100f;
        float a = curve.Evaluate(timer / 100f);
        Transform.LocalScale = new Vector3(a * power + 1f);
    }
}
