/*
 * Turns a released left mouse button into a choice of panel. Update casts a ray from the main
 * camera and searches the hit object and its parents for a building; Show then opens the panel
 * whose cast succeeded and hides the one whose cast gave null. A miss therefore hides both.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Prototype;
using Hydrogenia.Game.Prototype.Panels;

namespace Hydrogenia.Game.Scenes.Prototype;

/// <summary>A click on the hall opens its panel, a click on a source opens the creator panel, a click elsewhere closes both.</summary>
public sealed class PrototypeSelection : Component
{
    public FactoryUI? factoryUI;
    public ResourceCreatorUI? creatorUI;

    protected override void Update()
    {
        // A release over the UI is ignored, so that using an open panel does not count as a click
        // elsewhere and close it.
        if (!Input.GetMouseButtonUp(0) || EventSystem.IsPointerOverUI) return;
        Camera? camera = Camera.Main;
        if (camera == null) return;
        Simulation.Building? hit = Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out RaycastHit info, 500f, Physics.DefaultRaycastLayers)
            ? info.GameObject.GetComponentInParent<Simulation.Building>()
            : null;
        Show(hit as Factory, hit as ResourceCreator, camera);
    }

    private void Show(Factory? factory, ResourceCreator? creator, Camera camera)
    {
        if (factoryUI != null)
        {
            if (factory != null) factoryUI.SetUpFor(camera, factory);
            else factoryUI.Hide();
        }
        if (creatorUI != null)
        {
            if (creator != null) creatorUI.SetUpFor(camera, creator);
            else creatorUI.Hide();
        }
    }
}
