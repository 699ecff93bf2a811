using System.Globalization;

namespace Hydrogenia.Game.Progression;

public static class StaticMethods
{
    /// <summary>Seconds as minutes and seconds, "{0:00}:{1:00}"; minutes are not cut at 60 (3725 s gives 62:05).</summary>
    public static string FormatTime(float totalSeconds)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(totalSeconds * 1000.0));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)span.TotalMinutes, span.Seconds);
    }
}
