/*
 * Checks that a game survives saving and loading, that unusable save files do no harm, and that
 * Continue brings back the last game. SaveStore.Folder is static, so each test points it at its
 * own temporary folder right after creating a player and before anything is saved. The round trip
 * runs a chain, saves it, loads it into a second player and compares the same stretch of ticks in
 * both. The Continue tests replace the scene, so afterwards they look at the static accessors and
 * not at the player's own managers.
 */
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Hydrogenia.Game.Tools.Saving;
using Xunit;

namespace Hydrogenia.Game.Tests.Tools.Saving;

public sealed class SaveTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's saves. The folder
    /// itself is not created here.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hydrogenia-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, hence the check.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Needs a running scene, because the forecast manager is reached through its static instance.
    /// </summary>
    private static void Quiet()
    {
        // No forecast change may fall into the compared window: it would draw new random values.
        ForecastManager.instance!.windForecast.timer = 500f;
        ForecastManager.instance.demandForecast.timer = 500f;
    }

    /// <summary>What the chain did in each of the given ticks: delivered to the industry, cavern amount, wind output.</summary>
    private static List<(int Delivered, int Stored, float Wind)> Record(GamePlayer player, int ticks)
    {
        var rows = new List<(int, int, float)>();
        var industry = player.Industry();
        var cavern = player.BuildManager.GetAllBuildingsOfType<Cavern>(false).Single();
        var farm = player.BuildManager.GetAllBuildingsOfType<WindFarm>(false).Single();
        for (int i = 0; i < ticks; i++)
        {
            // One tick, then one reading, so each row shows the state right after its tick.
            // Callers also use this method just to let time pass and drop the rows.
            player.Ticks(1);
            rows.Add((industry.input[0].currentAvailableResource.amount, cavern.fillResource.amount, farm.energyOutput));
        }
        return rows;
    }

    /// <summary>Per tick: what reached the industry, what the cavern gained, the wind farm's output.</summary>
    private static string Growth(List<(int Delivered, int Stored, float Wind)> rows) =>
        string.Join(" ", rows.Skip(1).Select((r, i) => (r.Delivered, r.Stored - rows[i].Stored, r.Wind)));

    [Fact]
    public void A_loaded_chain_runs_the_same_ticks_as_the_game_that_was_saved()
    {
        string text;
        List<(int Delivered, int Stored, float Wind)> original;
        // The first player is disposed at the end of this block, before the second one starts, so
        // the two games never share the static state.
        using (var player = new GamePlayer())
        {
            SaveStore.Folder = folder;
            var built = GameSceneChain.BuildChain(player.Scene, player.Connections);
            var cavern = player.Build<Cavern>(new System.Numerics.Vector2(10f, 30f));
            player.Connect(built.OfType<Electrolyser>().Single(), 1, cavern, 0);
            cavern.ReportParameterChange(1, true, 2f);
            Quiet();
            // The chain runs for a while first, so the save captures a game in progress with
            // hydrogen under way.
            player.Ticks(80);
            // Write returns null on success.
            Assert.Null(SaveStore.Write(SaveGame.Capture()));
            text = File.ReadAllText(SaveStore.Path);
            // These 60 ticks match the 60 the loaded game spends on its ramp, so both recordings
            // cover ticks 61 to 90 after the save.
            Record(player, 60);
            original = Record(player, 30);
        }
        using (var player = new GamePlayer())
        {
            SaveStore.Folder = folder;
            var read = SaveStore.Parse(text);
            Assert.Equal(SaveStore.ReadStatus.Ok, read.Status);
            Assert.Equal(0, SaveGame.Apply(read.File!));
            Assert.Equal(9, read.File!.Buildings.Count);
            // The fresh scene already has buildings of its own; nine in the file and nine in the
            // scene show that loading does not add them a second time.
            Assert.Equal(9, player.BuildManager.CurrentBuildings.Count);
            Assert.Equal(7, read.File.Connections.Count);
            // An electrolyser ramps up again after a load as after any stop; compare once both run steadily.
            Record(player, 60);
            var loaded = Record(player, 30);
            // Growth compares gains, not totals, so a different cavern level does not matter.
            // Stored amounts of 100, 104 and 109 become gains of 4 and 5, and 30 rows give 29
            // entries because the first has no predecessor.
            Assert.Equal(Growth(original), Growth(loaded));
            // The cavern kept its saved hydrogen: it lacks only what the start-up ramp did not make.
            Assert.InRange(original[0].Stored - loaded[0].Stored, 0, 40);
        }
    }

    public static TheoryData<string, string, SaveStore.ReadStatus> BadFiles => new()
    {
        { "missing", "", SaveStore.ReadStatus.Missing },
        { "empty", " ", SaveStore.ReadStatus.Corrupt },
        { "truncated", "HALF", SaveStore.ReadStatus.Corrupt },
        { "garbage", "\u0000\u0001 not json", SaveStore.ReadStatus.Corrupt },
        { "other JSON", "{\"Game\":\"Else\",\"FormatVersion\":1}", SaveStore.ReadStatus.Corrupt },
        { "newer", "{\"FormatVersion\":99,\"Game\":\"Hydrogenia\",\"Buildings\":{\"changed\":true}}", SaveStore.ReadStatus.Newer },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_save_gives_one_message_a_fresh_game_and_is_never_replaced_by_worse(string name, string content, SaveStore.ReadStatus expected)
    {
        using var player = new GamePlayer();
        SaveStore.Folder = folder;
        Directory.CreateDirectory(folder);
        // HALF is a marker, not file content. It is replaced by the first half of a real save, so
        // the JSON breaks off in the middle.
        if (content == "HALF")
        {
            GameSceneChain.BuildChain(player.Scene, player.Connections);
            string good = SaveStore.Serialize(SaveGame.Capture());
            content = good[..(good.Length / 2)];
        }
        // The missing case leaves the folder empty, which is different from a file with only a
        // blank in it.
        if (name != "missing") File.WriteAllText(SaveStore.Path, content);
        // Counted after the chain of the truncated case is built, so the comparison below holds
        // for that case too.
        int before = player.BuildManager.CurrentBuildings.Count;
        // No bad file may offer Continue, and that includes the newer one.
        Assert.False(SaveGame.CanContinue);

        player.Tools().Saving.Load();

        Assert.Equal(expected, player.Tools().Saving.LastLoad);
        Assert.True(player.Tools().Notice.box!.ActiveSelf);
        Assert.DoesNotContain("Tools_", player.Tools().Notice.Shown);
        // A failed load must leave the running game as it was, without removing or adding a
        // building.
        Assert.Equal(before, player.BuildManager.CurrentBuildings.Count);
        Assert.DoesNotContain(player.Fixture.Log.Entries, e => e.Level == Engine.LogLevel.Error);

        // Saving now replaces a broken file with a good one, but never a newer game's save.
        bool saved = player.Tools().Saving.Save();
        // Save reports false only for the newer file, which it leaves in place.
        Assert.Equal(expected != SaveStore.ReadStatus.Newer, saved);
        // The file is read again from disk: a newer save is still newer, and the others are now
        // good.
        Assert.Equal(expected == SaveStore.ReadStatus.Newer ? SaveStore.ReadStatus.Newer : SaveStore.ReadStatus.Ok, SaveStore.Read().Status);
        // No temporary file may remain, whether the save was written or refused.
        Assert.False(File.Exists(SaveStore.Path + ".tmp"));
    }

    [Fact]
    public void Continue_loads_the_game_scene_and_builds_the_save()
    {
        using var player = new GamePlayer();
        SaveStore.Folder = folder;
        player.Build<WindFarm>(new System.Numerics.Vector2(-30f, 4f));
        Assert.True(player.Tools().Saving.Save());
        Assert.True(SaveGame.CanContinue);

        // Continue loads a scene, so the catalogue must know the scenes before it is called.
        SceneCatalogue.RegisterAll();
        SaveGame.Continue();
        player.Step(3);
        // The scene has been replaced, so the build manager is fetched anew. Exactly one farm
        // means the save was applied once.
        Assert.Single(ZodezudEvirez.buildManager!.GetAllBuildingsOfType<WindFarm>(countUncompleted: false));
        Assert.Equal(SaveStore.ReadStatus.Ok, SaveController.instance!.LastLoad);
        // The request must be used up by the load, or a later scene start could apply the save
        // again.
        Assert.False(SaveGame.ContinuePending);
    }

    [Fact] // Leaving for the main menu did not save: the menu's "Continue" then brought back an older game.
    public void Going_back_to_the_main_menu_saves_the_game_for_continue()
    {
        using var player = new GamePlayer();
        SaveStore.Folder = folder;
        SceneCatalogue.RegisterAll();
        player.Build<WindFarm>(new System.Numerics.Vector2(-30f, 4f));
        // Nothing has been saved yet, so the save found below can come only from BackToMain.
        Assert.False(SaveGame.CanContinue);

        ZodezudEvirez.pauseMenu!.BackToMain();
        Assert.True(SaveGame.CanContinue);
        SaveGame.Continue();
        // The build manager can be null between two scenes, so it is tested first in each frame;
        // the wait gives up after 300 frames.
        player.Fixture.StepUntil(() => ZodezudEvirez.buildManager != null && ZodezudEvirez.buildManager.GetAllBuildingsOfType<WindFarm>(countUncompleted: false).Length == 1, maxFrames: 300);
        Assert.Equal(SaveStore.ReadStatus.Ok, SaveController.instance!.LastLoad);
    }
}
