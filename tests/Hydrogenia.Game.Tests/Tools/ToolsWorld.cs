/*
 * Extension methods on GamePlayer that let the tool tests reach the scene's tools, place and join
 * buildings through ChainBuilder, and advance the simulation by ticks instead of frames.
 */
using System.Numerics;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Hydrogenia.Game.Tools;

namespace Hydrogenia.Game.Tests.Tools;

/// <summary>The game scene with its tools, and short forms for building straight into it.</summary>
internal static class ToolsWorld
{
    public static GameTools.Parts Tools(this GamePlayer player) => player.Scene.Tools!;

    public static T Build<T>(this GamePlayer player, Vector2 ground) where T : Building
    {
        return ChainBuilder.Build<T>(player.BuildManager, ground);
    }

    public static void Connect(this GamePlayer player, Building from, int output, Building to, int input) =>
        new ChainBuilder(player.Connections).Join(from, output, to, input);

    /// <summary>Runs until <paramref name="ticks"/> more ticks have come.</summary>
    public static void Ticks(this GamePlayer player, int ticks)
    {
        ulong target = ZodezudEvirez.CURRENT_TICK + (ulong)ticks;
        // The second argument limits the frames, so a game that makes no ticks cannot keep the
        // wait going forever; 40 ticks allow 820 frames.
        player.Fixture.StepUntil(() => ZodezudEvirez.CURRENT_TICK >= target, ticks * 20 + 20);
    }

    public static IndustryComplex01 Industry(this GamePlayer player) => player.Standing<IndustryComplex01>();
}
