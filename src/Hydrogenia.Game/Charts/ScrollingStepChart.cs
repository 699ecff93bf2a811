using System.Numerics;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Charts;

/// <summary>
/// Draws a list of (time, value) points into a chart as a line scrolling toward the present: each
/// point is shown at its time minus the chart's present, in the one category the feeds use.
/// </summary>
public static class ScrollingStepChart
{
    /// <summary>Shows every point; the list stays as it is.</summary>
    public static void Draw(LineChart chart, List<Vector2> data, float present)
    {
        Begin(chart);
        foreach (Vector2 point in data)
        {
            chart.AddPointToCategory(StepChartPoints.Category, point.X - present, point.Y);
        }
        chart.EndBatch();
    }

    /// <summary>
    /// Shows the points and removes each point whose successor already lies left of the present:
    /// it no longer shapes the line. The last point left of the present stays, so the line still
    /// reaches the chart's left edge.
    /// </summary>
    public static void DrawAndDropPassed(LineChart chart, List<Vector2> data, float present)
    {
        Begin(chart);
        int i = 0;
        while (i < data.Count)
        {
            if (i + 1 < data.Count && data[i + 1].X - present < 0f)
            {
                // Look at the point that moved into this place too, so that it is drawn this frame.
                data.RemoveAt(i);
                continue;
            }
            chart.AddPointToCategory(StepChartPoints.Category, data[i].X - present, data[i].Y);
            i++;
        }
        chart.EndBatch();
    }

    private static void Begin(LineChart chart)
    {
        chart.StartBatch();
        chart.AddCategory(StepChartPoints.Category); // the existing one when the scene made it
        chart.ClearCategory(StepChartPoints.Category);
    }
}
