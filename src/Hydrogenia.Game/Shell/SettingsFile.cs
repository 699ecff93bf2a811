using System.Text.Json;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Shell;

/// <summary>
/// The player's settings on disk: a small JSON file in the user's configuration folder. Reading never fails (a
/// missing, empty or unreadable file gives one warning and the defaults); writing goes to a temporary file that
/// then replaces the old one, so a crash in the middle of a write leaves the previous settings intact.
/// </summary>
public sealed class SettingsFile(string path)
{
    public const string FolderName = "Hydrogenia";
    public const string FileName = "settings.json";

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public string Path { get; } = path;

    /// <summary>The file in the platform's usual place for application settings (on Linux ~/.config).</summary>
    public static SettingsFile ForUser()
    {
        string folder = System.Environment.GetFolderPath(System.Environment.SpecialFolder.ApplicationData, System.Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(folder)) folder = AppContext.BaseDirectory;
        return new SettingsFile(System.IO.Path.Combine(folder, FolderName, FileName));
    }

    public PlayerSettings Load(int languageCount)
    {
        string text;
        try
        {
            if (!File.Exists(Path))
            {
                Log.Warning($"No settings file yet at {Path}; the game starts with the default settings.");
                return PlayerSettings.Defaults;
            }
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {Path} cannot be read ({e.Message}); the game starts with the default settings.");
            return PlayerSettings.Defaults;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning($"Settings file {Path} is empty; the game starts with the default settings.");
            return PlayerSettings.Defaults;
        }
        try
        {
            PlayerSettings? read = JsonSerializer.Deserialize<PlayerSettings>(text, Json);
            if (read is null) throw new JsonException("no settings object");
            return read.Sanitized(languageCount);
        }
        catch (JsonException e)
        {
            Log.Warning($"Settings file {Path} is damaged ({e.Message}); the game starts with the default settings.");
            return PlayerSettings.Defaults;
        }
    }

    /// <summary>Writes the settings; false (and one warning) when the folder cannot be written.</summary>
    public bool Save(PlayerSettings settings)
    {
        string temp = Path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, settings, Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings cannot be saved to {Path} ({e.Message}); they last until the game closes.");
            TryDelete(temp);
            return false;
        }
    }

    static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The stray temporary file is harmless: the next save uses a fresh name.
        }
    }
}
