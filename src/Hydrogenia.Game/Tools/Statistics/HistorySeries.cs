namespace Hydrogenia.Game.Tools.Statistics;

/// <summary>
/// The latest values of one measured figure in a ring of fixed size: adding never allocates, and once the
/// ring is full each new value replaces the oldest.
/// </summary>
public sealed class HistorySeries
{
    readonly float[] values;
    int next;

    public HistorySeries(int capacity) => values = new float[Math.Max(1, capacity)];

    public int Capacity => values.Length;

    public int Count { get; private set; }

    public void Add(float value)
    {
        values[next] = value;
        next = (next + 1) % values.Length;
        if (Count < values.Length) Count++;
    }

    /// <summary>The value at <paramref name="age"/> steps before the newest (0 is the newest).</summary>
    public float Ago(int age)
    {
        if ((uint)age >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(age));
        int index = next - 1 - age;
        return values[index < 0 ? index + values.Length : index];
    }

    /// <summary>The mean of the values from <paramref name="fromAge"/> to <paramref name="toAge"/> (inclusive), ignoring NaN; NaN when none counts.</summary>
    public float MeanAgo(int fromAge, int toAge)
    {
        float sum = 0f;
        int n = 0;
        for (int age = fromAge; age <= toAge && age < Count; age++)
        {
            float v = Ago(age);
            if (float.IsNaN(v)) continue;
            sum += v;
            n++;
        }
        return n == 0 ? float.NaN : sum / n;
    }

    public void Clear()
    {
        next = 0;
        Count = 0;
    }
}
