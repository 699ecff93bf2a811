namespace Hydrogenia.Engine;

/// <summary>
/// Finds the game's data files: the "assets" folder beside the executable (where the build copies it), else the
/// nearest "assets" folder above it (running from a source checkout, e.g. tests).
/// </summary>
public static class AssetPaths
{
    private static string? root;

    /// <summary>The assets folder; overridable (tests, tools).</summary>
    public static string Root
    {
        get => root ??= FindRoot();
        set => root = value;
    }

    /// <summary>The full path of a file given relative to the assets folder, with "/" separators.</summary>
    public static string Resolve(string relativePath) =>
        Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar));

    private static string FindRoot()
    {
        string start = AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "localization")) || Directory.Exists(Path.Combine(candidate, "fonts")))
            {
                return candidate;
            }
        }

        return Path.Combine(start, "assets");
    }
}
