using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Prototype;

namespace Hydrogenia.Game.Scenes.Prototype;

/// <summary>A crate that rides along its transport's track as the transport's time runs, so the timing can be seen.</summary>
public sealed class TransportCrate : Component
{
    public ResourceConnection? transport;
    public Vector3 from;
    public Vector3 to;

    protected override void LateUpdate()
    {
        if (transport == null) return;
        Transform.Position = Vector3.Lerp(from, to, transport.Progress);
    }
}
