using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Interface;

namespace Hydrogenia.Game.Scenes;

/// <summary>What the player builds with: placement, construction sites, the build menu, the clearing of plants and selection.</summary>
public sealed record ConstructionParts(
    BuildManager_New BuildManager,
    BuildManagerUI BuildMenu,
    SelectionManager Selection,
    VegetationManager Vegetation,
    BuildArea Area);

public sealed partial class GameScene
{
    /// <summary>Placement, construction and selection values of the game scene.</summary>
    public static class Construction
    {
        /// <summary>Height at which buildings, sites and lines stand (the plain is flat at 0).</summary>
        public const float BuildHeight = 0f;

        /// <summary>Degrees per second per unit of the wheel axis; one notch (0.1) over one frame at 60 Hz turns 22.5°.</summary>
        public const float RotateSpeed = 13500f;

        /// <summary>Clamp of the wheel axis: one notch per frame.</summary>
        public const float MaxRotationJump = 0.1f;

        /// <summary>Height of the buildable-area overlay above the ground.</summary>
        public const float AreaLift = 0.06f;

        public static readonly Color AreaColour = new(0.55f, 1f, 0.55f, 0.22f);
    }

    /// <summary>The last built construction parts (tests and benchmarks drive them).</summary>
    public ConstructionParts? ConstructionSet { get; private set; }

    /// <summary>
    /// Creates the build manager with every build option, the construction-site and timer templates,
    /// the build menu at <paramref name="menuAnchor"/> opened by <paramref name="buildButton"/>, the build
    /// timers on <paramref name="hud"/> (an element stretched over <paramref name="canvas"/>), the plants'
    /// manager and the selection manager.
    /// </summary>
    private ConstructionParts BuildConstruction(Transform hud, Canvas canvas, RectTransform menuAnchor, Button buildButton)
    {
        GameObject root = new("Construction");
        var templates = new GameObject("Templates", root.Transform);

        BuildArea area = CreateBuildArea(root.Transform, GameSceneSettings.Valley.Plain);
        BuildProcessVisualization site = ConstructionSiteTemplate.Create(root.Transform);

        var managerObject = new GameObject("BuildManager", root.Transform);
        var manager = managerObject.AddComponent<BuildManager_New>();
        manager.buildOptions = BuildOptionCatalogue.CreateOptions(templates.Transform, root.Transform, [area]);
        manager.buildableLayer = GameSceneSettings.Layers.Buildable;
        manager.hitableLayer = Physics.DefaultRaycastLayers;
        manager.buildHeight = Construction.BuildHeight;
        manager.rotateSpeed = Construction.RotateSpeed;
        manager.maxRotationJumpSpeed = Construction.MaxRotationJump;
        manager.buildingParent = new GameObject("Buildings", root.Transform).Transform;
        manager.timerDisplay = BuildTimerTemplate.Create(hud, canvas, site);

        var vegetation = new GameObject("Vegetation", root.Transform).AddComponent<VegetationManager>();
        vegetation.vegetationObjects = Vegetation.ToArray();

        var selection = new GameObject("SelectionManager", root.Transform).AddComponent<SelectionManager>();
        selection.selectIndicator = CreateSelectIndicator(root.Transform);

        BuildManagerUI menu = BuildMenuView.Create(menuAnchor, manager, buildButton);
        GameStateEffects.Install();
        ConstructionSet = new ConstructionParts(manager, menu, selection, vegetation, area);
        return ConstructionSet;
    }

    /// <summary>A soft green overlay over the plain, shown while a building is placed.</summary>
    private static BuildArea CreateBuildArea(Transform parent, GroundRect plain)
    {
        var go = new GameObject("BuildArea", parent) { Layer = BuildOptionCatalogue.IgnoreRaycastLayer };
        Vector2 centre = (plain.Min + plain.Max) / 2f;
        Vector2 size = plain.Max - plain.Min;
        go.Transform.Position = new Vector3(centre.X, Construction.AreaLift, centre.Y);
        go.Transform.LocalScale = new Vector3(size.X / 10f, 1f, size.Y / 10f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        renderer.SharedMaterial = new Material("BuildArea", Construction.AreaColour) { Shading = ShadingMode.Unlit };
        return go.AddComponent<BuildArea>();
    }

    /// <summary>A flat ring under the selected building.</summary>
    private static GameObject CreateSelectIndicator(Transform parent)
    {
        var go = new GameObject("SelectIndicator", parent) { Layer = BuildOptionCatalogue.IgnoreRaycastLayer };
        go.Transform.LocalScale = new Vector3(9f, 0.04f, 9f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder;
        renderer.SharedMaterial = new Material("SelectIndicator", new Color(0.22f, 0.85f, 0.92f, 0.45f)) { Shading = ShadingMode.Unlit };
        return go;
    }
}
