using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tools.Keys;

namespace Hydrogenia.Game.Tools.Timing;

/// <summary>
/// The player's clock: pause, 1×, 2× and 4×. It scales the engine's game time, so everything that counts
/// game time (the tick clock, construction timers, forecasts, start-up ramps) stops or hurries with it,
/// while the camera, the interface and placing count real time. The weather eases per frame, not per
/// second, so it is held while paused. A cutscene always runs at 1×; the pause menu leaves the speed as it is
/// (its note tells the player that the plants keep running).
/// </summary>
public sealed class TimeController : Component
{
    public static readonly float[] Speeds = [0f, 1f, 2f, 4f];

    /// <summary>The speed the player chose (0 is paused).</summary>
    public float chosenSpeed = 1f;

    /// <summary>The speed before the latest pause, to which Space returns.</summary>
    float speedBeforePause = 1f;

    Weather? heldWeather;

    public static TimeController? instance;

    static TimeController() => ProcessState.Register(typeof(TimeController));

    public bool IsPaused => chosenSpeed == 0f;

    /// <summary>The scale applied to game time this frame.</summary>
    public float EffectiveScale { get; private set; } = 1f;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        Engine.Time.TimeScale = 1f;
        HoldWeather(false);
    }

    protected override void Update()
    {
        if (ToolsInput.KeysAllowed)
        {
            if (GameKeys.Pause.WentUp) TogglePause();
            else if (GameKeys.Speed1.WentUp) SetSpeed(1f);
            else if (GameKeys.Speed2.WentUp) SetSpeed(2f);
            else if (GameKeys.Speed4.WentUp) SetSpeed(4f);
        }
        Apply();
    }

    /// <summary>Chooses a speed (0 pauses).</summary>
    public void SetSpeed(float speed)
    {
        if (speed > 0f) speedBeforePause = speed;
        chosenSpeed = speed;
        Apply();
    }

    public void TogglePause() => SetSpeed(IsPaused ? speedBeforePause : 0f);

    /// <summary>Sets the engine's time scale from the chosen speed and what the game is doing now.</summary>
    void Apply()
    {
        float scale = RuntimeGlobal.gameState == RuntimeGlobal.GameState.Cutscene ? 1f
            : chosenSpeed;
        // The clock makes at most one tick per frame: faster than a tick per frame would only pile up time.
        float frame = Engine.Time.UnscaledDeltaTime;
        if (frame > 0f && scale > 1f) scale = MathF.Max(1f, MathF.Min(scale, ZodezudEvirez.MAIN_TICK_TIME / frame));
        EffectiveScale = scale;
        Engine.Time.TimeScale = scale;
        HoldWeather(scale == 0f);
    }

    void HoldWeather(bool hold)
    {
        if (hold)
        {
            if (heldWeather == null) heldWeather = Weather.instance;
            if (heldWeather != null) heldWeather.Enabled = false;
        }
        else if (heldWeather != null)
        {
            heldWeather.Enabled = true;
            heldWeather = null;
        }
    }

}
