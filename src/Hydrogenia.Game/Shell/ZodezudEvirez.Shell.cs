using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Shell;

namespace Hydrogenia.Game.Simulation;

public static partial class ZodezudEvirez
{
    /// <summary>The fader of the scene; the sequence actions reach the same one through their seam.</summary>
    public static ScreenFader? screenFader
    {
        get => SequenceSeams.screenFader as ScreenFader;
        set => SequenceSeams.screenFader = value;
    }
}
