/*
 * Runs a small state machine that blends a UI element between two looks. Begin records the two
 * looks and starts the countdown, Update turns the time left into a curve value, and Apply writes
 * the blended look to the element. A delayed ToBig passes through Wait first, and Wait then calls
 * Begin itself.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Toolkit;

/// <summary>
/// Pops a UI element between a small and a big look (scale or rectangle, and opacity through its canvas group)
/// along a curve, on unscaled time so it also plays while the game is paused.
/// </summary>
public sealed class UI_Juice : Component
{
    public enum Style
    {
        Scale = 0,
        Rect = 1,
    }

    public enum TransformState
    {
        None = 0,
        Transforming = 1,
        Wait = 2,
    }

    public Style style;
    public bool toBigOnEnable;

    /// <summary>Shape of a transition over 0…1; values outside 0–1 overshoot.</summary>
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public UI_JuiceState stateSmall = new() { scale = new Vector3(0.85f, 0.85f, 1f), alpha = 0f };
    public UI_JuiceState stateBig = new();
    public float time = 0.2f;
    public bool changeWidth;
    public bool changeHeight;
    public TransformState state;
    public float delay = -1f;

    /// <summary>
    /// Seconds left, shared by Wait (the delay) and Transforming (the transition), so entering
    /// either state must set it afresh.
    /// </summary>
    private float timer;
    private UI_JuiceState startState = new();
    private UI_JuiceState targetState = new();

    protected override void OnEnable()
    {
        if (!toBigOnEnable) return;
        // Shows the small look at once, since Wait writes nothing and the element would otherwise
        // keep its previous look during the delay.
        Apply(stateSmall);
        if (delay > 0f) ToBig(true);
        else ToBig(false);
    }

    public void ToBig(bool useDelay)
    {
        if (useDelay)
        {
            state = TransformState.Wait;
            // A delay of zero or less, such as the default -1, still passes through Wait and
            // begins at the next Update.
            timer = delay;
            return;
        }

        Begin(stateSmall, stateBig);
    }

    /// <summary>Shrinks from the big look (not from the current one).</summary>
    public void ToSmall() => Begin(stateBig, stateSmall);

    public void ToBigInstant()
    {
        // Leaving the running state stops Update from overwriting this look on the next frame.
        state = TransformState.None;
        Apply(stateBig);
    }

    public void ToSmallInstant()
    {
        state = TransformState.None;
        Apply(stateSmall);
    }

    private void Begin(UI_JuiceState from, UI_JuiceState to)
    {
        // Both are references to the look objects, not copies, so editing stateSmall or stateBig
        // during a transition shows immediately.
        startState = from;
        targetState = to;
        timer = time;
        state = TransformState.Transforming;
    }

    protected override void Update()
    {
        float u = Time.UnscaledDeltaTime;
        switch (state)
        {
            case TransformState.Transforming:
                timer -= u;
                if (timer < 0f)
                {
                    // Pinning to zero makes the last progress exactly 1, so the final Apply below
                    // lands on the curve's end value.
                    timer = 0f;
                    state = TransformState.None;
                }

                // With time 0.2 and 0.05 left, progress is 0.75. A time of zero jumps to 1 and
                // avoids the division.
                float progress = time > 0f ? 1f - timer / time : 1f;
                Apply(UI_JuiceState.LerpFrom2States(startState, targetState, curve.Evaluate(progress)));
                break;
            case TransformState.Wait:
                timer -= u;
                if (timer < 0f) Begin(stateSmall, stateBig);
                break;
        }
    }

    private void Apply(UI_JuiceState look)
    {
        // In Rect style without a RectTransform neither branch runs, and just the opacity below
        // changes.
        if (style == Style.Rect && GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(look.rect.X, look.rect.Y);
            var size = rect.SizeDelta;
            rect.SizeDelta = new Vector2(changeWidth ? look.rect.Z : size.X, changeHeight ? look.rect.W : size.Y);
        }
        else if (style == Style.Scale)
        {
            Transform.LocalScale = look.scale;
        }

        var group = GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = look.alpha;
    }
}
