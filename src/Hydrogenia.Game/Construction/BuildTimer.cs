using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// The circular timer over a construction site. The build manager copies a template for every
/// construction; the copy lays out the site, creates the building hidden, finishes it after the build
/// time and clears the site, and itself, one second later.
/// </summary>
public sealed class BuildTimer : Component
{
    public BuildManager_New.BuildingOption? option;

    /// <summary>Seconds since construction started.</summary>
    public float timer;

    /// <summary>First the construction-site template, then the site copied for this construction.</summary>
    public BuildProcessVisualization? buildDummy;

    /// <summary>Radial progress display.</summary>
    public Image? fillImage;

    /// <summary>The canvas that holds the timer on a flat screen.</summary>
    public Canvas? c;

    private GameObject? buildingBuffered;

    /// <summary>VR: offset of the timer above the site.</summary>
    public Vector3 inWorldOffset = new(0f, 3f, 0f);

    private bool objectBuild;

    /// <summary>The building under construction.</summary>
    public GameObject? BuildingUnderConstruction => buildingBuffered;

    /// <summary>Lays out the site at the ghost, creates the building hidden and starts counting.</summary>
    public void StartBuildProcess(BuildManager_New.BuildingOption buildingOption, GameObject ghostBuilding)
    {
        RuntimeGlobal.PlaySound("PlaceBuilding");
        option = buildingOption;
        timer = 0f;
        BuildManager_New? manager = ZodezudEvirez.buildManager;

        if (buildDummy == null)
        {
            Log.Error("BuildTimer '" + GameObject.Name + "' has no construction-site template; the building is finished at once.");
        }
        else
        {
            Transform template = buildDummy.Transform;
            BuildProcessVisualization site = Instantiate(buildDummy, ghostBuilding.Transform.Position, ghostBuilding.Transform.Rotation, template.Parent);
            Vector3 p = site.Transform.Position;
            site.Transform.Position = new Vector3(p.X, manager != null ? manager.buildHeight : p.Y, p.Z);
            buildDummy = site;
            site.Initialize(buildingOption);
        }
        GameObject.SetActive(true);

        VegetationManager? vegetation = ZodezudEvirez.vegetationManager;
        if (vegetation != null && buildDummy != null && buildDummy.GetComponentInChildren<VegetationCollider>(includeInactive: true) is { } collider)
            vegetation.BuildingPlacedAt(collider);

        if (manager == null)
        {
            Log.Error("BuildTimer: no build manager is registered; nothing is built.");
            return;
        }
        buildingBuffered = manager.BuildBuildingAtPosition(buildingOption, buildDummy != null ? buildDummy.Transform : ghostBuilding.Transform);
        if (buildingBuffered == null) return;
        if (buildingBuffered.GetComponent<Building>() is { } building) building.buildCompleted = false;
        buildingBuffered.SetActive(false);
    }

    protected override void Update()
    {
        if (option == null) return;
        PlaceOverSite();

        timer += Time.DeltaTime;
        float progress = timer / (option.buildTime + 1f);
        if (fillImage != null) fillImage.FillAmount = progress;
        if (buildDummy != null) buildDummy.SetTime(progress, timer);

        if (!objectBuild && timer > option.buildTime)
        {
            objectBuild = true;
            Building? building = buildingBuffered == null ? null : buildingBuffered.GetComponent<Building>();
            if (building != null && ZodezudEvirez.buildManager != null) ZodezudEvirez.buildManager.AftermathOfBuildBuilding(building);
        }

        if (timer > option.buildTime + 1f)
        {
            if (buildDummy != null) Destroy(buildDummy.GameObject);
            GameObject.SetActive(false);
            // A finished timer has nothing more to show: gone, not hidden, so a long game gathers none of them.
            Destroy(GameObject);
        }
    }

    private void PlaceOverSite()
    {
        if (buildDummy == null) return;
        Vector3 site = buildDummy.Transform.Position;
        Camera? cam = Camera.Main;
        if (ZodezudEvirez.isVR)
        {
            // VR branch: the timer floats above the site and faces the player.
            Transform.Position = site + inWorldOffset;
            if (cam != null) Transform.LookAt(cam.Transform.Position);
            return;
        }
        if (cam == null || GetComponent<RectTransform>() is not { } rect) return;
        // Screen pixels are y down; the timer is anchored at the canvas's top-left corner, whose y runs up.
        Vector3 screen = cam.WorldToScreenPoint(site);
        float scale = c != null && c.ScaleFactor > 0f ? c.ScaleFactor : 1f;
        rect.AnchoredPosition = new Vector2(screen.X / scale, -screen.Y / scale);
    }
}
