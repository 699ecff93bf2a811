/*
 * Switches an optional indicator object, calling the engine only when its active flag differs from
 * the wanted one.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Buildings;

/// <summary>Switches the running indicators of buildings.</summary>
internal static class Indicators
{
    public static void Show(GameObject? indicator, bool visible)
    {
        if (indicator != null && indicator.ActiveSelf != visible)
        {
            indicator.SetActive(visible);
        }
    }
}
