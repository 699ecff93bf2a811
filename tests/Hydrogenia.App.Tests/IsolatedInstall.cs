using Hydrogenia.App;

namespace Hydrogenia.App.Tests;

/// <summary>A copy of the built executable with its own assets folder, which a test may damage without touching the real one.</summary>
internal sealed class IsolatedInstall : IDisposable
{
    private IsolatedInstall(string folder) => Folder = folder;

    public string Folder { get; }

    public string Assets => Path.Combine(Folder, "assets");

    public static IsolatedInstall Copy()
    {
        string source = Path.GetDirectoryName(typeof(Program).Assembly.Location)!;
        string folder = Path.Combine(Path.GetTempPath(), $"hydrogenia-install-{Environment.ProcessId}-{Guid.NewGuid():N}");
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return new IsolatedInstall(folder);
    }

    /// <summary>Runs the copied executable (in a process of its own) and returns its exit code and output.</summary>
    public (int Code, string Stdout, string Stderr) Run(params string[] args) =>
        ExecutableProcess.RunAssembly(Path.Combine(Folder, Path.GetFileName(typeof(Program).Assembly.Location)), new Dictionary<string, string>(), args);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
