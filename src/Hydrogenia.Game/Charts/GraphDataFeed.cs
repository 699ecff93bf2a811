using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Charts;

/// <summary>
/// A demonstration chart feed that makes up its own values: every 10 to 14 seconds the value
/// steps to a new whole number from 0 to 6, drawn as a step line scrolling toward the present.
/// </summary>
public sealed class GraphDataFeed : Component
{
    public const int StartValue = 4;
    public const int LowestValue = 0;
    public const int HighestValue = 6;
    public const int ShortestStep = 10;
    public const int LongestStep = 14;

    public List<Vector2> data = new();
    public float pointerOffset;
    public LineChart? chart;
    public float currentValue;
    public float timeRunning;

    /// <summary>Seconds until the next change.</summary>
    public float timer;
    public float timeToChange;
    public float nextValue;

    private bool hasChanged;

    protected override void Start()
    {
        currentValue = StartValue;
        data.Add(new Vector2(StepChartPoints.PastX, StartValue));
        MakeChange();
    }

    protected override void Update()
    {
        timeRunning += Time.DeltaTime;
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            // A timer that lands exactly on zero changes too; otherwise the feed would stop for good.
            if (timer <= 0f)
            {
                MakeChange();
            }
        }
        pointerOffset += Time.DeltaTime;
        if (chart != null)
        {
            ScrollingStepChart.Draw(chart, data, pointerOffset);
        }
    }

    private void MakeChange()
    {
        if (hasChanged)
        {
            data.RemoveAt(data.Count - 1);
        }
        hasChanged = true;
        nextValue = Rng.Range(LowestValue, HighestValue + 1);
        timeToChange = Rng.Range(ShortestStep, LongestStep + 1);
        data.Add(new Vector2(timeRunning + timeToChange - StepChartPoints.RampHalfWidth, currentValue));
        data.Add(new Vector2(timeRunning + timeToChange + StepChartPoints.RampHalfWidth, nextValue));
        data.Add(new Vector2(timeRunning + timeToChange + StepChartPoints.TailLength, nextValue));
        timer = timeToChange;
        currentValue = nextValue;
    }
}
