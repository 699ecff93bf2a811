using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>
/// Merges the static look of an object tree (a building, a site) into one mesh per material, so that it
/// costs one draw per material instead of one per part. The parts keep their objects, colliders and
/// components; only their renderers stop drawing. Parts that later move, hide or change material on their
/// own must stay out of the batch: pass a filter or combine a sub-tree.
/// </summary>
public static class StaticBatching
{
    public const string BatchObjectName = "StaticBatch";

    /// <summary>Combines the visible renderers under <paramref name="root"/> (and on it); returns the new renderers.</summary>
    public static MeshRenderer[] Combine(GameObject root, Func<MeshRenderer, bool>? include = null)
    {
        Matrix4x4 toRoot = root.Transform.WorldToLocalMatrix;
        var groups = new Dictionary<Material, List<CombineInstance>>(ReferenceEqualityComparer.Instance);
        var combined = new List<MeshRenderer>();
        foreach (MeshRenderer renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is null || renderer.SharedMaterial is null || !renderer.Visible || !renderer.Enabled) continue;
            if (renderer.GameObject.Name == BatchObjectName || (include is not null && !include(renderer))) continue;
            if (!groups.TryGetValue(renderer.SharedMaterial, out List<CombineInstance>? parts))
                groups[renderer.SharedMaterial] = parts = new List<CombineInstance>();
            parts.Add(new CombineInstance(renderer.Mesh, renderer.Transform.LocalToWorldMatrix * toRoot));
            combined.Add(renderer);
        }
        var result = new List<MeshRenderer>();
        foreach ((Material material, List<CombineInstance> parts) in groups)
        {
            if (parts.Count < 2) continue;
            var batch = new GameObject(BatchObjectName, root.Transform) { Layer = root.Layer };
            batch.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            batch.Transform.LocalScale = Vector3.One;
            MeshRenderer renderer = batch.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Combine(parts, $"{root.Name} {material.Name}");
            renderer.SharedMaterial = material;
            result.Add(renderer);
        }
        foreach (MeshRenderer renderer in combined)
            if (groups.TryGetValue(renderer.SharedMaterial!, out List<CombineInstance>? parts) && parts.Count >= 2) renderer.Visible = false;
        return result.ToArray();
    }
}
