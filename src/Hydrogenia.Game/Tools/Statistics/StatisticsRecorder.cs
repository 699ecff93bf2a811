using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Tools.Statistics;

/// <summary>
/// Writes down, once per tick, what the chain does: electricity from the wind and from the power plant,
/// water, hydrogen made, delivered and wanted, the caverns' filling and the hydrogen's quality. It reads
/// only the buildings' public state; the lists of buildings by kind are renewed when the build manager
/// reports a change, so a tick allocates nothing.
/// </summary>
public sealed class StatisticsRecorder : Component
{
    /// <summary>Ticks kept: five minutes at the usual tick of 0.1 s.</summary>
    public const int DefaultCapacity = 3000;

    public int capacity = DefaultCapacity;

    public HistorySeries WindElectricity { get; private set; } = new(1);
    public HistorySeries PlantElectricity { get; private set; } = new(1);
    public HistorySeries Water { get; private set; } = new(1);
    public HistorySeries HydrogenProduced { get; private set; } = new(1);
    public HistorySeries HydrogenDelivered { get; private set; } = new(1);
    public HistorySeries HydrogenDemand { get; private set; } = new(1);

    /// <summary>The caverns' stored hydrogen as a percentage of their room.</summary>
    public HistorySeries CavernFilling { get; private set; } = new(1);

    /// <summary>The production-weighted quality of the hydrogen made, in percent; NaN in a tick without production.</summary>
    public HistorySeries HydrogenQuality { get; private set; } = new(1);

    public static StatisticsRecorder? instance;

    static StatisticsRecorder() => ProcessState.Register(typeof(StatisticsRecorder));

    readonly List<WindFarm> windFarms = [];
    readonly List<TransformerStation> transformers = [];
    readonly List<WaterUtility> waterUtilities = [];
    readonly List<Electrolyser> electrolysers = [];
    readonly List<IndustryComplex01> industries = [];
    readonly List<Cavern> caverns = [];

    BuildManager_New? manager;
    ulong lastTick;
    bool listsStale = true;

    protected override void Awake()
    {
        instance = this;
        WindElectricity = new(capacity);
        PlantElectricity = new(capacity);
        Water = new(capacity);
        HydrogenProduced = new(capacity);
        HydrogenDelivered = new(capacity);
        HydrogenDemand = new(capacity);
        CavernFilling = new(capacity);
        HydrogenQuality = new(capacity);
    }

    protected override void Start()
    {
        manager = ZodezudEvirez.buildManager;
        if (manager != null) manager.OnBuildOrDestroy += MarkListsStale;
        lastTick = ZodezudEvirez.CURRENT_TICK;
    }

    protected override void OnDestroy()
    {
        if (manager != null) manager.OnBuildOrDestroy -= MarkListsStale;
        if (instance == this) instance = null;
    }

    void MarkListsStale() => listsStale = true;

    protected override void LateUpdate()
    {
        if (ZodezudEvirez.CURRENT_TICK == lastTick) return;
        lastTick = ZodezudEvirez.CURRENT_TICK;
        Record();
    }

    /// <summary>Adds one value to every series from the buildings' state now.</summary>
    public void Record()
    {
        if (listsStale) RefreshLists();

        float wind = 0f;
        foreach (var farm in windFarms)
        {
            Hatch output = farm.outputHatches[0];
            if (output.connected && output.outputActive && output.correctResource) wind += output.transportedResource.amount;
        }

        // Power-plant electricity reaches the chain only as a transformer's top-up; the quality of what a
        // station passes on is the share of clean electricity in it.
        float plant = 0f;
        foreach (var station in transformers)
        {
            if (!station.outputHatches[0].outputActive) continue;
            TransportedResource used = station.UsedResource;
            plant += used.amount * (1f - Math.Clamp(used.quality, 0f, 100f) / 100f);
        }

        float water = 0f;
        foreach (var utility in waterUtilities)
        {
            Hatch output = utility.outputHatches[0];
            if (output.connected && output.outputActive) water += output.transportedResource.amount;
        }

        float produced = 0f, qualityWeighted = 0f;
        foreach (var electrolyser in electrolysers)
        {
            produced += electrolyser.production;
            qualityWeighted += electrolyser.production * electrolyser.currentProductionQuality;
        }

        float delivered = 0f, demand = 0f;
        foreach (var industry in industries)
        {
            if (industry.maximumDemand > 0f) demand += industry.maximumDemand;
            if (industry.hasDemand) delivered += industry.input[0].currentAvailableResource.amount;
        }

        float stored = 0f, room = 0f;
        foreach (var cavern in caverns)
        {
            stored += cavern.fillResource.amount;
            room += cavern.fillMax;
        }

        WindElectricity.Add(wind);
        PlantElectricity.Add(plant);
        Water.Add(water);
        HydrogenProduced.Add(produced);
        HydrogenDelivered.Add(delivered);
        HydrogenDemand.Add(demand);
        CavernFilling.Add(room > 0f ? 100f * stored / room : 0f);
        HydrogenQuality.Add(produced > 0f ? qualityWeighted / produced : float.NaN);
    }

    void RefreshLists()
    {
        listsStale = false;
        windFarms.Clear();
        transformers.Clear();
        waterUtilities.Clear();
        electrolysers.Clear();
        industries.Clear();
        caverns.Clear();
        if (manager == null) return;
        foreach (Building b in manager.CurrentBuildings)
        {
            if (b == null || !b.buildCompleted || !b.IsConfigurationValid) continue;
            switch (b)
            {
                case WindFarm f: windFarms.Add(f); break;
                case TransformerStation t: transformers.Add(t); break;
                case WaterUtility w: waterUtilities.Add(w); break;
                case Electrolyser e: electrolysers.Add(e); break;
                case IndustryComplex01 i: industries.Add(i); break;
                case Cavern c: caverns.Add(c); break;
            }
        }
    }
}
