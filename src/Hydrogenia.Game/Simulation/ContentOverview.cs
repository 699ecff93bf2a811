using Hydrogenia.Engine;

namespace Hydrogenia.Game.Simulation;

/// <summary>
/// Holds the resource catalogue of the scene and runs the simulation clock: at most one tick per
/// frame, a surplus of frame time is carried into the following frames.
/// </summary>
public sealed class ContentOverview : Component
{
    public static ContentOverview? instance;

    static ContentOverview() => ProcessState.Register(typeof(ContentOverview));

    public ContentSettings contentSettings = new();

    /// <summary>Tick length in seconds.</summary>
    public float mainTickTime = 0.1f;

    private float tickTimer;

    public static string GetResourceName(int index) => GetResource(index).name;

    public static Resource GetResource(int index) => instance!.contentSettings.resourceSettings[index];

    /// <summary>The resource at <paramref name="index"/>, or null when no catalogue is active or the index lies outside it.</summary>
    public static Resource? TryGetResource(int index)
    {
        var settings = instance == null ? null : instance.contentSettings?.resourceSettings;
        return settings != null && index >= 0 && index < settings.Length ? settings[index] : null;
    }

    /// <summary>Resource name as a player reads it; a placeholder naming the index when the catalogue does not know it.</summary>
    public static string GetResourceNameOrIndex(int index) => TryGetResource(index)?.DisplayName ?? "#" + index;

    protected override void Start()
    {
        instance = this;
    }

    protected override void Update()
    {
        Step(Time.DeltaTime);
    }

    /// <summary>One clock step with the given frame time.</summary>
    internal void Step(float frameTime)
    {
        ZodezudEvirez.MAIN_TICK_TIME = mainTickTime;
        tickTimer += frameTime;
        if (tickTimer > ZodezudEvirez.MAIN_TICK_TIME)
        {
            // The previous tick's results are complete now, before the buildings see the next one.
            SimulationInvariants.LogBreaches();
            ZodezudEvirez.CURRENT_TICK++;
            tickTimer -= ZodezudEvirez.MAIN_TICK_TIME;
        }
    }
}
