using Hydrogenia.Game.Construction;

namespace Hydrogenia.Game.Simulation;

public static partial class ZodezudEvirez
{
    /// <summary>Registered at creation.</summary>
    public static BuildManager_New? buildManager;

    /// <summary>Registered when first active.</summary>
    public static SelectionManager? selectionManager;

    /// <summary>Registered at creation; the only entry callers test before use.</summary>
    public static VegetationManager? vegetationManager;
}
