using Hydrogenia.Engine;

namespace Hydrogenia.Game.Progression;

/// <summary>A building a progress state builds: which build option, and where it stands.</summary>
public sealed class PState_Building
{
    /// <summary>Index into the build manager's build options.</summary>
    public int buildingTypeIndex;

    /// <summary>Gives position and rotation of the new building.</summary>
    public Transform? placementTransform;
}

/// <summary>One end of a connection a progress state makes.</summary>
public sealed class PState_HatchInfo
{
    /// <summary>The building's type, for the designer; the lookup uses <see cref="buildingInListIndex"/>.</summary>
    public int buildingTypeIndex;

    /// <summary>Index into the manager's list of buildings that progress states have built.</summary>
    public int buildingInListIndex;

    /// <summary>Index into that building's output hatches (output end) or input hatches (input end).</summary>
    public int hatchIndex;
}

/// <summary>A connection a progress state makes; it wins over whatever either hatch was joined to.</summary>
public sealed class PState_Connection
{
    public PState_HatchInfo outputHatch = new();
    public PState_HatchInfo inputHatch = new();
}

/// <summary>A parameter value a progress state sets.</summary>
public sealed class PState_Parameter
{
    public int buildingInListIndex;
    public int parameterIndex;
    public float parameterValue;
}

/// <summary>How full a progress state makes a cavern, as a fraction of its capacity.</summary>
public sealed class PState_Filling
{
    public int buildingInListIndex;
    public float fillingValue;
}
