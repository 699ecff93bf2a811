using Hydrogenia.Engine;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Prototype;

/// <summary>
/// The earlier build-place menu: selecting a fixed place shows a menu of templates; building copies the chosen
/// template onto the place and marks the place occupied.
/// </summary>
public sealed class BuildManager : Component
{
    public ProvideManager? provideManager;

    public SelectionManager? selectManager;

    public BuildPlace? selectedBuildPlace;

    public GameObject? buildMenu;

    public GameObject[] prefabsToBuild = [];

    protected override void Awake() => Deselect();

    public void SelectBuildPlace(BuildPlace place)
    {
        selectedBuildPlace = place;
        if (buildMenu != null) buildMenu.SetActive(true);
    }

    public void Deselect()
    {
        selectedBuildPlace = null;
        if (buildMenu != null) buildMenu.SetActive(false);
    }

    /// <summary>Copies template <paramref name="index"/> onto the selected place; an index outside the list or no place builds nothing.</summary>
    public void BuildOnBuildPlace(int index)
    {
        if (selectedBuildPlace == null || selectedBuildPlace.occupied)
        {
            return;
        }

        if (index < 0 || index >= prefabsToBuild.Length || prefabsToBuild[index] == null)
        {
            Log.Warning($"Build menu '{GameObject.Name}': no template at position {index}; nothing built.");
            return;
        }

        var template = prefabsToBuild[index];
        var copy = Instantiate(template, selectedBuildPlace.Transform.Position, template.Transform.Rotation);
        copy.SetActive(true);
        var building = copy.GetComponent<Building>();
        if (building != null) building.ResetResources();
        if (provideManager != null) provideManager.UpdateKnownConsumers();
        selectedBuildPlace.SetToOccupied();
        Deselect();
        if (selectManager != null) selectManager.DeselectBuildPlace();
    }
}
