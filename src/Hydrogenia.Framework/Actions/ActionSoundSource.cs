/*
 * Starts or stops an existing audio source with whatever clip and volume it already has. The end
 * is reported at once, so the sequence does not wait for the sound, and a missing source is
 * skipped.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Plays or stops an audio source.</summary>
public class ActionSoundSource : Action
{
    public enum SourceAction
    {
        Play = 0,
        Stop = 1,
    }

    public AudioSource? audioSource;
    public SourceAction sourceAction;

    public override void ExecuteAction()
    {
        if (audioSource != null)
        {
            if (sourceAction == SourceAction.Play) audioSource!.Play();
            else audioSource!.Stop();
        }
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => audioSource == null ? "- No Source set !" : audioSource!.Name;
}
