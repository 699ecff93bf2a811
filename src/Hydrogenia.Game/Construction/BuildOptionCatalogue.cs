using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Prefabs;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// Every kind the player builds, in build-menu order, with its build time and the order in which its
/// construction site's pieces appear; and the making of each option's template, ghost and clearing.
/// </summary>
public static class BuildOptionCatalogue
{
    /// <summary>One buildable kind: its menu name token, its factory, seconds to build and site pieces in order.</summary>
    public sealed record Kind(string Token, Func<Transform?, bool, GameObject> Create, float BuildTime, int[] Steps, Color IconColor, IconGlyph Glyph);

    /// <summary>Layer of ghosts and clearing volumes: the pointer rays never hit them.</summary>
    public const int IgnoreRaycastLayer = Physics.IgnoreRaycastLayer;

    public static readonly Kind[] Kinds =
    [
        new("$build_option_windfarm", BuildingPrefabs.CreateWindFarm, 6f, [0, 1, 2, 3, 4], new Color(0.36f, 0.84f, 0.55f), IconGlyph.Rotor),
        new("$build_option_transformer", BuildingPrefabs.CreateTransformerStation, 4f, [0, 3, 1, 5], new Color(0.96f, 0.82f, 0.29f), IconGlyph.Bolt),
        new("$build_option_connector", BuildingPrefabs.CreateEnergyConnector, 3f, [0, 3, 5], new Color(0.96f, 0.82f, 0.29f), IconGlyph.Junction),
        new("$build_option_storage", BuildingPrefabs.CreateEnergyStorage, 5f, [0, 1, 3, 5, 4], new Color(0.24f, 0.58f, 0.88f), IconGlyph.Battery),
        new("$build_option_electrolyser", BuildingPrefabs.CreateElectrolyser, 6f, [0, 1, 2, 3, 4, 5], new Color(0.22f, 0.85f, 0.92f), IconGlyph.Cell),
        new("$build_option_waterutility", BuildingPrefabs.CreateWaterUtility, 4f, [0, 3, 5, 1], new Color(0.29f, 0.66f, 0.94f), IconGlyph.Drop),
        new("$build_option_cavern", BuildingPrefabs.CreateCavern, 7f, [0, 2, 4, 3, 5], new Color(0.55f, 0.5f, 0.62f), IconGlyph.Dome),
        new("$build_option_hydrogenutility", BuildingPrefabs.CreateHydrogenUtility, 4f, [0, 3, 1, 5], new Color(0.22f, 0.85f, 0.92f), IconGlyph.Pipe),
    ];

    /// <summary>How far a construction site reaches beyond the building's footprint, in metres.</summary>
    public const float SiteMargin = 1.5f;

    /// <summary>Height of a site's ground slab.</summary>
    public const float SiteSlabHeight = 0.25f;

    /// <summary>
    /// Makes the build options: a hidden template of each building (with the volume that clears
    /// vegetation), a hidden ghost with the build-possible and build-denied look, and the given areas
    /// as the allowed build areas of every kind.
    /// </summary>
    public static BuildManager_New.BuildingOption[] CreateOptions(Transform templates, Transform ghosts, BuildArea[] allowedAreas)
    {
        Material possible = GhostMaterial("GhostBuildPossible", new Color(0.45f, 1f, 0.6f, 0.55f));
        Material denied = GhostMaterial("GhostBuildDenied", new Color(1f, 0.35f, 0.3f, 0.55f));
        var options = new BuildManager_New.BuildingOption[Kinds.Length];
        for (int i = 0; i < Kinds.Length; i++)
        {
            Kind kind = Kinds[i];
            GameObject prefab = kind.Create(templates, false);
            Vector3 footprint = AddClearing(prefab);
            options[i] = new BuildManager_New.BuildingOption
            {
                name = kind.Token,
                prefab = prefab,
                ghostPrefab = CreateGhost(kind, ghosts, possible, denied),
                image = BuildIcons.Create(kind.Glyph, kind.IconColor),
                allowedBuildArea = allowedAreas,
                buildTime = kind.BuildTime,
                buildVisualizationSteps = kind.Steps,
                horizontalSize = MathF.Max(footprint.X, footprint.Z) + 2f * SiteMargin,
                verticalSize = SiteSlabHeight,
            };
        }
        return options;
    }

    /// <summary>A ghost: the building's model alone, without behaviour, sockets or colliders, hidden.</summary>
    public static GameObject CreateGhost(Kind kind, Transform parent, Material possible, Material denied)
    {
        GameObject ghost = kind.Create(parent, false);
        ghost.Name = ghost.Name + "Ghost";
        foreach (var socket in ghost.GetComponentsInChildren<Connections.Socket>(includeInactive: true))
            if (socket.GameObject != ghost) EngineObject.DestroyImmediate(socket.GameObject);
        foreach (Component component in ghost.GetComponentsInChildren<Component>(includeInactive: true))
            if (component is not Transform and not MeshRenderer) EngineObject.DestroyImmediate(component);
        foreach (Transform t in ghost.GetComponentsInChildren<Transform>(includeInactive: true))
            t.GameObject.Layer = IgnoreRaycastLayer;
        BuildingOnCursor cursor = ghost.AddComponent<BuildingOnCursor>();
        cursor.buildPossibleMat = possible;
        cursor.buildDeniedMat = denied;
        return ghost;
    }

    /// <summary>Gives a building template the volume that clears the plants it stands on; returns its footprint.</summary>
    private static Vector3 AddClearing(GameObject building)
    {
        BoxCollider? body = building.GetComponent<BoxCollider>();
        Vector3 size = body?.Size ?? new Vector3(4f, 3f, 4f);
        var clearing = new GameObject("Clearing", building.Transform) { Layer = IgnoreRaycastLayer };
        var box = clearing.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 2f, 0f);
        box.Size = new Vector3(size.X + 1f, 8f, size.Z + 1f);
        building.AddComponent<VegetationCollider>().vegetationCollider = box;
        return size;
    }

    private static Material GhostMaterial(string name, Color tint) => new(name, tint)
    {
        MainTexture = ModelKit.SharedPalette.Material.MainTexture,
    };
}
