using Hydrogenia.Framework;

namespace Hydrogenia.Game.Simulation;

/// <summary>Plays a named effect through the registered sound library; silent while none is registered.</summary>
internal static class Sounds
{
    public static void Play(string name)
    {
        var library = RuntimeGlobal.soundLibrary;
        if (library != null)
        {
            library.PlaySound(name);
        }
    }
}
