using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Environment;

/// <summary>
/// A random forecast of one quantity that changes in steps: the value in force, the next value
/// with the seconds until it takes effect, and a queue of three predictions after it.
/// Limits are scene data; the owner (the forecast manager) decreases <see cref="timer"/> each frame.
/// </summary>
public sealed partial class Forecast
{
    /// <summary>Predictions drawn when a forecast is initialized; one of them becomes the next value at once.</summary>
    public const int InitialPredictionCount = 4;

    /// <summary>Lower (x) and upper (y) bound, in seconds, of the time a value lasts.</summary>
    public Vector2 timeLimits;

    /// <summary>Seconds until <see cref="nextValue"/> takes effect.</summary>
    public float timer;

    /// <summary>Lower (x) and upper (y) bound of the values.</summary>
    public Vector2 valueLimits;

    public int nextValue;
    public List<Prediction> predictions = new();
    public int currentValue;

    /// <summary>The chart and texts that show this forecast.</summary>
    public ForecastDisplay? display;

    /// <summary>Draws everything anew: the value in force, the next value and three queued predictions.</summary>
    public void Initialize()
    {
        nextValue = DrawValue();
        predictions = new List<Prediction>(InitialPredictionCount);
        for (int i = 0; i < InitialPredictionCount; i++)
        {
            predictions.Add(GeneratePrediction());
        }
        CalculateAccumulatedTimes();
        UseNextPrediction();
        // The queue's accumulated times must count from the moment the new next value takes
        // effect, as they do after every later change; otherwise the first change after an
        // initialization would draw the following steps one whole step too late.
        CalculateAccumulatedTimes();
        if (display == null)
        {
            Log.Warning("Forecast has no display; its values are not shown.");
            return;
        }
        display.Init(this, currentValue);
    }

    /// <summary>
    /// Call after decreasing <see cref="timer"/>. When it has run out, the next value takes effect
    /// and one new prediction is queued; returns whether the value in force changed. However long
    /// the frame was, at most one change is made and the overshoot is dropped.
    /// </summary>
    public bool CheckTimer()
    {
        if (timer > 0f)
        {
            return false;
        }
        UseNextPrediction();
        predictions.Add(GeneratePrediction());
        CalculateAccumulatedTimes();
        return true;
    }

    /// <summary>A uniform draw between the value limits (both included), rounded with halves to even.</summary>
    public int DrawValue() => Mathf.RoundToInt(Rng.Range(valueLimits.X, valueLimits.Y));

    public Prediction GeneratePrediction() => new()
    {
        value = DrawValue(),
        timeFromPrevious = Rng.Range(timeLimits.X, timeLimits.Y),
    };

    /// <summary>Sums the step lengths along the queue and links each prediction to the value before it.</summary>
    public void CalculateAccumulatedTimes()
    {
        float sum = 0f;
        int? last = null;
        foreach (Prediction prediction in predictions)
        {
            sum += prediction.timeFromPrevious;
            prediction.timeFromCurrent = sum;
            prediction.previousValue = last ?? nextValue;
            last = prediction.value;
        }
    }

    private void UseNextPrediction()
    {
        Prediction next = predictions[0];
        currentValue = nextValue;
        nextValue = next.value;
        timer = next.timeFromPrevious;
        predictions.RemoveAt(0);
        if (display != null) display.ReportNewDataSet(currentValue, next, predictions);
    }
}
