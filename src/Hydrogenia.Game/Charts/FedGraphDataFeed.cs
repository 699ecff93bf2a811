using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Charts;

/// <summary>
/// A chart feed that is told its changes from outside: each reported change becomes a ramp
/// at its time and an open tail to the right edge; the value in force can be corrected later.
/// </summary>
public abstract class FedGraphDataFeed : Component
{
    public const int StartValue = 4;

    public List<Vector2> data = new();
    public float pointerOffset;
    public LineChart? chart;
    public float currentValue;
    public float timeRunning;

    /// <summary>Index of the point that starts the step of the value in force.</summary>
    public int currentValueIndex;

    protected override void Start()
    {
        currentValue = StartValue;
        data.Add(new Vector2(StepChartPoints.PastX, StartValue));
    }

    protected override void Update()
    {
        timeRunning += Time.DeltaTime;
        pointerOffset += Time.DeltaTime;
        if (chart != null)
        {
            ScrollingStepChart.DrawAndDropPassed(chart, data, pointerOffset);
        }
    }

    public void DeleteAllValues()
    {
        data = new List<Vector2> { new(StepChartPoints.PastX, StartValue) };
    }

    public void SetInitialValue(float value)
    {
        if (data.Count > 0)
        {
            data[0] = new Vector2(StepChartPoints.PastX, value);
        }
        else
        {
            data.Add(new Vector2(StepChartPoints.PastX, value));
        }
    }

    /// <summary>Adds a change to <paramref name="value"/> <paramref name="time"/> seconds from now.</summary>
    public void ReportNewValue(float time, float value)
    {
        if (data.Count > 3)
        {
            data.RemoveAt(data.Count - 1);
        }
        data.Add(new Vector2(timeRunning + time - StepChartPoints.RampHalfWidth, currentValue));
        data.Add(new Vector2(timeRunning + time + StepChartPoints.RampHalfWidth, value));
        data.Add(new Vector2(timeRunning + time + StepChartPoints.TailLength, value));
        currentValue = value;
        currentValueIndex = data.Count - 3;
    }

    /// <summary>The first argument is not used; kept so that callers can pass what they know.</summary>
    public void UpdateForecast(float current, float time, float value)
    {
        Log.Info("New Value: " + NumberFormat.General(value));
        ReportNewValue(time, value);
    }

    /// <summary>Rewrites the two points that bound the step of the value in force.</summary>
    public void SetCurrentValue(float value)
    {
        Log.Info("Set Current Value: " + NumberFormat.General(value));
        if (currentValueIndex >= 2 && currentValueIndex < data.Count)
        {
            data[currentValueIndex] = data[currentValueIndex] with { Y = value };
            data[currentValueIndex - 1] = data[currentValueIndex - 1] with { Y = value };
        }
    }
}
