using System.Diagnostics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Tests.Scenes;
using Hydrogenia.Game.Tests.Story;

namespace Hydrogenia.Benchmarks;

/// <summary>
/// The fast-forward of the story: the tutorial and all six phases played headless through scripted input at a
/// fixed frame time, as fast as the machine allows; the wall time of the whole play-through and the game time of
/// each stage. Goal: under 10 s of wall time.
/// </summary>
public static class StoryBenchmark
{
    private const int Runs = 3;
    private const float FrameTime = 0.05f;

    public static int Run()
    {
        var walls = new double[Runs];
        List<(string Stage, float Seconds, int Frames)> stages = [];
        for (int run = 0; run < Runs; run++)
        {
            long start = Stopwatch.GetTimestamp();
            using (var player = new GamePlayer(GameSceneStart.Tutorial, FrameTime))
            {
                Log.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Error };
                var play = new StoryPlaythrough(player);
                play.PlayAll();
                stages = play.Stages;
            }
            walls[run] = Figures.Milliseconds(Stopwatch.GetTimestamp() - start) / 1000.0;
        }
        int frames = stages.Sum(s => s.Frames);
        float gameSeconds = stages.Sum(s => s.Seconds);
        Console.WriteLine($"story: tutorial and six phases by scripted input at {FrameTime} s per frame, {frames} frames, {gameSeconds:0} s of game time, {Runs} runs");
        Console.WriteLine($"  wall time {new Figures(walls).Describe("s", "0.00")} (goal: under 10 s)");
        foreach (var (stage, seconds, count) in stages) Console.WriteLine($"  {stage,-9} {seconds,6:0.0} s game time, {count,5} frames");
        return 0;
    }
}
