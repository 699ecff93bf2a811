/*
 * Lets the player steer a running cell process: pause, speed and energy go to the driver, and the
 * driver's speed and product counts come back to the screen. Build makes the widgets, Start
 * connects them, and Update compares the driver with the values last shown and redraws when they
 * or the language differ. The paused state is read from the driver's time scale, so a change made
 * elsewhere shows here too. Sliders are moved without notification, which keeps a redraw from
 * writing back to the driver.
 */
using System.Text;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Electrolysis;
using Hydrogenia.Game.Interface;
using Hydrogenia.Toolkit;
using static Hydrogenia.Engine.UI.UiExtensions;

namespace Hydrogenia.Game.Scenes.Electrolysis;

/// <summary>
/// The cell scene's controls: a pause button (also Space), the process speed (written into the driver's
/// <see cref="H_Process_v2_Main.timeScale"/>) and the energy supply, with the count of the molecules produced.
/// </summary>
public sealed class ProcessControls : Component
{
    public const float MaxSpeed = 3f;

    public H_Process_v2_Main? driver;
    public Button? pauseButton;
    public Slider? speedSlider;
    public Label? speedValue;
    public Slider? energySlider;
    public Label? energyValue;
    public Label? produced;
    public GameObject? pausedBadge;

    /// <summary>
    /// The speed that play returns to. SetSpeed also changes it during a pause, so the slider can
    /// choose the next speed while the process stands still.
    /// </summary>
    private float speedBeforePause = 1f;
    /// <summary>
    /// No count can equal -1, so the first Update fills the label even when both counts are zero.
    /// </summary>
    private int shownHydrogen = -1, shownOxygen = -1, shownLanguage = -1;
    private float shownSpeed = -1f;
    private string? producedSource;
    private CompositeFormat? producedFormat;

    /// <summary>
    /// There is no flag of its own: a time scale of exactly 0 counts as paused, whoever set it.
    /// Without a driver this is false.
    /// </summary>
    public bool IsPaused => driver is not null && driver.timeScale == 0f;

    protected override void Start()
    {
        if (pauseButton != null) pauseButton.OnClick.AddListener(TogglePause);
        if (speedSlider != null) speedSlider.OnValueChanged.AddListener(SetSpeed);
        if (energySlider != null) energySlider.OnValueChanged.AddListener(SetEnergy);
        // The slider takes the driver's start level silently; a notification would run SetEnergy
        // and send the level back to the driver.
        if (driver is not null && energySlider is not null) energySlider.SetValueWithoutNotify(driver.startEnergyLevel);
        ShowEnergy();
    }

    protected override void Update()
    {
        if (driver is null) return;
        if (Input.GetKeyDown(KeyCode.Space)) TogglePause();
        // The process speed may also be set from outside (a story action); show what the driver runs at.
        if (driver.timeScale != shownSpeed || shownLanguage != SimpleLocalization.activeLanguage) ShowSpeed();
        if (driver.producedHydrogen != shownHydrogen || driver.producedOxygen != shownOxygen || shownLanguage != SimpleLocalization.activeLanguage) ShowProduced();
        // Stored after both checks, because each of them compares the language; storing it earlier
        // would leave the product text in the old language.
        shownLanguage = SimpleLocalization.activeLanguage;
    }

    public void TogglePause()
    {
        if (driver is null) return;
        if (IsPaused)
        {
            // Guards against resuming at 0, which would leave the process paused.
            driver.timeScale = speedBeforePause > 0f ? speedBeforePause : driver.defaultTimeScale;
        }
        else
        {
            // Read before StopTime, while the time scale still holds the running speed.
            speedBeforePause = driver.timeScale;
            driver.StopTime();
        }
    }

    /// <summary>
    /// Running at 1, a move to 2 sets the driver to 2 at once. Paused, the same move only stores 2
    /// in speedBeforePause and redraws the text as 2.0×; the driver stays at 0 until play.
    /// </summary>
    public void SetSpeed(float speed)
    {
        if (driver is null) return;
        if (speed > 0f) speedBeforePause = speed;
        if (!IsPaused || speed == 0f) driver.timeScale = speed;
        else ShowSpeed();
    }

    private void SetEnergy(float level)
    {
        if (driver != null) driver.SetEnergyLevelWithSteps(level);
        ShowEnergy();
    }

    private void ShowSpeed()
    {
        if (driver is null) return;
        // Recording the value ends the difference that Update looks for, so the redraw happens
        // once per change.
        shownSpeed = driver.timeScale;
        // While paused the slider keeps the speed that play returns to.
        float speed = IsPaused ? speedBeforePause : shownSpeed;
        // Only the slider is clamped. A driver running at 5 puts it at 3 while the text says 5.0×,
        // and the missing notification keeps SetSpeed from cutting the driver down to 3.
        if (speedSlider != null) speedSlider.SetValueWithoutNotify(Math.Clamp(speed, 0f, MaxSpeed));
        if (speedValue is not null) speedValue.Text = NumberFormat.Format(speed, "0.0") + "×";
        if (pauseButton is not null)
        {
            Label? caption = pauseButton.GetComponentInChildren<Label>();
            if (caption is not null) caption.Text = SimpleLocalization.GetLocalization(IsPaused ? "Elec_Play" : "Elec_Pause");
        }
        if (pausedBadge != null) pausedBadge.SetActive(IsPaused);
    }

