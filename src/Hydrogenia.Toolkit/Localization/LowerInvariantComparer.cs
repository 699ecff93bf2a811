/*
 * Lets the token dictionaries and sets of the localization code ignore case, by folding one char
 * at a time in both hash and equality.
 */
namespace Hydrogenia.Toolkit;

/// <summary>Compares strings as equal when their invariant lower-case forms are equal, without allocating.</summary>
internal sealed class LowerInvariantComparer : IEqualityComparer<string>
{
    public static readonly LowerInvariantComparer Instance = new();

    public bool Equals(string? x, string? y)
    {
        if (ReferenceEquals(x, y))
        {
            return true;
        }

        // Folding char by char keeps the length, so strings of different length cannot match.
        if (x == null || y == null || x.Length != y.Length)
        {
            return false;
        }

        for (int i = 0; i < x.Length; i++)
        {
            if (x[i] != y[i] && char.ToLowerInvariant(x[i]) != char.ToLowerInvariant(y[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Must fold as Equals does; otherwise "Menu" and "menu" could hash differently and lookups
    /// would miss.
    /// </summary>
    public int GetHashCode(string s)
    {
        var hash = new HashCode();
        foreach (char c in s)
        {
            hash.Add(char.ToLowerInvariant(c));
        }

        return hash.ToHashCode();
    }
}
