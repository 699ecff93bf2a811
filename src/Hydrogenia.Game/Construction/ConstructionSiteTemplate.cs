/*
 * Builds an inactive construction-site object under a given parent, with a unit slab, a
 * vegetation-clearing trigger and six hidden pieces wired into a BuildProcessVisualization. Create
 * assembles the hierarchy, Scaffold supplies the geometry that both scaffolds share, and Piece
 * wraps a mesh in a switched-off child object. Geometry passes through Model, which keeps finished
 * meshes in a static dictionary, so repeated Create calls make new objects but share their meshes.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Prefabs;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// The construction site every build copies: a gravel slab sized per option and six pieces that appear
/// one after the other — barrier posts, two scaffolds, a crane, material pallets and a site hut.
/// </summary>
public static class ConstructionSiteTemplate
{
    /// <summary>
    /// Indices into the objects array that Create fills; reordering that array means renumbering
    /// these to match.
    /// </summary>
    public const int Barrier = 0, ScaffoldWest = 1, Crane = 2, Pallets = 3, ScaffoldEast = 4, Hut = 5;

    /// <summary>
    /// The returned site is still inactive, and so is each piece, so activating the root alone
    /// reveals just the slab.
    /// </summary>
    public static BuildProcessVisualization Create(Transform parent)
    {
        var root = new GameObject("ConstructionSite", parent);
        // Switched off before the components and children are added, so the half-built site is
        // never active.
        root.SetActive(false);
        var site = root.AddComponent<BuildProcessVisualization>();

        var slab = new GameObject("Slab", root.Transform);
        // A unit cube raised by 0.5 has its base at y 0, so scaling the slab sets its size
        // directly and keeps it on the ground.
        ModelKit.Show(Model("SiteSlab", k => k.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, Paint.Concrete)), "Gravel", slab.Transform);
        var clearing = new GameObject("Clearing", slab.Transform) { Layer = BuildOptionCatalogue.IgnoreRaycastLayer };
        var box = clearing.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The trigger spans y -10 to 30 (10 ± 20) over the slab's own 1 x 1 square; as the slab's
        // child it scales along with it.
        box.Center = new Vector3(0f, 10f, 0f);
        box.Size = new Vector3(1f, 40f, 1f);
        clearing.AddComponent<VegetationCollider>().vegetationCollider = box;
        site.mainObject = slab;

        site.objects =
        [
            Piece(root, "Barrier", Model("SiteBarrier", k =>
            {
                for (int i = 0; i < 4; i++)
                {
                    // 0.785 rad is about 45°, which puts the posts on the corners: i = 0 gives x
                    // and z of about 2.4, i = 1 gives x -2.4, z 2.4.
                    float a = i * 90f * Mathf.Deg2Rad + 0.785f;
                    var at = new Vector3(MathF.Cos(a) * 3.4f, 0.5f, MathF.Sin(a) * 3.4f);
                    k.Box(at, new Vector3(0.12f, 1f, 0.12f), Paint.WarningYellow);
                    // Slightly wider than the post, so the red band stands proud of the yellow
                    // faces.
                    k.Box(at + new Vector3(0f, 0.35f, 0f), new Vector3(0.14f, 0.18f, 0.14f), Paint.Red);
                }
            })),
            Piece(root, "ScaffoldWest", Scaffold("SiteScaffoldW", -1.6f)),
            Piece(root, "Crane", Model("SiteCrane", k => k
                .Box(new Vector3(2.2f, 0.2f, 2.2f), new Vector3(1f, 0.4f, 1f), Paint.Concrete)
                .Box(new Vector3(2.2f, 3.4f, 2.2f), new Vector3(0.3f, 6.2f, 0.3f), Paint.WarningYellow)
                .Box(new Vector3(0.9f, 6.5f, 2.2f), new Vector3(4.2f, 0.28f, 0.28f), Paint.WarningYellow)
                .Box(new Vector3(3.4f, 6.3f, 2.2f), new Vector3(0.8f, 0.6f, 0.5f), Paint.Concrete)
                .Box(new Vector3(-0.8f, 5.3f, 2.2f), new Vector3(0.04f, 2.2f, 0.04f), Paint.Black)
                .Box(new Vector3(-0.8f, 4.1f, 2.2f), new Vector3(0.4f, 0.25f, 0.4f), Paint.Orange))),
            Piece(root, "Pallets", Model("SitePallets", k => k
                .Box(new Vector3(-2.2f, 0.15f, -2.2f), new Vector3(1.2f, 0.3f, 0.9f), Paint.DirtyBrown)
                .Box(new Vector3(-2.2f, 0.55f, -2.2f), new Vector3(1f, 0.5f, 0.7f), Paint.Brick)
                .Box(new Vector3(-0.9f, 0.15f, -2.5f), new Vector3(1.1f, 0.3f, 0.8f), Paint.DirtyBrown)
                .Cylinder(new Vector3(-0.9f, 0.55f, -2.5f), 0.28f, 0.5f, Paint.Steel))),
            Piece(root, "ScaffoldEast", Scaffold("SiteScaffoldE", 1.6f)),
            Piece(root, "Hut", Model("SiteHut", k => k
                .Box(new Vector3(2.4f, 0.65f, -2f), new Vector3(1.1f, 1.3f, 2f), Paint.White)
                .Box(new Vector3(2.4f, 1.35f, -2f), new Vector3(1.2f, 0.1f, 2.1f), Paint.Orange)
                .Box(new Vector3(1.84f, 0.75f, -2f), new Vector3(0.02f, 0.4f, 0.6f), Paint.Glass))),
        ];
        site.timeMarks = new Vector2(0.6f, 1f);
        return site;
    }

    private static Mesh Scaffold(string name, float x) => Model(name, k =>
    {
        for (int level = 0; level < 3; level++)
        {
            // Platforms at 0.9, 2.0 and 3.1, the last just below the 3.2 top of the poles.
            float y = 0.9f + level * 1.1f;
            k.Box(new Vector3(x, y, 0f), new Vector3(0.9f, 0.06f, 2.4f), Paint.DirtyBrown);
        }
        foreach (float dz in new[] { -1.1f, 1.1f })
        {
            k.Box(new Vector3(x - 0.4f, 1.6f, dz), new Vector3(0.07f, 3.2f, 0.07f), Paint.Steel);
            k.Box(new Vector3(x + 0.4f, 1.6f, dz), new Vector3(0.07f, 3.2f, 0.07f), Paint.Steel);
        }
        k.Box(new Vector3(x + 0.45f, 1.6f, 0f), new Vector3(0.04f, 0.05f, 2.3f), Paint.Steel, new Vector3(40f, 0f, 0f));
    });

    private static GameObject Piece(GameObject root, string name, Mesh mesh)
    {
        GameObject piece = ModelKit.Show(mesh, name, root.Transform);
        piece.SetActive(false);
        return piece;
    }

    private static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

    /// <summary>
    /// The name alone is the cache key: build runs on the first request, and later calls get that
    /// mesh whatever they pass. Differing geometry needs its own name, as the two scaffolds have.
    /// </summary>
    private static Mesh Model(string name, Action<ModelKit> build)
    {
        if (!meshes.TryGetValue(name, out Mesh? mesh))
        {
            var kit = new ModelKit();
            build(kit);
            meshes[name] = mesh = kit.ToMesh(name);
        }
        return mesh;
    }
}
