using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Cross-fades the background music to a clip; does not wait for the fade.</summary>
public class ActionMusic : Action
{
    public AudioClip? clip;
    public float timeToFadeIn = 1f;
    public float volume = 1f;

    public override void ExecuteAction()
    {
        if (clip is not null) MusicManager.Instance.SwitchMusic(clip, timeToFadeIn, volume);
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => clip is null ? "- No Music set!" : string.Empty;
}
