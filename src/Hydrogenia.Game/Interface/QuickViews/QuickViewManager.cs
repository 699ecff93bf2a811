using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface.QuickViews;

/// <summary>Switches all quick views on and off together and refreshes them whenever a building is built or destroyed.</summary>
public sealed class QuickViewManager : Component
{
    public QuickViewUI[] quickViewUIs = [];

    /// <summary>In VR a view's content hides when the player is closer to its building than this.</summary>
    public float disableDistance = 1f;

    public bool visible;

    private Construction.BuildManager_New? subscribedTo;

    protected override void Start()
    {
        ZodezudEvirez.quickManager = this;
        subscribedTo = ZodezudEvirez.buildManager;
        if (subscribedTo != null) subscribedTo.OnBuildOrDestroy += UpdateCurrentDisplay;
        foreach (QuickViewUI view in quickViewUIs) view.manager = this;
    }

    protected override void OnDestroy()
    {
        if (subscribedTo != null) subscribedTo.OnBuildOrDestroy -= UpdateCurrentDisplay;
    }

    /// <summary>The interface's button: flips the shared state.</summary>
    public void Toggle()
    {
        visible = !visible;
        UpdateCurrentDisplay();
    }

    public void UpdateCurrentDisplay()
    {
        foreach (QuickViewUI view in quickViewUIs)
        {
            if (view == null) continue;
            if (visible) view.CheckAndActivate();
            else view.Hide();
        }
    }
}
