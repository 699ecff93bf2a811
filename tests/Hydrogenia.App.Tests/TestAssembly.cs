using System.Runtime.CompilerServices;
using Xunit;

// The engine keeps process-wide state (time, the active scene, registries): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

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
