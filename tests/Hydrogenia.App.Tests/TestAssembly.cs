using System.Runtime.CompilerServices;
using Xunit;

// Tests share the engine's process-wide state: all classes run one at a time in the assembly's default collection,
// beside the few that name a collection of their own because they touch none of it (docs/architecture.md, "Process-wide state").
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace Hydrogenia.App.Tests;

internal static class TestConfiguration
{
    /// <summary>
    /// The executable keeps the player's settings in the user's configuration folder: the tests (and the game
    /// processes they start, which inherit the environment) use a fresh folder of their own instead.
    /// </summary>
    [ModuleInitializer]
    internal static void UseOwnConfigurationFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"hydrogenia-app-tests-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", folder);
        Environment.SetEnvironmentVariable("APPDATA", folder);
    }
}
