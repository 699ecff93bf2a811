using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>
/// Holds the localization table and registers it once: the first holder created stays for the whole run, a later
/// one removes itself. Scenes create it before any localized element.
/// </summary>
public sealed class SimpleLocalization_InGame : Component
{
    /// <summary>The folder of the game's table files, merged into one table (see assets/localization/README.md).</summary>
    public const string DefaultTablePath = "localization";

    public LokaKit? kit;

    private bool initialized;

    /// <summary>The game's table from the assets folder, read once per run; null (raw tokens) when it cannot be read.</summary>
    public static LokaKit? LoadDefaultTable() => LokaKitCsv.LoadShared(AssetPaths.Resolve(DefaultTablePath));

    protected override void Awake()
    {
        if (initialized)
        {
            return;
        }

        if (SimpleLocalization.inGame != null && !ReferenceEquals(SimpleLocalization.inGame, this))
        {
            Destroy(this);
            return;
        }

        initialized = true;
        Log.Info("Register Loca Ingame: " + (kit?.entries.Count ?? 0) + " texts in " + (kit?.languageCount ?? 0) + " languages.");
        SimpleLocalization.knownElements = new List<LokaElement>();
        SimpleLocalization.inGame = this;
    }
}
