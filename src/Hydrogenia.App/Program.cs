using Hydrogenia.Engine;
using Hydrogenia.Engine.Raylib;
using Hydrogenia.Engine.Raylib.UI;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Shell;
using Hydrogenia.Game.VR;
using Hydrogenia.Toolkit;

namespace Hydrogenia.App;

/// <summary>Parses the options, picks the backend, loads the first scene and runs the loop.</summary>
public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitFailure = 1;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        AppOptions? options = AppOptions.Parse(args, out string? problem);
        if (options is null)
        {
            errors.WriteLine(problem);
            return ExitUsage;
        }
        if (options.Help)
        {
            output.WriteLine(AppOptions.Usage);
            return 0;
        }

        // Information messages are for developers; a player's terminal shows only what went wrong.
        if (Log.Sink is ConsoleLogSink console) console.MinimumLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        if (options.TraceSequences) SequenceTrace.Writer = output.WriteLine;

        QualitySettings.Level = options.Quality ?? QualitySettings.DefaultLevel;
        GamePalette.Apply();

        SceneManager.ClearCatalogue();
        SceneCatalogue.RegisterAll();
        if (options.CheckScenes) return CheckScenes(output);

        // The tutorial and the phases are played in the game scene, and so is a saved game.
        bool story = options.Tutorial || options.Phase is not null;
        if (options.Tutorial) GameSceneStart.Tutorial();
        if (options.Phase is int phase) GameSceneStart.AtPhase(phase);
        string scene = options.Scene ?? (options.Continue || story ? GameScene.SceneName : SceneCatalogue.FirstScene);
        if (options.Continue) Hydrogenia.Game.Tools.Saving.SaveGame.PrepareContinue();
        if (!SceneManager.Contains(scene))
        {
            string known = string.Join(", ", SceneManager.Catalogue.Select(d => d.Name));
            errors.WriteLine($"Unknown scene '{scene}'. Known scenes: {known}.");
            return ExitUsage;
        }

        // The driver's settings change the process environment: before any other thread runs.
        if (!options.Headless) DriverSettings.Apply();
        // The sounds are synthesized while the window opens; the scene takes them ready-made (or waits for the rest).
        if (!options.Headless) _ = Task.Run(SynthesizeSounds);
        // So is the keyboard's letter layout (asking the system may start a small tool).
        Task<Hydrogenia.Game.Tools.Keys.LetterLayout>? letters = options.Headless ? null : Task.Run(KeyboardLayoutProbe.Detect);
        IPlatform? platform = options.Headless ? new HeadlessPlatform() : OpenWindow(errors);
        if (platform is null) return ExitFailure;
        // The window's UI drawing and sound; a headless run keeps the silent device and the estimated text metrics.
        RaylibUiBackend? ui = platform is RaylibPlatform desktop ? RaylibUiBackend.Install(desktop) : null;
        try
        {
            // The player's settings (language, sound) hold in every scene; the mixer is ready once the device is.
            GameSettings.File = SettingsFile.ForUser();
            GameSettings.LoadAndApply();
            // A language named on the command line wins over the saved one (and is kept like a choice in the options).
            if (options.Language is { } language) GameLanguage.Set(language);
            // So does a graphics level (for this run only: it is not saved).
            if (options.Quality is { } quality) QualitySettings.Level = quality;
            if (options.Vr) VrRig.EnableForEveryScene();
            // Letter keys follow the letters printed on the player's keyboard (Ctrl+Z undoes on a German one too).
            if (letters != null) Hydrogenia.Game.Tools.Keys.KeyboardLayout.Letters = letters.Result;
            SceneManager.LoadSceneNow(scene);
            return GameHost.Run(platform, new HostOptions
            {
                Frames = options.Frames,
                FixedDeltaTime = options.FixedDeltaTime,
                ScreenshotPath = options.ScreenshotPath,
            });
        }
        catch (Exception e)
        {
            errors.WriteLine($"Hydrogenia stopped: {e.GetType().Name}: {e.Message}");
            return ExitFailure;
        }
        finally
        {
            GameSettings.Flush();
            ui?.Dispose();
            platform.Dispose();
        }
    }

    private static void SynthesizeSounds()
    {
        GeneratedSounds.CalmMusic();
        foreach (string name in GeneratedSounds.EffectNames) GeneratedSounds.Effect(name);
    }

    /// <summary>Builds every scene of the catalogue headless and prints one line per problem; 1 if there is any.</summary>
    private static int CheckScenes(TextWriter output)
    {
        var scenes = SceneManager.Catalogue.ToList();
        List<string> problems = SceneBuildChecks.Run(scenes);
        foreach (string problem in problems) output.WriteLine(problem);
        output.WriteLine(problems.Count == 0
            ? $"{scenes.Count} scenes checked: all fit for a release."
            : $"{scenes.Count} scenes checked: {problems.Count} problem(s).");
        return problems.Count == 0 ? 0 : ExitFailure;
    }

    private static RaylibPlatform? OpenWindow(TextWriter errors)
    {
        RaylibPlatform? platform = RaylibPlatform.TryCreate(new WindowOptions(), out string? error);
        if (platform is null) errors.WriteLine($"Cannot open the window: {error}. Run with --headless to play without a window.");
        return platform;
    }
}
