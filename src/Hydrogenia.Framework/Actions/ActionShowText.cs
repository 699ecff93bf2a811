using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Shows a subtitle (speaker and line) for <see cref="time"/> seconds; a key or button press ends it early when <see cref="skippable"/>.</summary>
public class ActionShowText : Action
{
    public string nameToShow = string.Empty;
    public string textToShow = string.Empty;
    public float time = 4f;
    private bool running;
    private bool wasSkipped;
    public bool skippable = true;

    // The press that started this line (the one that ended the line before) does not also skip it.
    private int startFrame;

    protected override void Awake() => Enabled = false;

    public override bool IsWaiting => running;

    public override void ExecuteAction()
    {
        TextPanel.Instance.SetText(nameToShow, textToShow);
        Invoke(GoOn, time, nameof(GoOn));
        running = true;
        wasSkipped = false;
        startFrame = Time.FrameCount;
        Enabled = true;
    }

    protected override void Update()
    {
        if (skippable && running && Time.FrameCount != startFrame && Input.AnyKeyDown) GoOn();
    }

    private void GoOn()
    {
        if (wasSkipped) return;
        Enabled = false;
        running = false;
        wasSkipped = true;
        CancelInvoke(nameof(GoOn));
        if (TextPanel.HasInstance) TextPanel.Instance.Hide();
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => nameToShow + ": " + textToShow;
}
