using System.Text.Json;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Tools.Saving;

/// <summary>
/// The save file on disk: written atomically (a temporary file, then a rename), read with every kind of
/// failure turned into one sentence. A write never replaces a readable save with something that does not
/// read back, nor a save of a newer format version.
/// </summary>
public static class SaveStore
{
    public const string FileName = "savegame.json";

    static string? folder;

    static SaveStore() => ProcessState.Register(typeof(SaveStore));

    /// <summary>The folder of the save: the user's data folder unless set (tests set a folder of their own).</summary>
    public static string Folder
    {
        get => folder ?? System.IO.Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.LocalApplicationData), "Hydrogenia");
        set => folder = value;
    }

    public static string Path => System.IO.Path.Combine(Folder, FileName);

    public static bool Exists => File.Exists(Path);

    public enum ReadStatus
    {
        Ok,
        Missing,
        Corrupt,
        Newer,
    }

    public readonly record struct ReadResult(ReadStatus Status, SaveFile? File, string Detail);

    public static string Serialize(SaveFile save) => JsonSerializer.Serialize(save, SaveJsonContext.Default.SaveFile);

    /// <summary>Reads text as a save: a save of a newer version, broken JSON or a file of something else are told apart.</summary>
    public static ReadResult Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new(ReadStatus.Corrupt, null, "the file is empty");
        SaveFile? save;
        try
        {
            save = JsonSerializer.Deserialize(text, SaveJsonContext.Default.SaveFile);
        }
        catch (JsonException e)
        {
            // A save from a newer game may have changed a field's shape: its version, if readable, says so.
            if (NewerVersion(text) is int v) return new(ReadStatus.Newer, null, "format version " + v);
            return new(ReadStatus.Corrupt, null, "not readable JSON (" + (e.LineNumber is long line ? "line " + (line + 1) : "broken") + ")");
        }
        if (save == null || save.Game != "Hydrogenia") return new(ReadStatus.Corrupt, null, "not a Hydrogenia save");
        if (save.FormatVersion > SaveFile.CurrentFormatVersion) return new(ReadStatus.Newer, null, "format version " + save.FormatVersion);
        if (save.FormatVersion < 1) return new(ReadStatus.Corrupt, null, "no format version");
        return new(ReadStatus.Ok, save, "");
    }

    static int? NewerVersion(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.TryGetProperty(nameof(SaveFile.FormatVersion), out var v) && v.TryGetInt32(out int version)
                && version > SaveFile.CurrentFormatVersion) return version;
        }
        catch (JsonException)
        {
        }
        return null;
    }

    public static ReadResult Read()
    {
        string path = Path;
        if (!File.Exists(path)) return new(ReadStatus.Missing, null, "there is no save yet");
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(ReadStatus.Corrupt, null, "the file cannot be read (" + e.Message + ")");
        }
    }

    /// <summary>Writes the save; returns null on success, else why nothing was written (the old file is untouched then).</summary>
    public static string? Write(SaveFile save)
    {
        string text;
        try
        {
            text = Serialize(save);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return "the game could not be written down (" + e.Message + ")";
        }
        if (Parse(text).Status != ReadStatus.Ok) return "the written save would not read back";
        string path = Path, temporary = path + ".tmp";
        try
        {
            if (File.Exists(path) && Parse(File.ReadAllText(path)).Status == ReadStatus.Newer)
                return "a save of a newer game version is there and is kept";
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(temporary)) File.Delete(temporary); } catch (IOException) { }
            return "the file could not be written (" + e.Message + ")";
        }
    }
}
