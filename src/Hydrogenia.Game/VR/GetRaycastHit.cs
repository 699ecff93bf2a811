using Hydrogenia.Engine;

namespace Hydrogenia.Game.VR;

/// <summary>A marker that sits where a ray ends.</summary>
public sealed class GetRaycastHit : Component
{
    public XRRayInteractor? raycaster;

    /// <summary>An alternative material (kept for the scene; the marker keeps its own).</summary>
    public Material? mat;

    /// <summary>The marker's own material, as it was when the marker was created.</summary>
    public Material? StandardMaterial { get; private set; }

    protected override void Awake()
    {
        var meshRenderer = GetComponent<MeshRenderer>();
        StandardMaterial = meshRenderer != null ? meshRenderer.SharedMaterial : null;
    }

    protected override void Update()
    {
        if (raycaster != null) Transform.Position = raycaster.RayEndPoint;
    }
}
