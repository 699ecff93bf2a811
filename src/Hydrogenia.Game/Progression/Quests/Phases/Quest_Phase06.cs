/*
 * Two paths share the attempt's clock and its samples. Once StartQuest has set the active flag,
 * Update advances the clock each frame and records the industry's input about once a second.
 * CheckQuestParts, called by the quest manager, refreshes the panel and judges the average when
 * the clock passes the target time. RestartAttempt clears clock and samples together, so an
 * average covers only the current attempt.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Progression;

/// <summary>
/// Phase 6, steady and green: supply the industry for <see cref="timeToHitInSeconds"/> with an average
/// hydrogen quality of at least <see cref="neededAverageQuality"/>. An attempt restarts when the supply
/// breaks for longer than <see cref="underperformanceTimeUntilReset"/> or when its average falls short at the end.
/// </summary>
public sealed class Quest_Phase06 : Quest
{
    /// <summary>One second's look at the industry's input.</summary>
    public sealed class QualitySample
    {
        public int ID;
        public int amount;
        public float quality;
    }

    public float timer;
    public float qualitySampleTimer;
    public int timeToHitInSeconds = 90;
    public int neededAverageQuality = 80;
    public bool active;
    public List<QualitySample> samples = [];
    public IndustryComplex01? consumer;
    /// <summary>
    /// Seconds of unbroken undersupply; a supplied frame zeroes it, RestartAttempt does not.
    /// </summary>
    public float underperformanceTimer;
    public float underperformanceTimeUntilReset = 2f;
    public int sampleID_Test;
    public ResourceInput resourceAverage = new();

    public override void StartQuest()
    {
        active = true;
        RestartAttempt();
    }

    void RestartAttempt()
    {
        timer = 0f;
        qualitySampleTimer = 0f;
        samples = [];
    }

    protected override void Update()
    {
        if (!active) return;
        timer += Time.DeltaTime;
        qualitySampleTimer += Time.DeltaTime;
        consumer = First<IndustryComplex01>();
        bool supplied = consumer != null && consumer.hasSufficientInput;
        if (supplied) underperformanceTimer = 0f;
        else
        {
            underperformanceTimer += Time.DeltaTime;
            // The timer stays above the limit after a restart, so the attempt is cleared again
            // each frame until supply returns. A gap of 1.5 s against a limit of 2 restarts
            // nothing, and the clock runs on through it.
            if (underperformanceTimer > underperformanceTimeUntilReset) RestartAttempt();
        }
        if (qualitySampleTimer > 1f && consumer != null)
        {
            TakeSample(consumer);
            // Subtracting keeps the overshoot: a sample taken at 1.02 leaves 0.02, so sampling
            // does not drift behind the clock.
            qualitySampleTimer -= 1f;
        }
    }

    void TakeSample(IndustryComplex01 industry)
    {
        var arriving = industry.input[0].currentAvailableResource;
        samples.Add(new QualitySample { ID = sampleID_Test, amount = arriving.amount, quality = arriving.quality });
        if (samples.Count >= timeToHitInSeconds) samples.RemoveAt(0);
        sampleID_Test++;
    }

    /// <summary>The amount-weighted mean quality of the window; samples of amount 0 do not count; 0 without any amount.</summary>
    public float AverageQuality()
    {
        // Starts from empty on each call, so repeated checks do not add the same samples twice.
        resourceAverage = new ResourceInput();
        foreach (QualitySample s in samples)
        {
            if (s.amount == 0) continue;
            resourceAverage.AddResource(new TransportedResource { amount = s.amount, quality = s.quality });
        }
        var sum = resourceAverage.currentAvailableResource;
        return sum.amount == 0 ? 0f : sum.quality;
    }

    public override void CheckQuestParts()
    {
        consumer = First<IndustryComplex01>();
        if (consumer == null) return;
        if (Panel != null) Panel.UpdateQuest(0, StaticMethods.FormatTime(timer), StaticMethods.FormatTime(timeToHitInSeconds));
        var arriving = consumer.input[0];
        if (Panel != null) Panel.UpdateQuest(1, true, arriving.currentAvailableResource.amount, Mathf.TruncateToInt(arriving.demandLimits.X));
        float q = AverageQuality();
        // Rounding down keeps the mark in step with the verdict on q: 79.6 shows as 79 and stays
        // unmarked against 80.
        int shown = Mathf.FloorToInt(q);
        if (Panel is { } panel && panel != null) panel.UpdateQuest(2, NumberFormat.General(shown) + " %", [NumberFormat.General(neededAverageQuality)], shown >= neededAverageQuality);
        if (timer > timeToHitInSeconds)
        {
            if (q >= neededAverageQuality) QuestCompleted();
            else RestartAttempt();
        }
    }

    public override void QuestCompleted()
    {
        // Must come first: it resets the manager's quest pointer to -1, which would cancel a quest
        // started by the completion sequence.
        base.QuestCompleted();
        RunSequenceOnCompletion();
    }
}
