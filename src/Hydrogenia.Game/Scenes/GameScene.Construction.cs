/*
 * Sets up what the player builds with and the buildings that stand from the start. Both kinds are
 * measured by FootprintOf and given a BuildingFootprint, so new placements are compared with old
 * buildings in the same terms. BuildConstruction makes a hidden template per kind, derives a ghost
 * from its meshes and hands both to the build manager as an option, together with the allowed
 * areas and the construction site. The palette and the vegetation list must be filled before it
 * runs.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Simulation;
using static Hydrogenia.Game.Scenes.GameSceneSettings;

namespace Hydrogenia.Game.Scenes;

public sealed partial class GameScene
{
    /// <summary>The build manager of the last built game scene.</summary>
    public BuildManager_New? BuildManager { get; private set; }

    /// <summary>The buildings that stand from the start: water supply, industry complex, power plant.</summary>
    public List<Building> StandingBuildings { get; } = [];

    /// <summary>The templates the build options copy, hidden under one object.</summary>
    Transform? templates;

    /// <summary>The water supply at the shore, the industry complex and the fossil power plant beside it.</summary>
    void BuildStandingBuildings(Transform parent)
    {
        // Emptied first, so that building the scene again does not keep buildings of the previous
        // run in the list.
        StandingBuildings.Clear();
        (Func<Transform?, bool, GameObject> Create, Vector3 Position, float Yaw)[] standing =
        [
            (BuildingPrefabs.CreateWaterSupply, Sites.WaterSupply, Sites.WaterSupplyYaw),
            (BuildingPrefabs.CreateIndustryComplex, Sites.IndustryComplex, Sites.IndustryComplexYaw),
            (BuildingPrefabs.CreateEnergyPlant, Sites.PowerPlant, Sites.PowerPlantYaw),
        ];
        foreach (var (create, position, yaw) in standing)
        {
            GameObject building = create(parent, false);
            building.Transform.Position = position;
            building.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            building.Transform.LocalScale = new Vector3(Construct.ScaleFactor);
            var component = building.GetComponent<Building>()!;
            component.isExistingBuilding = true;
            AddSocketBeacons(building);
            // The scale set above does not distort the result, because FootprintOf measures in the
            // building's own frame, as it does for the templates at scale one.
            AddFootprint(building, FootprintOf(building));
            StandingBuildings.Add(component);
            // Switched on last, when the existing-building flag, the beacons and the footprint are
            // in place.
            building.SetActive(true);
        }
    }

    /// <summary>
    /// The build manager with one option per kind the player builds (ghost, template, icon, areas, build time,
    /// construction site), the build timer template and the vegetation that construction clears.
    /// </summary>
    BuildManager_New BuildConstruction(Transform hudCanvas, Transform buildings)
    {
        var root = new GameObject("Construction");
        templates = new GameObject("Templates", root.Transform).Transform;
        // The inactive parent keeps the templates out of the scene whatever their own active flag
        // says.
        templates.GameObject.SetActive(false);

        var vegetation = root.AddComponent<VegetationManager>();
        // ToArray takes a snapshot: plants added to the list after this call are unknown to the
        // manager.
        vegetation.vegetationObjects = Vegetation.ToArray();
        vegetation.standardRadius = Construct.VegetationRadius;

        var plainArea = BuildAreaOverlay(root.Transform, "BuildArea_Plain", Valley.Plain, Construct.AreaColour);
        var ridgeArea = BuildAreaOverlay(root.Transform, "BuildArea_WindyRidge", Construct.WindyRidge, Construct.RidgeColour);

        var manager = root.AddComponent<BuildManager_New>();
        manager.hitableLayer = LayerMask.Of(Layers.Buildable, Layers.Ground);
        manager.buildableLayer = Layers.Buildable;
        manager.buildingParent = buildings;
        manager.buildHeight = Construct.BuildHeight;
        manager.scaleFactor = Construct.ScaleFactor;
        manager.rotateSpeed = Construct.RotateSpeed;
        manager.maxRotationJumpSpeed = Construct.MaxRotationJump;
        // The canvas object must carry a Canvas. The site template is built here as well, because
        // the timer template takes it along.
        manager.timerDisplay = BuildTimerTemplate.Create(hudCanvas, hudCanvas.GetComponent<Canvas>()!, BuildSiteTemplate(root.Transform));
        // The ring floats over the site, clear of its pieces.
        manager.timerDisplay.Rect().Pivot = Construct.TimerPivot;

        var options = new List<BuildManager_New.BuildingOption>();
        var ghosts = new GameObject("Ghosts", root.Transform).Transform;
        var possible = new Material("GhostPossible", Construct.GhostPossible);
        var denied = new Material("GhostDenied", Construct.GhostDenied);
        foreach (var kind in Construct.Options)
        {
            GameObject template = kind.Create(templates, false);
            // Templates stay at scale one, so footprint and offset come out in unscaled units; the
            // manager gets the scale factor separately.
            template.Transform.LocalScale = Vector3.One;
            AddVegetationCollider(template);
            AddSocketBeacons(template);
            // Measured once and given to both template and ghost, so the place tested while
            // placing is the place the building later occupies.
            Bounds footprint = FootprintOf(template);
            AddFootprint(template, footprint);
            GameObject ghost = BuildGhost(ghosts, template, possible, denied);
            AddFootprint(ghost, footprint);
            // The pivot need not be in the middle of the building. With a footprint from -2 to 4
            // in X and from -3 to 3 in Z, the centre is (1, 0), so buildOffset is (1, 0, 0) and
            // horizontalSize is 6 plus the margin. The longer side counts, so that a square site
            // covers both.
            options.Add(new BuildManager_New.BuildingOption
            {
                name = kind.Token,
                prefab = template,
                ghostPrefab = ghost,
                image = BuildIcons.Create(kind.Icon, kind.Tint),
                allowedBuildArea = kind.OnRidge ? [plainArea, ridgeArea] : [plainArea],
                buildTime = kind.BuildTime,
                buildVisualizationSteps = Construct.SiteSteps,
                horizontalSize = MathF.Max(footprint.Size.X, footprint.Size.Z) + Construct.SiteMargin,
                verticalSize = Construct.SiteHeight,
                buildOffset = new Vector3(footprint.Center.X, 0f, footprint.Center.Z),
            });
        }
        manager.buildOptions = options.ToArray();
        BuildManager = manager;
        return manager;
    }

    /// <summary>Every building clears the plants under its box when it is finished.</summary>
    static void AddVegetationCollider(GameObject building)
    {
        // A prefab that brings its own VegetationCollider keeps it and the box chosen there.
        if (building.GetComponent<VegetationCollider>() != null) return;
        building.AddComponent<VegetationCollider>().vegetationCollider = building.GetComponent<BoxCollider>();
    }

    /// <summary>The ground rectangle that placements keep clear of (and a ghost must find free).</summary>
    static void AddFootprint(GameObject building, Bounds footprint)
    {
        // An existing footprint is reused and overwritten, so a building has one rectangle even if
        // this runs again. The Y of the two vectors holds the Z of the ground.
        var component = building.GetComponent<BuildingFootprint>();
        if (component == null) component = building.AddComponent<BuildingFootprint>();
        component.centre = new Vector2(footprint.Center.X, footprint.Center.Z);
        component.size = new Vector2(footprint.Size.X, footprint.Size.Z);
    }

    /// <summary>The box of a template's visible parts, in the template's own frame.</summary>
    static Bounds FootprintOf(GameObject template)
    {
        // The renderer bounds are taken back into the template's frame, which removes its
        // position, turn and scale from the result.
        Matrix4x4 toLocal = template.Transform.WorldToLocalMatrix;
        // Starting from the opposite extremes lets the first corner replace both values, without a
        // special case.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Inactive children must be included, since templates lie under an inactive parent.
        foreach (var renderer in template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (IsSocket(renderer.GameObject) || renderer.Mesh == null) continue;
            Bounds b = renderer.Bounds;
            // All eight corners are needed: after a rotation the lowest and highest points of the
            // box may come from any of them.
            foreach (var corner in Corners(b))
            {
                Vector3 p = Vector3.Transform(corner, toLocal);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        // If no mesh counted, min is still above max and a unit box at the origin stands in.
        // Otherwise corners from 1 to 5 on an axis give centre 3 and size 4.
        return min.X > max.X ? new Bounds(Vector3.Zero, Vector3.One) : new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>
    /// The three low bits of i choose Min or Max for X, Y and Z. For i = 5 (binary 101) that is
    /// Max.X, Min.Y, Max.Z.
    /// </summary>
    static IEnumerable<Vector3> Corners(Bounds b)
    {
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
    }

    /// <summary>
    /// Looks at the layer of the object itself, not at its parents.
    /// </summary>
    static bool IsSocket(GameObject go) => go.Layer is PrefabLayers.InputSockets or PrefabLayers.OutputSockets;

    /// <summary>A ghost made of the template's visible meshes (not its sockets), worn in the build-possible or build-denied material.</summary>
    static GameObject BuildGhost(Transform parent, GameObject template, Material possible, Material denied)
    {
        // The ghost follows the cursor, so it is kept on the layer that raycasts ignore; otherwise
        // it could be hit in place of the ground beneath it.
        var ghost = new GameObject("Ghost_" + template.Name, parent) { Layer = Physics.IgnoreRaycastLayer };
        Matrix4x4 toLocal = template.Transform.WorldToLocalMatrix;
        foreach (var renderer in template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (IsSocket(renderer.GameObject) || renderer.Mesh == null) continue;
            var part = new GameObject(renderer.GameObject.Name, ghost.Transform) { Layer = Physics.IgnoreRaycastLayer };
            // System.Numerics multiplies from left to right: first from the part to the world,
            // then from the world into the template. Nested parts thus become direct children of
            // the ghost with the same placement.
            Matrix4x4.Decompose(renderer.Transform.LocalToWorldMatrix * toLocal, out Vector3 scale, out Quaternion rotation, out Vector3 position);
            part.Transform.LocalPosition = position;
            part.Transform.LocalRotation = rotation;
            part.Transform.LocalScale = scale;
            var copy = part.AddComponent<MeshRenderer>();
            copy.Mesh = renderer.Mesh;
            // Parts start in the denied material; BuildingOnCursor receives both materials below.
            copy.SharedMaterial = denied;
        }
        // The template has scale one, so the ghost carries the building scale itself. It
        // multiplies the placements of the parts, which were computed without it.
        ghost.Transform.LocalScale = new Vector3(Construct.ScaleFactor);
        var cursor = ghost.AddComponent<BuildingOnCursor>();
        cursor.buildPossibleMat = possible;
        cursor.buildDeniedMat = denied;
        ghost.SetActive(false);
        return ghost;
    }

    /// <summary>A translucent sheet over an area where the kind being placed may stand; hidden until placing starts.</summary>
    static BuildArea BuildAreaOverlay(Transform parent, string name, GroundRect rect, Color colour)
    {
        var area = LandscapeBuilder.MeshObject(name, parent, RoundedSheet(rect, Construct.AreaHeight), new Material(name, colour) { Shading = ShadingMode.Unlit });
        area.Layer = Physics.IgnoreRaycastLayer;
        return area.AddComponent<BuildArea>();
    }

    /// <summary>
    /// A fan of triangles around the centre. Four corners with seven points each give 28 outline
    /// points, 29 vertices and 28 triangles. With a radius of 0 the seven points of a corner
    /// coincide and a plain rectangle remains.
    /// </summary>
    static Mesh RoundedSheet(GroundRect rect, float height)
    {
        var outline = new List<Vector3>();
        float r = rect.CornerRadius;
        // The order must match the angles below: corner 0 covers 0 to 90 degrees and so needs the
        // centre at Max X and Max Y, and the others follow counter-clockwise. Y of the rectangle
        // is Z in the world.
        Vector2[] centres = [new(rect.Max.X - r, rect.Max.Y - r), new(rect.Min.X + r, rect.Max.Y - r), new(rect.Min.X + r, rect.Min.Y + r), new(rect.Max.X - r, rect.Min.Y + r)];
        for (int corner = 0; corner < 4; corner++)
        {
            for (int i = 0; i <= 6; i++)
            {
                // Steps of 15 degrees: corner 1 with i = 2 gives 120 degrees.
                float angle = (corner * 90f + i * 15f) * Mathf.Deg2Rad;
                outline.Add(new Vector3(centres[corner].X + r * MathF.Cos(angle), height, centres[corner].Y + r * MathF.Sin(angle)));
            }
        }
        var centre = new Vector3(rect.Centre.X, height, rect.Centre.Y);
        var vertices = new List<Vector3> { centre };
        vertices.AddRange(outline);
        var triangles = new List<int>();
        for (int i = 0; i < outline.Count; i++)
        {
            // Index 0 is the centre, hence the 1. The modulo closes the ring: for i = 27, a is 28
            // and b is 1 again.
            int a = 1 + i, b = 1 + (i + 1) % outline.Count;
            // The outline runs counter-clockwise seen from above; (centre, b, a) faces up.
            triangles.AddRange([0, b, a]);
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        var uv = vertices.Select(v => new Vector2(v.X, v.Z)).ToArray();
        return new Mesh("AreaSheet") { Vertices = vertices.ToArray(), Normals = normals, UV = uv, Triangles = triangles.ToArray() };
    }

    /// <summary>
    /// The construction site every build copies: a dirt pad sized per kind, and pieces that appear one by one
    /// (fence, pallets, scaffold, crane, mixer, frame). Its box clears the plants.
    /// </summary>
    BuildProcessVisualization BuildSiteTemplate(Transform parent)
    {
        var site = new GameObject("ConstructionSite", parent);
        site.SetActive(false);
        var pad = new GameObject("Pad", site.Transform) { Layer = Physics.IgnoreRaycastLayer };
        var padRenderer = pad.AddComponent<MeshRenderer>();
        // Lifted by half its height, the cube stands on the ground instead of sinking into it, and
        // its side of one lets a scale act directly as a size.
        padRenderer.Mesh = new PaletteMeshBuilder(palette!).Add(Mesh.CreateCube(), new Vector3(0f, 0.5f, 0f), Vector3.One, Colours.Dirt).ToMesh("SitePad");
        padRenderer.SharedMaterial = palette!.Material;
        var clearing = pad.AddComponent<BoxCollider>();
        clearing.Center = new Vector3(0f, 0.5f, 0f);
        // Far taller than the pad: centred at 0.5 it reaches from -19.5 to 20.5, so plants on
        // higher or lower ground under the site are still inside.
        clearing.Size = new Vector3(1f, 40f, 1f);
        clearing.IsTrigger = true;
        pad.AddComponent<VegetationCollider>().vegetationCollider = clearing;

        var pieces = SitePieces.Create(palette!, site.Transform);
        var visualization = site.AddComponent<BuildProcessVisualization>();
        visualization.mainObject = pad;
        visualization.objects = pieces;
        visualization.timeMarks = Construct.SiteTimeMarks;
        return visualization;
    }
}
