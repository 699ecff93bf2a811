/*
 * Holds the shared quick view manager, null until something assigns it.
 */
using Hydrogenia.Game.Interface.QuickViews;

namespace Hydrogenia.Game.Simulation;

public static partial class ZodezudEvirez
{
    public static QuickViewManager? quickManager;
}
