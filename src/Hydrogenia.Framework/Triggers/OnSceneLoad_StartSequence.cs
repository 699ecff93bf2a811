using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Starts the scene's opening sequence as soon as the scene is active, whatever the game state.</summary>
public class OnSceneLoad_StartSequence : Component
{
    public Sequence? sequenceToStart;

    protected override void Start()
    {
        if (sequenceToStart != null) SequenceHandler.Instance.StartNewSequence(sequenceToStart, null);
    }
}
