using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Scenes.Adventure;

/// <summary>Breathes its object's size so that something to pick up catches the eye.</summary>
public sealed class Pulse : Component
{
    private Vector3 size;

    protected override void Start() => size = Transform.LocalScale;

    protected override void Update() => Transform.LocalScale = size * (1f + 0.15f * MathF.Sin(Time.UnscaledSinceStart * 4f));
}
