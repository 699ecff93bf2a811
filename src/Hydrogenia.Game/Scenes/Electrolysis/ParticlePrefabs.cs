using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis;
using Hydrogenia.Game.Electrolysis.FirstGeneration;
using ChemicalTag = Hydrogenia.Game.Electrolysis.Element;

namespace Hydrogenia.Game.Scenes.Electrolysis;

/// <summary>
/// The particle templates, lit spheres in the usual element colours (hydrogen white, oxygen red, electrons yellow)
/// that share one mesh and one material per element, so that the renderer draws each colour in one instanced call.
/// Every template is built hidden; spawners copy it.
/// </summary>
public sealed class ParticlePrefabs
{
    public const float OxygenSize = 0.46f;
    public const float HydrogenSize = 0.3f;
    public const float ElectronSize = 0.13f;

    public static readonly Color HydrogenColor = Color.FromHex("#F4F6F8");
    public static readonly Color OxygenColor = Color.FromHex("#E0453A");
    public static readonly Color ElectronColor = Color.FromHex("#FFD23F");

    private readonly Mesh sphere;
    private readonly Material hydrogen = new("Hydrogen", HydrogenColor);
    private readonly Material oxygen = new("Oxygen", OxygenColor);
    private readonly Material electron = new("Electron", ElectronColor);

    /// <summary>Height of the labels; far tags are left out (see <see cref="ChemicalTag.maxVisibleDistance"/>).</summary>
    public float tagSize = 0.36f;

    public float tagDistance = 40f;

    /// <param name="sphereSlices">
    /// Segments around each sphere: the cell shows up to a thousand small particles, where few segments keep the
    /// software renderer fast; the tour's close-up needs rounder ones.
    /// </param>
    public ParticlePrefabs(int sphereSlices = 8)
    {
        sphere = Mesh.CreateSphere(sphereSlices, Math.Max(4, sphereSlices * 2 / 3));
        sphere.LevelsOfDetail = SmallSphereLevels(sphereSlices);
        electron.SetColor(Material.EmissionColorProperty, new Color(0.55f, 0.42f, 0.05f));
    }

    /// <summary>
    /// Coarser spheres for particles small on screen, each picked below a diameter in pixels of a 720-pixel-high view
    /// where its corners stay within about a pixel of the round outline: at a few pixels across five segments
    /// look as round as sixteen.
    /// </summary>
    private static MeshLevel[] SmallSphereLevels(int slices)
    {
        ReadOnlySpan<(float Pixels, int Slices, int Stacks)> levels = [(30f, 7, 5), (16f, 6, 4), (8f, 5, 3)];
        var list = new List<MeshLevel>();
        foreach ((float pixels, int levelSlices, int stacks) in levels)
            if (levelSlices < slices) list.Add(new MeshLevel(ScreenFraction(pixels), Mesh.CreateSphere(levelSlices, stacks)));
        return list.ToArray();
    }

    /// <summary>The renderer's size on screen of a sphere so many pixels across: its bounding box's half diagonal over the half height.</summary>
    private static float ScreenFraction(float pixels) => pixels / 720f * MathF.Sqrt(3f);

    /// <summary>A water molecule: an oxygen with two hydrogens at 104.5°, each hydrogen holding its electron.</summary>
    public GameObject Water<TWater, TFirstHydrogen>(string name, Transform? parent = null)
        where TWater : Water, new()
        where TFirstHydrogen : Hydrogen, new()
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        TWater water = go.AddComponent<TWater>();
        water.contactRadius = 0.6f;
        water.bodyRadius = 0.3f;
        water.maxHeight = 5.8f;
        water.maxDown = -1.8f;
        water.swirlUpRadiusLimits = new Vector2(0.5f, 1.25f);
        water.swirlUpVerticalSpeedLimits = new Vector2(0.35f, 0.7f);
        water.swirlUpAngularSpeedLimits = new Vector2(0.9f, 1.6f);
        water.moveSpeed = 1.4f;
        water.arriveDistance = 0.3f;
        water.vibrationFactor = 1f;
        Tag(go, 0.5f);

        Oxygen o = Particle<Oxygen>(go.Transform, "O", Vector3.Zero, oxygen, OxygenSize);
        o.contactRadius = 0.5f;
        o.bodyRadius = 0.22f;
        o.moveSpeed = 1.2f;
        o.arriveDistance = 0.3f;
        o.maxAttractionPower = 0.6f;
        water.oxygenAtom = o;

