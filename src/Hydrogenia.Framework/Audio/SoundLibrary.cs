using Hydrogenia.Engine;

namespace Hydrogenia.Framework;

/// <summary>Plays the game's named sound effects.</summary>
public class SoundLibrary : Component
{
    public virtual void PlaySound(string name)
    {
    }
}
