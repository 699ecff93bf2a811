using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// Asks once before an action that cannot be undone (demolish, restart): the first click turns the button's
/// caption into the question ("Really?"), a second click within a few seconds acts; otherwise it turns back.
/// </summary>
public sealed class ConfirmButton : Component
{
    public Label? caption;

    /// <summary>The question shown after the first click (a token).</summary>
    public string confirmToken = "Interface_Confirm";

    public float armedSeconds = 4f;

    public Action? confirmed;

    /// <summary>Whether this click needs asking; null: always. An action that will refuse anyway need not ask.</summary>
    public Func<bool>? needsConfirm;

    float armedUntil = -1f;
    string? normalText;

    /// <summary>The first click was made and the question stands.</summary>
    public bool Armed => armedUntil >= 0f && Time.UnscaledSinceStart < armedUntil;

    public void Click()
    {
        if (needsConfirm != null && !needsConfirm())
        {
            confirmed?.Invoke();
            return;
        }
        if (Armed)
        {
            Disarm();
            confirmed?.Invoke();
            return;
        }
        normalText = caption != null ? caption.Text : null;
        if (caption != null) caption.Text = SimpleLocalization.GetLocalization(confirmToken);
        armedUntil = Time.UnscaledSinceStart + armedSeconds;
        RuntimeSound();
    }

    protected override void Update()
    {
        if (armedUntil >= 0f && !Armed) Disarm();
    }

    protected override void OnDisable() => Disarm();

    void Disarm()
    {
        if (armedUntil < 0f) return;
        armedUntil = -1f;
        if (caption != null && normalText != null) caption.Text = normalText;
        normalText = null;
    }

    static void RuntimeSound() => Framework.RuntimeGlobal.PlaySound("SimpleButton");
}