        float half = 104.5f * 0.5f * Mathf.Deg2Rad;
        const float bond = 0.3f;
        water.hydroAtoms =
        [
            Hydrogen<TFirstHydrogen>(go.Transform, "H", new Vector3(-MathF.Sin(half), MathF.Cos(half), 0f) * bond),
            Hydrogen<Hydrogen>(go.Transform, "H", new Vector3(MathF.Sin(half), MathF.Cos(half), 0f) * bond),
        ];
        return go;
    }

    private Hydrogen Hydrogen<T>(Transform parent, string name, Vector3 position) where T : Hydrogen, new()
    {
        T h = Particle<T>(parent, name, position, hydrogen, HydrogenSize);
        h.contactRadius = 0.5f;
        h.bodyRadius = 0.14f;
        h.moveSpeed = 1.5f;
        h.arriveDistance = 0.3f;
        h.explodeMaxSpeed = 2.5f;
        Elektron e = Particle<Elektron>(h.Transform, "e", Vector3.Zero, electron, ElectronSize);
        e.contactRadius = 0.6f;
        e.bodyRadius = 0.06f;
        e.moveSpeed = 3.5f;
        e.arriveDistance = 0.25f;
        e.redirectTime = 0.3f;
        h.elektron = e;
        return h;
    }

    private T Particle<T>(Transform parent, string name, Vector3 position, Material material, float size) where T : H_Process_Movement, new()
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        T particle = go.AddComponent<T>();
        Body(go.Transform, material, size);
        Tag(go, size * 0.5f + 0.25f);
        return particle;
    }

    private void Body(Transform parent, Material material, float size)
    {
        var body = new GameObject("Body", parent);
        body.Transform.LocalScale = new Vector3(size);
        MeshRenderer renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = sphere;
        renderer.SharedMaterial = material;
    }

    private void Tag(GameObject particle, float above)
    {
        var tag = new GameObject("Tag", particle.Transform);
        WorldText text = tag.AddComponent<WorldText>();
        text.Size = tagSize;
        text.FaceCamera = true;
        text.Color = Color.FromHex("#FFFFFF");
        ChemicalTag element = particle.AddComponent<ChemicalTag>();
        element.text = text;
        element.canvas = tag.Transform;
        element.offset = new Vector3(0f, above, 0f);
        element.distanceToObject = 0.6f;
        element.maxVisibleDistance = tagDistance;
        tag.SetActive(false);
    }

    /// <summary>
    /// A first-generation molecule: a holder with the leading hydrogen, and an oxygen and a second hydrogen that
    /// cling to it.
    /// </summary>
    public GameObject FirstGenerationMolecule(Transform? parent, int moleculeLayer, int hydrogenLayer)
    {
        var go = new GameObject("Molecule", parent);
        go.SetActive(false);
        Molecule molecule = go.AddComponent<Molecule>();
        Atom lead = Atom(go.Transform, Hydrogenia.Game.Electrolysis.FirstGeneration.Atom.Element.H, Vector3.Zero, null, moleculeLayer, hydrogenLayer);
        Atom(go.Transform, Hydrogenia.Game.Electrolysis.FirstGeneration.Atom.Element.O, new Vector3(0.3f, -0.2f, 0f), lead, moleculeLayer, hydrogenLayer);
        Atom(go.Transform, Hydrogenia.Game.Electrolysis.FirstGeneration.Atom.Element.H, new Vector3(0.6f, 0f, 0f), lead, moleculeLayer, hydrogenLayer);
        molecule.laterMain = lead;
        return go;
    }

    private Atom Atom(Transform parent, Atom.Element element, Vector3 position, Atom? partner, int moleculeLayer, int hydrogenLayer)
    {
        var go = new GameObject(element.ToString(), parent);
        go.Transform.LocalPosition = position;
        Atom atom = go.AddComponent<Atom>();
        atom.element = element;
        atom.reactionPartner = partner;
        atom.contactRadius = 0.5f;
        atom.bodyRadius = element == Hydrogenia.Game.Electrolysis.FirstGeneration.Atom.Element.O ? 0.22f : 0.14f;
        atom.moveSpeed = 1.5f;
        atom.moleculeLayer = moleculeLayer;
        atom.hydrogenLayer = hydrogenLayer;
        Body(go.Transform, element == Hydrogenia.Game.Electrolysis.FirstGeneration.Atom.Element.O ? oxygen : hydrogen, element == Hydrogenia.Game.Electrolysis.FirstGeneration.Atom.Element.O ? OxygenSize : HydrogenSize);
        return atom;
    }
}
