/*
 * Builds one small fixture per idle reason in a headless game and checks the reason and figure
 * that the diagnosis reports for it; two more tests cover the wording in both languages and the
 * line shown after a click. The helpers each return the building to ask, and several start from
 * the complete hydrogen chain and then disturb a single thing in it. Wind and forecasts are
 * reached through static instances, so a helper can run only once the player and its scene exist.
 * The theory then advances the simulation before it asks for a diagnosis.
 */
using System.Numerics;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Hydrogenia.Game.Tools.Idle;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Tools.Idle;

public sealed class WhyIdleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each fixture starts from its own
    /// fresh game.
    /// </summary>
    private readonly GamePlayer player = new();

    public void Dispose() => player.Dispose();

    private static readonly Vector2 A = new(-30f, 4f), B = new(-4f, 10f), C = new(24f, 18f);

    /// <summary>Each case builds the smallest fixture that causes one reason and names the building to ask.</summary>
    public static TheoryData<string> Cases => new(
        "UnderConstruction", "SwitchedOff", "WrongResource", "NoElectricity", "NothingArrives", "WindTooWeak",
        "OutputNotConnected", "StorageFull", "NoDemand", "IndustryNoDemand", "TooLittleHydrogen", "Running");

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_reason_comes_from_the_buildings_own_state(string name)
    {
        var water = player.Standing<WaterSupply>();
        (Building subject, IdleReason expected, float figure) = name switch
        {
            "UnderConstruction" => (player.Place<WaterUtility>(new Vector3(-14f, 0f, 24f)), IdleReason.UnderConstruction, 0f),
            "SwitchedOff" => (Switched(player.Build<Cavern>(A)), IdleReason.SwitchedOff, 0f),
            "WrongResource" => (Wrong(), IdleReason.WrongResource, 0f),
            "NoElectricity" => (player.Build<Electrolyser>(B), IdleReason.InputNotConnected, 0f),
            "NothingArrives" => (Starved(), IdleReason.NothingArrives, 0f),
            "WindTooWeak" => (Calm(player.Build<WindFarm>(A)), IdleReason.WindTooWeak, 20f),
            "OutputNotConnected" => (Windy(player.Build<WindFarm>(A)), IdleReason.OutputNotConnected, 0f),
            "StorageFull" => (Full(), IdleReason.StorageFull, 0f),
            "NoDemand" => (Unwanted(water), IdleReason.NoDemand, 0f),
            "IndustryNoDemand" => (NoDemand(), IdleReason.IndustryNoDemand, 0f),
            "TooLittleHydrogen" => (Hungry(), IdleReason.TooLittleHydrogen, 10000f),
            _ => (Chain(), IdleReason.None, 0f),
        };
        // The diagnosis reads the state the simulation has reached, so the fixture must run for a
        // while before it is asked.
        player.Ticks(30);
        IdleReport report = IdleDiagnosis.Diagnose(subject);
        Assert.Equal(expected, report.Reason);
        // The figure is compared exactly: 20 for weak wind, the 10000 that Hungry demands for too
        // little hydrogen, and 0 for the other cases.
        Assert.Equal(figure, report.Figure);
        // This case shares its reason, InputNotConnected, with any missing input, so the sentence
        // is what proves that electricity is named.
        if (name == "NoElectricity") Assert.Equal("Kein Strom angeschlossen", IdleText.Sentence(report));
    }

    private static Cavern Switched(Cavern cavern)
    {
        // Parameter 0 set to false is the same report path that a change of the building's
        // settings takes, here used as the off switch.
        cavern.ReportParameterChange(0, false, 0f);
        return cavern;
    }

    /// <summary>
    /// Water goes into input 0, while Unwanted delivers it to input 1; the hatch is therefore
    /// connected but holds the wrong resource.
    /// </summary>
    private Electrolyser Wrong()
    {
        var electrolyser = player.Build<Electrolyser>(B);
        player.Connect(player.Standing<WaterSupply>(), 0, electrolyser, 0);
        return electrolyser;
    }

    private Electrolyser Starved()
    {
        // The whole chain asks for hydrogen, but the transformer station is fed by nothing.
        var electrolyser = Chain();
        var transformer = player.BuildManager.GetAllBuildingsOfType<TransformerStation>(false).Single();
        // Only the station's own feed is cut. The electrolyser keeps its connections, so the
        // answer is NothingArrives and not InputNotConnected.
        player.Connections.DeleteConnection(transformer.inputHatches[0].socket!);
        return electrolyser;
    }

    private static WindFarm Calm(WindFarm farm)
    {
        // The long timer keeps the next wind forecast from replacing the wind set below while the
        // ticks run.
        ForecastManager.instance!.windForecast.timer = 1000f;
        Weather.instance!.SetWindExtern(0f, dictateNow: true);
        return farm;
    }

    /// <summary>
    /// With wind at 0.8 weak wind is ruled out, so a farm without a connection reports its output.
    /// The wind belongs to the scene's weather and not to the farm passed in.
    /// </summary>
    private static WindFarm Windy(WindFarm farm)
    {
        ForecastManager.instance!.windForecast.timer = 1000f;
        Weather.instance!.SetWindExtern(0.8f, dictateNow: true);
        return farm;
    }

    private Cavern Full()
    {
        var cavern = player.Build<Cavern>(new Vector2(10f, 30f));
        player.Connect(Chain(), 1, cavern, 0);
        player.Step(2);
        // Filling the cavern by hand reaches the limit at once, without waiting for the
        // electrolyser to produce that much.
        cavern.fillResource.amount = cavern.fillMax;
        cavern.fillResource.quality = 100f;
        return cavern;
    }

    /// <summary>
    /// The electrolyser gets water but no electricity, so it uses none, and the utility in front of
    /// it, which is the building asked, finds no taker.
    /// </summary>
    private Building Unwanted(WaterSupply water)
    {
        var utility = player.Build<WaterUtility>(A);
        var electrolyser = player.Build<Electrolyser>(B);
        player.Connect(water, 0, utility, 0);
        player.Connect(utility, 0, electrolyser, 1);
        return utility;
    }

    private IndustryComplex01 NoDemand()
    {
        Chain();
        var industry = player.Industry();
        // A new demand forecast during the ticks could switch the demand on again, so it is pushed
        // far away first.
        ForecastManager.instance!.demandForecast.timer = 1000f;
        industry.SetDemand(false);
        return industry;
    }

    private IndustryComplex01 Hungry()
    {
        Chain();
        ForecastManager.instance!.demandForecast.timer = 1000f;
        // 10000 is far more than the chain delivers, and the same number must come back as the
        // report's figure.
        player.Industry().SetDemandValue(10000f);
        return player.Industry();
    }

    private Electrolyser Chain()
    {
        // Wind is set before the chain stands, so that the chain has power to run on.
        Windy(player.Build<WindFarm>(new Vector2(-60f, 0f)));
        return GameSceneChain.BuildChain(player.Scene, player.Connections).OfType<Electrolyser>().Single();
    }

    [Fact]
    public void Every_reason_reads_as_a_sentence_in_both_languages()
    {
        foreach (int language in new[] { 0, 1 })
        {
            SimpleLocalization.LanguageChanged(language);
            // None means that the building runs, so it needs no sentence.
            foreach (IdleReason reason in Enum.GetValues<IdleReason>().Where(r => r != IdleReason.None))
            {
                string text = IdleText.Sentence(new IdleReport(reason, 0, 20f));
                Assert.False(string.IsNullOrWhiteSpace(text), reason.ToString());
                // A key left in the text means a missing translation, and a brace means a
                // placeholder that was not filled with the figure.
                Assert.DoesNotContain("Tools_", text);
                Assert.DoesNotContain("{", text);
            }
        }
    }

    [Fact]
    public void The_tooltip_and_the_panel_show_the_line_with_its_colour()
    {
        var electrolyser = player.Build<Electrolyser>(B);
        player.Step(3);
        player.Click(player.ScreenOf(electrolyser.Transform.Position));
        var lines = player.Scene.Tools!.IdleLines;
        // Reason, visible strip and text must all match on the same line.
        Assert.Contains(lines, l => l.Shown.Reason == IdleReason.InputNotConnected && l.strip!.ActiveSelf && l.text!.Text == "Kein Strom angeschlossen");
    }
}
