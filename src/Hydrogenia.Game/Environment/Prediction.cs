namespace Hydrogenia.Game.Environment;

public sealed partial class Forecast
{
    /// <summary>One queued future value of a forecast.</summary>
    public sealed class Prediction
    {
        /// <summary>Seconds that the value before this one lasts.</summary>
        public float timeFromPrevious;

        /// <summary>Seconds from the last calculation up to this prediction's change.</summary>
        public float timeFromCurrent;

        public int value;

        /// <summary>The value before this one, where the drawn step starts.</summary>
        public int previousValue;
    }
}
