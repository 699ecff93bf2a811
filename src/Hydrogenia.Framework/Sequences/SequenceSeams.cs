using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>
/// Where the general actions reach the game without knowing it: the game fills these slots when its
/// components start (the screen fader, the notification panel), and an action whose slot is empty does its
/// part of the work and ends as usual.
/// </summary>
public static class SequenceSeams
{
    static SequenceSeams()
    {
        EngineRuntime.ResetHooks.Add(() =>
        {
            screenFader = null;
            informationPanel = null;
        });
    }

    /// <summary>The cover that fades the view (<c>ZodezudEvirez.screenFader</c> in the game).</summary>
    public static IScreenFader? screenFader;

    /// <summary>The story's notification panel, shown by <c>ActionInformationText</c>.</summary>
    public static IInformationPanel? informationPanel;
}

/// <summary>Fades a cover over the view: in brings it in (opacity towards 1), out takes it away.</summary>
public interface IScreenFader
{
    /// <summary>Colour of the cover.</summary>
    Color FadeColor { get; set; }

    /// <summary>Opacity gained per second when fading in.</summary>
    float FadeInSpeed { get; set; }

    /// <summary>Opacity lost per second when fading out.</summary>
    float FadeOutSpeed { get; set; }

    void DoFadeIn();

    void DoFadeOut();
}

/// <summary>The modal notification panel: a header, a text, a close button and an optional second choice.</summary>
public interface IInformationPanel
{
    /// <summary>The sequence started when the player closes the panel (none: just close).</summary>
    void SetSequenceForClose(Sequence? sequence);

    void Show(string header, string text);

    /// <summary>The sequence of the second choice.</summary>
    void SetSecondOptionSequence(Sequence? sequence);

    /// <summary>Offers the second choice beside the close button.</summary>
    void ShowDoubleOption();
}
