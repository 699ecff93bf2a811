namespace Hydrogenia.Game.Interface.Panels;

/// <summary>What a resource marker of the building panel tells about one hatch.</summary>
public enum ResourceMarkerState
{
    /// <summary>Nothing connected (input) or nothing delivered (output).</summary>
    Default,
    /// <summary>The right resource arrives (input) or the output delivers.</summary>
    CorrectResource,
    /// <summary>Connected, but nothing arrives.</summary>
    CorrectResourceNotThere,
    /// <summary>A different resource arrives than the hatch takes.</summary>
    WrongResource,
}

/// <summary>How a hatch's situation maps to a marker state, and the symbol shown beside the colour.</summary>
public static class ResourceMarkerRules
{
    public static ResourceMarkerState ForInput(bool resourceIn, bool correctResource, bool connected)
    {
        if (resourceIn)
            return correctResource ? ResourceMarkerState.CorrectResource : ResourceMarkerState.WrongResource;
        return connected ? ResourceMarkerState.CorrectResourceNotThere : ResourceMarkerState.Default;
    }

    public static ResourceMarkerState ForOutput(bool outputActive) =>
        outputActive ? ResourceMarkerState.CorrectResource : ResourceMarkerState.Default;
}
