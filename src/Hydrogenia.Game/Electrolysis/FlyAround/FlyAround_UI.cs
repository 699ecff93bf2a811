/*
 * Turns the tour's current step into what the player sees: a localised text, an energy bar and a
 * set of buttons. Start hides everything and then registers the component as the manager's ui.
 * After that, ShowInfoForStep selects a step and ReportEnergyLevel moves the bar, independently of
 * each other. Texts pass through SetText, which remembers token and language so that LateUpdate
 * can translate the same text again after a language switch.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>The tour's text panel: the explanation of the current step, an energy bar, the play button, and at the end restart and exit.</summary>
public sealed class FlyAround_UI : Component
{
    /// <summary>
    /// SearchAnode and WaitForTransport show no text. The play button is switched on in EnergyFull,
    /// FoundTransport, HitMembrane and FindElektron.
    /// </summary>
    public enum FlyAround_UIStep
    {
        SearchAnode = 0,
        EnergyFilling = 1,
        EnergyFull = 2,
        WaitForTransport = 3,
        FoundTransport = 4,
        TravelThrough = 5,
        HitMembrane = 6,
        HitKathode = 7,
        FindElektron = 8,
        JoinElektron = 9,
        JoinHydrogen = 10,
        End = 11,
    }

    public Label? text;
    public GameObject? playBtn;
    public GameObject? energyBar;
    public Image? energyBarFill;
    public GameObject? restartBtn;
    public GameObject? exitBtn;
    public FlyAroundProgressManager? manager;

    /// <summary>The panel behind the text, shown only while there is something to read.</summary>
    public GameObject? panel;

    /// <summary>
    /// Null means there is nothing to read; LateUpdate then ignores language changes.
    /// </summary>
    private string? shownToken;
    private int shownLanguage = -1;

    public FlyAround_UIStep CurrentStep { get; private set; } = FlyAround_UIStep.SearchAnode;

    public string? CurrentToken => shownToken;

    protected override void Start()
    {
        if (energyBarFill is not null) energyBarFill.FillAmount = 0f;
        if (energyBar != null) energyBar.SetActive(false);
        if (playBtn != null) playBtn.SetActive(false);
        if (restartBtn != null) restartBtn.SetActive(false);
        if (exitBtn != null) exitBtn.SetActive(false);
        SetText(null);
        // An assigned manager wins over the static instance. The lookup happens once, so one of
        // the two must exist by now. Registering comes after the reset above, which would
        // otherwise wipe a step already shown through ui.
        FlyAroundProgressManager? owner = manager != null ? manager : FlyAroundProgressManager.instance;
        if (owner is not null) owner.ui = this;
        else ElectrolysisLog.MissingOnce(this, nameof(manager));
    }

    protected override void LateUpdate()
    {
        // The language can be switched while a step is shown.
        if (shownToken is not null && shownLanguage != SimpleLocalization.activeLanguage) SetText(shownToken);
    }

    /// <summary>
    /// Each case sets only what changes on entering it and leaves the rest as the previous step had
    /// it, so the look depends on the order of calls. The bar, for example, is switched on in
    /// EnergyFilling, stays through EnergyFull and goes in WaitForTransport. The order itself is
    /// not checked.
    /// </summary>
    public void ShowInfoForStep(FlyAround_UIStep step)
    {
        CurrentStep = step;
        switch (step)
        {
            case FlyAround_UIStep.SearchAnode:
                SetText(null);
                if (playBtn != null) playBtn.SetActive(false);
                break;
            case FlyAround_UIStep.EnergyFilling:
                SetText("HFly_EnergyFilling");
                if (playBtn != null) playBtn.SetActive(false);
                if (energyBar != null) energyBar.SetActive(true);
                break;
            case FlyAround_UIStep.EnergyFull:
                SetText("HFly_EnergyFull");
                if (playBtn != null) playBtn.SetActive(true);
                break;
            case FlyAround_UIStep.WaitForTransport:
                SetText(null);
                if (playBtn != null) playBtn.SetActive(false);
                if (energyBar != null) energyBar.SetActive(false);
                break;
            case FlyAround_UIStep.FoundTransport:
                SetText("HFly_FoundTransport");
                if (playBtn != null) playBtn.SetActive(true);
                break;
            case FlyAround_UIStep.TravelThrough:
                SetText("HFly_TravelThrough");
                if (playBtn != null) playBtn.SetActive(false);
                break;
            case FlyAround_UIStep.HitMembrane:
                SetText("HFly_HitMembrane");
                if (playBtn != null) playBtn.SetActive(true);
                break;
            case FlyAround_UIStep.HitKathode:
                SetText("HFly_HitKathode");
                if (playBtn != null) playBtn.SetActive(false);
                break;
            case FlyAround_UIStep.FindElektron:
                SetText("HFly_FindElektron");
                if (playBtn != null) playBtn.SetActive(true);
                break;
            case FlyAround_UIStep.JoinElektron:
                SetText("HFly_JoinElektron");
                if (playBtn != null) playBtn.SetActive(false);
                break;
            case FlyAround_UIStep.JoinHydrogen:
                SetText("HFly_JoinHydrogen");
                if (playBtn != null) playBtn.SetActive(false);
                break;
            // Leaves the play button alone: it is already hidden when JoinHydrogen came before.
            // Restart and exit, once shown here, are not hidden by another step.
            case FlyAround_UIStep.End:
                SetText("HFly_End");
                if (restartBtn != null) restartBtn.SetActive(true);
                if (exitBtn != null) exitBtn.SetActive(true);
                break;
        }
    }

    /// <summary>Fills the energy bar: full when the molecule reaches 95 % of the energy it needs.</summary>
    public void ReportEnergyLevel(float amount)
    {
        // An amount of 0.475 gives a half-filled bar, 0.95 a full one; the clamp keeps 1.2 at full
        // and a negative amount at empty.
        if (energyBarFill is not null) energyBarFill.FillAmount = Mathf.Clamp01(amount / 0.95f);
    }

    private void SetText(string? token)
    {
        shownToken = token;
        // Storing the language ends the refresh: after a switch from 0 to 1, LateUpdate calls this
        // once, 1 is stored, and the next frame finds no difference. Without it the text would be
        // looked up every frame.
        shownLanguage = SimpleLocalization.activeLanguage;
        if (text is not null) text.Text = token is null ? string.Empty : SimpleLocalization.GetLocalization_LineBreaks(token);
        if (panel != null) panel.SetActive(token is not null);
    }
}
