namespace Hydrogenia.Game.Simulation;

// How a building meets the build manager: listed when it stands from the start, removed through it.
public abstract partial class Building
{
    partial void ListExistingBuilding() { if (ZodezudEvirez.buildManager != null) ZodezudEvirez.buildManager.AddExstingBuildingToList(this); }

    partial void RemoveFromBuildList(ref bool removed)
    {
        var manager = ZodezudEvirez.buildManager;
        if (manager == null) return;
        manager.DestroyBuilding(this);
        removed = true;
    }
}
