using System.Text;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Toolkit;

/// <summary>
/// Animates a UI text from a script written into the text itself: ";" followed by one character is a task mark,
/// the text between marks are parts that appear one after another ("+" append, ">" append and remember, "<" back
/// to the remembered text and append, "~" forget and show the part alone, "!" stop, "@" start over). Runs on
/// unscaled time, so "…" dots keep appearing while the game is paused.
/// </summary>
public sealed class InTextAnimation : Component
{
    /// <summary>The pause before one step.</summary>
    public sealed class InTextDelay
    {
        public float delay;
    }

    public InTextDelay[] delays = [];

    private int currentStep;
    private readonly List<string> textParts = [];
    private readonly List<char> textTasks = [];
    private string startText = "";
    private string lastFallBack = "";
    private Label? textElement;
    private float timer = -1f;
    private float timeToNextStep;
    private bool stopped = true;

    /// <summary>The text shown now.</summary>
    public string Shown => textElement != null ? textElement.Text : "";

    public bool Stopped => stopped;

    protected override void Start()
    {
        textElement = GetComponent<Label>();
        if (textElement == null)
        {
            Log.Warning($"Text animation on '{GameObject.Name}' has no text to animate.");
            return;
        }

        startText = textElement.Text;
        textElement.Text = "";
        Parse(startText);
        lastFallBack = textParts[0];
        textElement.Text = lastFallBack;
        timer = 0f;
        timeToNextStep = DelayFor(0);
        stopped = false;
    }

    private void Parse(string script)
    {
        textParts.Clear();
        textTasks.Clear();
        var part = new StringBuilder();
        for (int i = 0; i < script.Length; i++)
        {
            if (script[i] == ';')
            {
                // A ";" as the last character is no mark.
                if (i == script.Length - 1) break;
                textParts.Add(part.ToString());
                part.Clear();
                textTasks.Add(script[++i]);
            }
            else
            {
                part.Append(script[i]);
            }
        }

        textParts.Add(part.ToString());
    }

    private float DelayFor(int step) => delays.Length == 0 ? 0f : delays[Math.Min(step, delays.Length - 1)]?.delay ?? 0f;

    protected override void Update()
    {
        if (stopped || textElement == null) return;
        timer += Time.UnscaledDeltaTime;
        if (timer > timeToNextStep) Step();
    }

    private void Step()
    {
        if (currentStep >= textTasks.Count) return;
        string current = textElement!.Text;
        string next = textParts[currentStep + 1];
        switch (textTasks[currentStep])
        {
            case '+':
                Advance(current + next);
                break;
            case '>':
                lastFallBack = current + next;
                Advance(lastFallBack);
                break;
            case '<':
                BackToFallback();
                Advance(lastFallBack + next);
                break;
            case '~':
                lastFallBack = "";
                BackToFallback();
                Advance(next);
                break;
            case '!':
                stopped = true;
                break;
            case '@':
                currentStep = 0;
                lastFallBack = textParts[0];
                textElement.Text = lastFallBack;
                timer = 0f;
                timeToNextStep = DelayFor(0);
                break;
            default:
                Advance(current);
                break;
        }
    }

    private void BackToFallback()
    {
        textElement!.Text = lastFallBack;
        timer = 0f;
        timeToNextStep = DelayFor(currentStep);
    }

    private void Advance(string shown)
    {
        textElement!.Text = shown;
        timer = 0f;
        timeToNextStep = DelayFor(currentStep);
        currentStep++;
    }
}
