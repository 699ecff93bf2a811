using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Plays a clip on the audio source of the action's own object, then ends after a set time.</summary>
public class ActionSound : Action
{
    public AudioClip? clip;
    public float volume = 1f;
    public float waitTimeInSeconds;

    public override void ExecuteAction()
    {
        AudioSource? source = GetComponent<AudioSource>();
        if (source == null)
        {
            source = GameObject.AddComponent<AudioSource>();
            source.OutputAudioMixerGroup = AudioMixer.Main.Effects;
        }
        source!.Volume = volume;
        source.Clip = clip;
        if (clip is not null) source.Play();
        ReportActionEndAfter(waitTimeInSeconds);
    }

    public override string GetAdditionalInfo() => clip is null ? "- No Clip set !" : clip.Name;
}
