/*
 * Models the stages of a construction site as six separate objects under one site transform. Local
 * functions each merge simple boxes and poles into a single palette mesh, and Create wraps these
 * meshes in child objects and returns them. The order of the mesh array is the order of the
 * returned pieces, so callers can reveal them by index.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Environment;
using static Hydrogenia.Game.Scenes.GameSceneSettings;

namespace Hydrogenia.Game.Scenes;

/// <summary>The pieces of a construction site, each one palette mesh on its own child, in order of appearance.</summary>
static class SitePieces
{
    public static GameObject[] Create(Palette palette, Transform site)
    {
        var box = Mesh.CreateCube();
        var pole = Mesh.CreateCylinder(8);
        Mesh Fence()
        {
            var kit = new PaletteMeshBuilder(palette);
            for (int i = 0; i < 4; i++)
            {
                // The two tests pair up to give each corner once: (-3, -3), (3, -3), (-3, 3), (3,
                // 3).
                float x = i % 2 == 0 ? -3f : 3f, z = i < 2 ? -3f : 3f;
                kit.Add(box, new Vector3(x, 0.5f, z), new Vector3(0.15f, 1f, 0.15f), Colours.PostWhite);
            }
            for (int side = 0; side < 4; side++)
            {
                // Even sides run along x and odd ones along z; sides 0 and 1 lie at -3, sides 2
                // and 3 at 3, which closes the square.
                bool alongX = side % 2 == 0;
                float offset = side < 2 ? -3f : 3f;
                var centre = alongX ? new Vector3(0f, 0.8f, offset) : new Vector3(offset, 0.8f, 0f);
                var size = alongX ? new Vector3(6f, 0.12f, 0.04f) : new Vector3(0.04f, 0.12f, 6f);
                kit.Add(box, centre, size, Colours.SockOrange);
                kit.Add(box, centre - new Vector3(0f, 0.3f, 0f), size, Colours.PostWhite);
            }
            return kit.ToMesh("SiteFence");
        }
        // Boxes take a centre and a full size, so the first crate fills heights 0 to 0.5 and the
        // second, centred at 0.75, rests on top of it.
        Mesh Pallets() => new PaletteMeshBuilder(palette)
            .Add(box, new Vector3(-1.9f, 0.25f, -1.8f), new Vector3(1.2f, 0.5f, 1f), Colours.Wood)
            .Add(box, new Vector3(-1.9f, 0.75f, -1.8f), new Vector3(1.1f, 0.5f, 0.9f), Colours.Wood)
            .Add(box, new Vector3(-0.6f, 0.25f, -2.1f), new Vector3(1f, 0.5f, 0.8f), Colours.Wood)
            .ToMesh("SitePallets");
        Mesh Columns()
        {
            var kit = new PaletteMeshBuilder(palette);
            foreach (var (x, z) in new[] { (-1f, -0.6f), (1f, -0.6f), (-1f, 1f), (1f, 1f) })
                kit.Add(box, new Vector3(x, 1f, z), new Vector3(0.35f, 2f, 0.35f), Colours.Concrete);
            // The slab spans heights 1.95 to 2.15 and so sinks 0.05 into the columns, which end at
            // 2. Its z centre of 0.2 is midway between the column rows at -0.6 and 1.
            kit.Add(box, new Vector3(0f, 2.05f, 0.2f), new Vector3(2.5f, 0.2f, 2f), Colours.Concrete);
            return kit.ToMesh("SiteColumns");
        }
        Mesh Scaffold()
        {
            var kit = new PaletteMeshBuilder(palette);
            for (int i = 0; i < 3; i++)
            {
                // Poles take half their height as y scale, unlike the boxes: 1.4 at centre 1.4
                // reaches from the ground to 2.8, above the upper deck at 2.6.
                kit.Add(pole, new Vector3(1.6f + i * 0.6f, 1.4f, 1.8f), new Vector3(0.08f, 1.4f, 0.08f), Colours.Steel);
                kit.Add(pole, new Vector3(1.6f + i * 0.6f, 1.4f, 2.4f), new Vector3(0.08f, 1.4f, 0.08f), Colours.Steel);
            }
            for (int level = 1; level <= 2; level++)
                kit.Add(box, new Vector3(2.2f, level * 1.3f, 2.1f), new Vector3(1.5f, 0.08f, 0.7f), Colours.Wood);
            return kit.ToMesh("SiteScaffold");
        }
        // The parts overlap so that they look joined: the mast ends at 6.6, inside the jib around
        // 6.5, and the cable's top at 6.4 reaches just into the jib's underside at 6.375.
        Mesh Crane() => new PaletteMeshBuilder(palette)
            .Add(box, new Vector3(2.4f, 0.2f, -2.4f), new Vector3(1f, 0.4f, 1f), Colours.Concrete)
            .Add(box, new Vector3(2.4f, 3.4f, -2.4f), new Vector3(0.3f, 6.4f, 0.3f), Colours.Crane)
            .Add(box, new Vector3(1.2f, 6.5f, -2.4f), new Vector3(4.6f, 0.25f, 0.25f), Colours.Crane)
            .Add(box, new Vector3(3.5f, 6.3f, -2.4f), new Vector3(0.6f, 0.5f, 0.5f), Colours.Concrete)
            .Add(box, new Vector3(-0.6f, 5.2f, -2.4f), new Vector3(0.03f, 2.4f, 0.03f), Colours.Mast)
            .ToMesh("SiteCrane");
        // The drum needs a matrix because it is tilted: it is scaled, turned by 63 degrees about z
        // and only then moved onto its base.
        Mesh Mixer() => new PaletteMeshBuilder(palette)
            .Add(box, new Vector3(-2f, 0.3f, 2f), new Vector3(1.4f, 0.6f, 0.8f), Colours.Steel)
            .Add(pole, Matrix4x4.CreateScale(0.8f, 0.55f, 0.8f) * Matrix4x4.CreateRotationZ(MathF.PI * 0.35f) * Matrix4x4.CreateTranslation(-2f, 1.05f, 2f), Colours.SockOrange)
            .ToMesh("SiteMixer");

        // This order is the contract with the caller; moving an entry changes the stage at which
        // its piece appears.
        Mesh[] meshes = [Fence(), Pallets(), Columns(), Scaffold(), Crane(), Mixer()];
        var pieces = new GameObject[meshes.Length];
        for (int i = 0; i < meshes.Length; i++)
        {
            pieces[i] = LandscapeBuilder.MeshObject(meshes[i].Name, site, meshes[i], palette.Material);
            // Puts the pieces on the layer meant to be left out of raycasts, so they should not
            // catch picks aimed at the site.
            pieces[i].Layer = Physics.IgnoreRaycastLayer;
        }
        return pieces;
    }
}
