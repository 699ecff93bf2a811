using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>
/// Builds scenes headless one after the other and collects what is wrong for a release: every error a scene logs
/// while it builds and runs its first frames (a misfitting building names itself there), and every object that a
/// <see cref="Scene_BuildCheck"/> of the scene finds in the wrong state.
/// </summary>
public static class SceneBuildChecks
{
    public const int FramesPerScene = 5;
    public const float FrameSeconds = 1f / 60f;

    /// <summary>One line per problem, each beginning with the scene's name; empty when every scene is fit for release.</summary>
    public static List<string> Run(IEnumerable<SceneDefinition> scenes)
    {
        var problems = new List<string>();
        ILogSink previous = Log.Sink;
        try
        {
            foreach (var definition in scenes)
            {
                problems.AddRange(Check(definition));
            }
        }
        finally
        {
            EngineRuntime.Reset();
            Log.Sink = previous;
        }

        return problems;
    }

    private static List<string> Check(SceneDefinition definition)
    {
        EngineRuntime.Reset();
        var log = Log.Capture();
        var problems = new List<string>();
        try
        {
            Scene scene = SceneManager.LoadSceneNow(definition);
            for (int i = 0; i < FramesPerScene; i++)
            {
                EngineRuntime.Step(FrameSeconds);
            }

            foreach (var check in scene.FindObjectsOfType<Scene_BuildCheck>(includeInactive: true))
            {
                check.CheckState();
                foreach (var response in check.lastCheck?.objectResponses ?? [])
                {
                    if (!response.correct)
                    {
                        problems.Add($"{definition.Name}: '{response.infoText}' is not in its release state ({check.GetType().Name} on '{check.GameObject.Name}').");
                    }
                }
            }
        }
        catch (Exception e)
        {
            problems.Add($"{definition.Name}: building the scene failed: {e.GetType().Name}: {e.Message}");
        }

        return log.Errors.Select(error => $"{definition.Name}: {error}").Concat(problems).ToList();
    }
}
