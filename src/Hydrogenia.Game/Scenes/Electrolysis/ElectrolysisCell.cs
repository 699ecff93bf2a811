/*
 * Builds the electrolysis cell as plain scene objects and wires up the driver with the regions its
 * particles travel between. Build makes the visible parts first through private helpers, which all
 * end in Solid or Sign, then the regions, the twelve anode sites and the cathode zone, and returns
 * what a caller needs as CellParts. Visible parts and invisible regions are tied only by the
 * shared constants and some repeated numbers, so a part that moves must take its region along.
 * SetUpLight is separate and has to be called on its own.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis;

namespace Hydrogenia.Game.Scenes.Electrolysis;

/// <summary>What the cell builder made: the driver with its regions, the anode sites and the cathode zone.</summary>
public sealed class CellParts
{
    public required H_Process_v2_Main Driver { get; init; }

    /// <summary>
    /// Not assigned to the driver by Build, so this is how a caller gets at it.
    /// </summary>
    public required TargetPoint WaterInlet { get; init; }

    /// <summary>
    /// Ordered from the lowest row to the highest, and by rising Z within a row.
    /// </summary>
    public required List<Anode> AnodeSites { get; init; }

    /// <summary>
    /// The zone component, not to be confused with the driver's own kathode, which is a TargetPoint
    /// around the same centre.
    /// </summary>
    public required Kathode Kathode { get; init; }

    public required Transform Membrane { get; init; }
}

/// <summary>
/// A cut-away PEM electrolysis cell, in scene units: the anode (+) on the left, the proton-conducting membrane in
/// the middle, the cathode (–) on the right, the outer circuit with its power supply above, water rising from the
/// inlet below the anode side. Builds the look and the driver with every region the particles head for.
/// </summary>
public static class ElectrolysisCell
{
    /// <summary>
    /// The inner face of the anode plate, not its middle: the plate reaches from -3.8 to -3.3 and
    /// the catalyst from there to -3.22. KathodeX mirrors this.
    /// </summary>
    public const float AnodeX = -3.3f;
    public const float KathodeX = 3.3f;
    public const float CellBottom = 0f;
    public const float CellTop = 5.6f;
    /// <summary>
    /// Half the depth of the cell: plates, membrane and water are scaled to twice this and reach
    /// from -2.2 to 2.2. The front, where the signs hang, is at negative Z.
    /// </summary>
    public const float CellDepth = 2.2f;
    public const float WireY = 7.4f;

    public static readonly Color Metal = Color.FromHex("#7D8A96");
    public static readonly Color AnodeCatalyst = Color.FromHex("#4A3B5C");
    public static readonly Color KathodeCatalyst = Color.FromHex("#2C2F33");
    public static readonly Color MembraneColor = new(0.92f, 0.86f, 0.45f, 0.32f);
    public static readonly Color WaterColor = new(0.3f, 0.6f, 0.95f, 0.22f);
    public static readonly Color Copper = Color.FromHex("#D0833F");
    public static readonly Color Casing = new(0.75f, 0.88f, 0.95f, 0.10f);

    /// <summary>
    /// Gives a flat backdrop, with sky and horizon in one colour and no skybox, and turns shadows
    /// off with a distance of 0. The settings are global and Daylight.Apply writes them too, so
    /// whichever runs last wins.
    /// </summary>
    public static void SetUpLight(Color background)
    {
        RenderSettings.Fog = false;
        RenderSettings.Skybox = null;
        RenderSettings.SkyColor = background;
        RenderSettings.HorizonColor = background;
        RenderSettings.AmbientLight = Color.FromHex("#8FA7C0");
        RenderSettings.AmbientIntensity = 0.8f;
        QualitySettings.ShadowDistance = 0f;
        var sun = new GameObject("Light");
        sun.Transform.EulerAngles = new Vector3(35f, 25f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF6E8");
        light.Intensity = 1.0f;
        RenderSettings.Sun = light;
    }

    public static CellParts Build()
    {
        var root = new GameObject("PEM Cell").Transform;
        BuildElectrodes(root);
        BuildMembrane(root, out Transform membrane);
        BuildWaterChannel(root);
        BuildCircuit(root);

        var regions = new GameObject("Regions", root).Transform;
        // Makes a spherical region at a world position under the common "Regions" object; a region
        // of another shape has to be changed after the call.
        TargetPoint Region(string name, Vector3 position, float radius)
        {
            var go = new GameObject(name, regions);
            go.Transform.Position = position;
            TargetPoint point = go.AddComponent<TargetPoint>();
            point.type = TargetPoint.PointType.Sphere;
            point.radius = radius;
            return point;
        }

        var driverObject = new GameObject("Electrolysis Driver");
        H_Process_v2_Main driver = driverObject.AddComponent<H_Process_v2_Main>();
        driver.startEnergyLevel = 3f;
        // Every point the ions are carried to lies inside the cathode zone, so that each carrier stops there.
        driver.kathode = Region("Kathode Region", new Vector3(KathodeX - 0.55f, CellTop * 0.5f, 0f), 0f);
        // Region has just set a sphere, so the type is replaced here and the radius of 0 gives way
        // to the area. Its size of 0.25 by 1.96 by 1.54 fits inside the cathode zone below even if
        // taken as half extents.
        driver.kathode.type = TargetPoint.PointType.PlaneArea;
        driver.kathode.areaDimensions = new Vector3(0.25f, CellTop * 0.35f, CellDepth * 0.7f);
        driver.kathodeCenter = Region("Kathode Centre", new Vector3(KathodeX - 0.55f, 2.8f, 0f), 0.2f);
        // The oxygen and hydrogen outlets lie above the cell at X -1.9 and 1.9. Their signs, made
        // in BuildWaterChannel, repeat these X values as plain numbers and have to be moved along.
        driver.hydrogenTarget = Region("Hydrogen Outlet", new Vector3(1.9f, 6.5f, 0f), 0.4f);
        driver.oxygenTarget = Region("Oxygen Outlet", new Vector3(-1.9f, 6.5f, 0f), 0.4f);
        driver.waterDrainTarget = Region("Water Drain", new Vector3(1.9f, -1.6f, 0f), 0.4f);
        // The order is the route: up from the anode, across at wire height, down to the cathode
        // and onto its face. The first four are tight spheres of 0.05, the last a wide one of 0.8.
        driver.elektronPath =
        [
            Region("Circuit 1 Anode Top", new Vector3(AnodeX, CellTop + 0.4f, 0f), 0.05f),
            Region("Circuit 2 Corner Left", new Vector3(AnodeX, WireY, 0f), 0.05f),
            Region("Circuit 3 Corner Right", new Vector3(KathodeX, WireY, 0f), 0.05f),
            Region("Circuit 4 Kathode Top", new Vector3(KathodeX, CellTop + 0.4f, 0f), 0.05f),
            Region("Circuit 5 Kathode Face", new Vector3(2.5f, 2.8f, 0f), 0.8f),
        ];
        var anodeSwirl = new GameObject("Swirl Centre Anode", regions);
        anodeSwirl.Transform.Position = new Vector3(-2.1f, 0f, 0f);
        driver.swirlCenterAnode = anodeSwirl.Transform;
        var kathodeSwirl = new GameObject("Swirl Centre Kathode", regions);
        kathodeSwirl.Transform.Position = new Vector3(2.1f, 0f, 0f);
        driver.swirlCenterKathode = kathodeSwirl.Transform;

        // Its sphere spans heights -1.3 to -0.3 and so stays within the water channel, which
        // reaches from -1.8 to 0.
        TargetPoint inlet = Region("Water Inlet", new Vector3(-1.9f, -0.8f, 0f), 0.5f);

        var sites = new List<Anode>();
        var siteRoot = new GameObject("Anode Sites", root).Transform;
        float[] heights = [1.0f, 2.1f, 3.2f, 4.3f];
        float[] depths = [-1.1f, 0f, 1.1f];
        // Four heights by three depths give twelve sites, numbered from 1 with depth changing
        // fastest: number 5 is at height 2.1, depth 0. Neighbours are 1.1 apart with a radius of
        // 0.45, which leaves a gap of 0.2 between them.
        foreach (float y in heights)
        {
            foreach (float z in depths)
            {
                var site = new GameObject($"Anode Site {sites.Count + 1}", siteRoot);
                site.Transform.Position = new Vector3(AnodeX + 0.35f, y, z);
                Anode anode = site.AddComponent<Anode>();
                anode.radius = 0.45f;
                sites.Add(anode);
            }
        }

        var kathodeZone = new GameObject("Kathode Zone", root);
        kathodeZone.Transform.Position = new Vector3(KathodeX - 0.55f, CellTop * 0.5f, 0f);
        Kathode kathode = kathodeZone.AddComponent<Kathode>();
        // Half extents around (2.75, 2.8, 0): X 2.3 to 3.2, the full cell height and the full
        // depth. The X range ends just short of the catalyst's face at 3.22. Shrinking or moving
        // the zone can leave the driver's cathode points outside it, and the carriers would then
        // no longer stop there.
        kathode.halfExtents = new Vector3(0.45f, CellTop * 0.5f, CellDepth);

        return new CellParts { Driver = driver, WaterInlet = inlet, AnodeSites = sites, Kathode = kathode, Membrane = membrane };
    }

    private static void BuildElectrodes(Transform root)
    {
        // Both plates share this one material, so a change to it shows on the anode and the
        // cathode alike.
        var metal = new Material("Electrode", Metal);
        float height = CellTop - CellBottom, middle = (CellTop + CellBottom) * 0.5f;
        Solid("Anode", root, Mesh.Cube, metal, new Vector3(AnodeX - 0.25f, middle, 0f), new Vector3(0.5f, height, CellDepth * 2f));
        Solid("Anode Catalyst", root, Mesh.Cube, new Material("Iridium Oxide", AnodeCatalyst), new Vector3(AnodeX + 0.04f, middle, 0f), new Vector3(0.08f, height, CellDepth * 2f));
        Solid("Kathode", root, Mesh.Cube, metal, new Vector3(KathodeX + 0.25f, middle, 0f), new Vector3(0.5f, height, CellDepth * 2f));
        Solid("Kathode Catalyst", root, Mesh.Cube, new Material("Platinum", KathodeCatalyst), new Vector3(KathodeX - 0.04f, middle, 0f), new Vector3(0.08f, height, CellDepth * 2f));
        Sign(root, "Elec_World_Anode", new Vector3(AnodeX - 1.55f, CellTop * 0.5f, -CellDepth), 0.42f, Color.FromHex("#FFB4A8"));
        Sign(root, "Elec_World_Kathode", new Vector3(KathodeX + 1.65f, CellTop * 0.5f, -CellDepth), 0.42f, Color.FromHex("#A8D8FF"));
        var casing = new Material("Casing", Casing) { DoubleSided = true };
        // Only the back is closed, which keeps the view in from the front open. The width of 7.6
        // matches the outer faces of the plates at -3.8 and 3.8.
        Solid("Casing Back", root, Mesh.Cube, casing, new Vector3(0f, middle, CellDepth + 0.05f), new Vector3(KathodeX - AnodeX + 1f, height, 0.05f));
    }

    private static void BuildMembrane(Transform root, out Transform membrane)
    {
        var material = new Material("Membrane", MembraneColor) { DoubleSided = true };
        // The extra 0.4 is spread evenly about the cell's middle, so the membrane stands out by
        // 0.2 above and below the plates.
        float height = CellTop - CellBottom + 0.4f;
        membrane = Solid("Membrane", root, Mesh.Cube, material, new Vector3(0f, (CellTop + CellBottom) * 0.5f, 0f), new Vector3(0.22f, height, CellDepth * 2f)).Transform;
        Sign(root, "Elec_World_Membrane", new Vector3(0f, CellTop + 0.45f, -CellDepth), 0.36f, Color.FromHex("#F2E59A"));
    }

    private static void BuildWaterChannel(Transform root)
    {
        var water = new Material("Water", WaterColor) { DoubleSided = true };
        // Fills the space under the anode side, from X -3.225 at the catalyst's face to -0.075,
        // just inside the membrane, with its top level with the cell's bottom.
        Solid("Water Channel", root, Mesh.Cube, water, new Vector3((AnodeX + 0f) * 0.5f, -0.9f, 0f), new Vector3(-AnodeX - 0.15f, 1.8f, CellDepth * 2f));
        Sign(root, "Elec_World_Water", new Vector3(-1.7f, -1.3f, -CellDepth - 0.05f), 0.32f, Color.FromHex("#9FD3FF"));
        Sign(root, "Elec_World_Oxygen", new Vector3(-1.9f, 6.75f, -0.5f), 0.3f, Color.FromHex("#FF9A8F"));
        Sign(root, "Elec_World_Hydrogen", new Vector3(1.9f, 6.75f, -0.5f), 0.3f, Color.FromHex("#E9F4FF"));
    }

    private static void BuildCircuit(Transform root)
    {
        var copper = new Material("Copper", Copper);
        Mesh wire = Mesh.CreateCylinder(10);
        const float thickness = 0.09f;
        // Lays a cylinder between two points: centred on their midpoint, scaled along Y by half
        // the distance because the mesh is two units tall, then turned from Y to the direction.
        // From height 5.6 to 7.4 that is a scale of 0.9 around 6.5. The points must differ, as a
        // zero direction cannot be normalized.
        void Segment(Vector3 a, Vector3 b)
        {
            var go = Solid("Wire", root, wire, copper, (a + b) * 0.5f, new Vector3(thickness, Vector3.Distance(a, b) * 0.5f, thickness));
            Vector3 d = Vector3.Normalize(b - a);
            go.Transform.Rotation = Rotation.FromToRotation(Vector3.UnitY, d);
        }

        var corners = new[]
        {
            new Vector3(AnodeX - 0.25f, CellTop, 0f), new Vector3(AnodeX - 0.25f, WireY, 0f),
            new Vector3(KathodeX + 0.25f, WireY, 0f), new Vector3(KathodeX + 0.25f, CellTop, 0f),
        };
        Segment(corners[0], corners[1]);
        // The top wire is split between X -0.9 and 0.9, exactly the width of the power supply that
        // fills the gap.
        Segment(corners[1], new Vector3(-0.9f, WireY, 0f));
        Segment(new Vector3(0.9f, WireY, 0f), corners[2]);
        Segment(corners[2], corners[3]);
        Mesh ball = Mesh.CreateSphere(10, 6);
        // A ball twice as thick as the wire hides the open joint where two straight cylinders meet
        // at a right angle.
        Solid("Corner", root, ball, copper, corners[1], new Vector3(thickness * 2f));
        Solid("Corner", root, ball, copper, corners[2], new Vector3(thickness * 2f));

        var source = Solid("Power Supply", root, Mesh.Cube, new Material("Supply", Color.FromHex("#2D4656")), new Vector3(0f, WireY, 0f), new Vector3(1.8f, 0.8f, 0.7f));
        _ = source;
        Sign(root, "Elec_World_Source", new Vector3(0f, WireY + 0.7f, -0.4f), 0.3f, Color.FromHex("#E8F2F5"));
        // The poles need no translation, so they skip Sign. Plus is on the anode's side, and Z
        // -0.38 puts both just in front of the box's face at -0.35.
        Plain(root, "+", new Vector3(-0.6f, WireY, -0.38f), 0.45f, Color.FromHex("#FF8A7A"));
        Plain(root, "–", new Vector3(0.6f, WireY, -0.38f), 0.45f, Color.FromHex("#8AC8FF"));
    }

    /// <summary>A localized sign in the world, turned to the front.</summary>
    public static WorldText Sign(Transform parent, string token, Vector3 position, float size, Color color)
    {
        // The text starts empty because the wording comes by way of the token; as a result these
        // objects all carry the same name, "Sign ".
        WorldText text = Plain(parent, string.Empty, position, size, color);
        text.GameObject.AddComponent<WorldTextLoca>().token = token;
        return text;
    }

    private static WorldText Plain(Transform parent, string content, Vector3 position, float size, Color color)
    {
        var go = new GameObject("Sign " + content, parent);
        go.Transform.Position = position;
        WorldText text = go.AddComponent<WorldText>();
        text.Text = content;
        text.Size = size;
        text.Color = color;
        return text;
    }

    /// <summary>
    /// The position is in world space but the scale is relative to the parent, so sizes hold only
    /// under an unscaled parent, as the cell's root is. A null parent leaves the object at the top
    /// of the scene.
    /// </summary>
    public static GameObject Solid(string name, Transform? parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }
}