    private void ShowEnergy()
    {
        // The 5 repeats the slider's upper end in Build; change both together.
        if (energyValue is not null && energySlider is not null) energyValue.Text = NumberFormat.Format(energySlider.Value, "0") + " / 5";
    }

    private void ShowProduced()
    {
        if (driver is null || produced is null) return;
        shownHydrogen = driver.producedHydrogen;
        shownOxygen = driver.producedOxygen;
        string source = SimpleLocalization.GetLocalization("Elec_Produced");
        // Comparing references is cheap and enough: the same string object needs no new parse, and
        // an equal text in another object only costs one more. The first call finds null and so
        // parses before the format is used.
        if (!ReferenceEquals(source, producedSource))
        {
            producedSource = source;
            producedFormat = CompositeFormat.Parse(source);
        }
        // The counts are written into characters the label keeps: a new pair makes no string.
        Span<char> buffer = stackalloc char[128];
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // TryWrite fails when the text is longer than the 128 characters; the branch below then
        // makes an ordinary string.
        if (buffer.TryWrite(culture, producedFormat!, out int written, shownHydrogen, shownOxygen)) produced.SetText(buffer[..written]);
        else produced.Text = string.Format(culture, producedFormat!, shownHydrogen, shownOxygen);
    }

    /// <summary>Builds the control bar at the bottom of the screen and the component that runs it.</summary>
    public static ProcessControls Build(Transform canvas, H_Process_v2_Main driver)
    {
        var bar = UiFactory.Panel(canvas, "Process Bar", new Vector2(1180, 96));
        bar.At(Bottom, new Vector2(0, 64));
        // Start reads the driver and the widgets, so the fields below must be filled before it
        // runs.
        var controls = bar.GameObject.AddComponent<ProcessControls>();
        controls.driver = driver;
        controls.pauseButton = ElectrolysisUi.LocalizedButton(UiFactory.Button(bar.Transform, "Pause", "", null, ButtonStyle.Accent, new Vector2(190, 60)), "Elec_Pause");
        controls.pauseButton.At(Left, new Vector2(20, 0));

        ElectrolysisUi.Localized(UiFactory.Text(bar.Transform, "Speed Label", "", UiTheme.FontBody), "Elec_Speed").At(Left, new Vector2(236, 0), new Vector2(110, 40));
        controls.speedSlider = UiFactory.Slider(bar.Transform, "Speed", 0f, MaxSpeed, driver.timeScale, size: new Vector2(250, UiTheme.SliderHeight));
        controls.speedSlider.At(Left, new Vector2(340, 0));
        controls.speedValue = UiFactory.Text(bar.Transform, "Speed Value", "", UiTheme.FontBody, GamePalette.Hydrogen, TextAlign.MiddleRight);
        controls.speedValue.At(Left, new Vector2(596, 0), new Vector2(70, 40));

        ElectrolysisUi.Localized(UiFactory.Text(bar.Transform, "Energy Label", "", UiTheme.FontBody), "Elec_Energy").At(Left, new Vector2(700, 0), new Vector2(180, 40));
        controls.energySlider = UiFactory.Slider(bar.Transform, "Energy", 1f, 5f, driver.startEnergyLevel, wholeNumbers: true, size: new Vector2(180, UiTheme.SliderHeight));
        controls.energySlider.At(Left, new Vector2(884, 0));
        controls.energyValue = UiFactory.Text(bar.Transform, "Energy Value", "", UiTheme.FontBody, GamePalette.Electricity, TextAlign.MiddleRight);
        controls.energyValue.At(Left, new Vector2(1070, 0), new Vector2(90, 40));

        // The badge hangs on the canvas, outside the bar, and stays hidden until ShowSpeed finds
        // the process paused.
        var badge = UiFactory.Box(canvas, "Paused", UiTheme.Warning.WithAlpha(0.92f), UiTheme.ButtonRadius, new Vector2(220, 52));
        badge.At(BottomLeft, new Vector2(48, 190));
        ElectrolysisUi.Localized(UiFactory.Text(badge.Transform, "Text", "", UiTheme.FontBody, UiTheme.TextOnAccent, TextAlign.MiddleCenter), "Elec_Paused").Bold = true;
        badge.GameObject.SetActive(false);
        controls.pausedBadge = badge.GameObject;
        return controls;
    }
}
