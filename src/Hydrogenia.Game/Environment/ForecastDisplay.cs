using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Charts;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Environment;

/// <summary>
/// Shows one forecast: a step chart that scrolls toward the present, the next value with its
/// suffix, and the countdown to the next change. The x of each point is in seconds on the
/// display's own clock; the chart's x axis shows seconds from now.
/// </summary>
public sealed class ForecastDisplay : Component
{
    public Forecast? forecast;
    public Label? nextValueText;
    public Label? timerText;

    /// <summary>Text put behind the next value (scene data); one that begins with "$" is a localization token.</summary>
    public string suffix = "";

    public List<Vector2> data = new();

    /// <summary>The chart's present on the display's clock; advances with the frame time.</summary>
    public float pointerOffset;

    public LineChart? chart;

    /// <summary>The display's own clock in seconds, running from its creation.</summary>
    public float timeRunning;

    private int shownNextValue = int.MinValue;
    private string? lastSuffix;
    private string? suffixSource;
    private string? suffixToken;
    private int shownSeconds = int.MinValue;

    public void Init(Forecast shown, int currentValue)
    {
        forecast = shown;
        if (data.Count > 0)
        {
            data[0] = new Vector2(StepChartPoints.PastX, currentValue);
        }
        else
        {
            data.Add(new Vector2(StepChartPoints.PastX, currentValue));
        }
    }

    public void ReportNewDataSet(int currentValue, Forecast.Prediction nextPrediction, IReadOnlyList<Forecast.Prediction> remaining)
    {
        data = new List<Vector2> { new(StepChartPoints.PastX, currentValue) };
        AddPoints(nextPrediction);
        foreach (Forecast.Prediction prediction in remaining)
        {
            AddPoints(prediction);
        }
    }

    protected override void Update()
    {
        timeRunning += Time.DeltaTime;
        if (chart == null)
        {
            return;
        }
        pointerOffset += Time.DeltaTime;
        ScrollingStepChart.DrawAndDropPassed(chart, data, pointerOffset);
        if (forecast == null)
        {
            return;
        }
        if (nextValueText != null)
        {
            string shownSuffix = Localized(suffix);
            if (forecast.nextValue != shownNextValue || !string.Equals(shownSuffix, lastSuffix, StringComparison.Ordinal))
            {
                shownNextValue = forecast.nextValue;
                lastSuffix = shownSuffix;
                nextValueText.Text = NumberFormat.General(forecast.nextValue) + shownSuffix;
            }
        }
        if (timerText != null)
        {
            // The text changes once a second; build it only then.
            int wholeSeconds = Mathf.FloorToInt(forecast.timer);
            if (wholeSeconds != shownSeconds)
            {
                shownSeconds = wholeSeconds;
                timerText.Text = FormatCountdown(forecast.timer);
            }
        }
    }

    /// <summary>Whole minutes and whole remaining seconds, both rounded down: 125.7 s gives "02:05".</summary>
    public static string FormatCountdown(float seconds) =>
        NumberFormat.Format(Mathf.FloorToInt(seconds / 60f), "00") + ":" + NumberFormat.Format(Mathf.FloorToInt(seconds % 60f), "00");

    private string Localized(string text)
    {
        if (!text.StartsWith('$'))
        {
            return text;
        }
        if (!ReferenceEquals(text, suffixSource))
        {
            suffixSource = text;
            suffixToken = text[1..];
        }
        return SimpleLocalization.GetLocalization(suffixToken!);
    }

    private void AddPoints(Forecast.Prediction prediction)
    {
        data.Add(new Vector2(prediction.timeFromCurrent - StepChartPoints.RampHalfWidth + timeRunning, prediction.previousValue));
        data.Add(new Vector2(prediction.timeFromCurrent + StepChartPoints.RampHalfWidth + timeRunning, prediction.value));
    }
}
