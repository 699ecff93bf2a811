/*
 * Pins the exact wording of amounts, rates and percentages produced by DisplayNumbers and
 * BuildingTexts. The constructor loads a scene holding the localization table for the words and
 * the resource catalogue for the units, then steps once; each case switches the language, formats
 * one figure and compares the complete string.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Interface;

/// <summary>The one choice of units and wordings, as a player reads it in both languages.</summary>
public sealed class UnitFormatTests : IDisposable
{
    private readonly GameFixture fixture = new();

    public UnitFormatTests()
    {
        fixture.Load("Units", _ =>
        {
            new GameObject("Localization").AddComponent<SimpleLocalization_InGame>().kit = SimpleLocalization_InGame.LoadDefaultTable();
            new GameObject("Catalogue").AddComponent<ContentOverview>().contentSettings = ResourceCatalogue.Create();
        });
        fixture.Step();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The first column is both the label of a case and the key of the switch in the test, so a new
    /// row needs an arm with exactly the same text; otherwise the test throws.
    /// </summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        // What, language (0 German, 1 English), expected text.
        { "flow electricity 12.4", 0, "12 MW" },
        { "flow water 10", 0, "10 m³/Tick" },
        { "flow hydrogen 5", 1, "5 kg/tick" },
        { "gets 6 of 10 hydrogen", 0, "bekommt 6 · braucht 10 kg/Tick" },
        { "gets 6 of 10 hydrogen", 1, "gets 6 · needs 10 kg/tick" },
        { "received 9 of 13 hydrogen", 1, "9 / 13 kg/tick" },
        { "uses 10 of 12 electricity", 0, "nutzt 10 von 12 MW" },
        { "stock 1200 hydrogen", 0, "1200 kg" },
        { "slider 7.46 step 1 water", 0, "7 m³/Tick" },
        { "slider 7.46 step 0.5 percent", 1, "7.5%" },
        { "slider 100 step 1 percent", 0, "100%" },
        { "conversion 13 to 10, loss 0.2", 1, "gets 13 · passes on 10 kg/tick\nLoss: 20%" },
        { "supply 40 water", 0, "Liefert 40 m³/Tick (so viel, wie verlangt wird)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_figure_says_its_unit_the_same_way_everywhere(string what, int language, string expected)
    {
        // The language is static and would carry over from the previous case, so it is set each
        // time, before the text is formatted.
        SimpleLocalization.LanguageChanged(language);
        // Rounding follows the slider's step: 7.46 becomes 7 with step 1 and 7.5 with step 0.5,
        // and 100 keeps no decimals. The loss is printed from its own argument: 0.2 gives 20%,
        // whereas working it out from 13 and 10 would give about 23%.
        string shown = what switch
        {
            "flow electricity 12.4" => DisplayNumbers.Flow(ResourceCatalogue.Electricity, 12.4f),
            "flow water 10" => DisplayNumbers.Flow(ResourceCatalogue.Water, 10f),
            "flow hydrogen 5" => DisplayNumbers.Flow(ResourceCatalogue.Hydrogen, 5f),
            "gets 6 of 10 hydrogen" => DisplayNumbers.GetsOfNeeds(ResourceCatalogue.Hydrogen, 6f, 10f),
            "received 9 of 13 hydrogen" => DisplayNumbers.OfTotal(ResourceCatalogue.Hydrogen, 9f, 13f),
            "uses 10 of 12 electricity" => DisplayNumbers.UsesOf(ResourceCatalogue.Electricity, 10f, 12f),
            "stock 1200 hydrogen" => DisplayNumbers.Stock(ResourceCatalogue.Hydrogen, 1200f),
            "slider 7.46 step 1 water" => DisplayNumbers.Stepped(7.46f, 1f, DisplayNumbers.Unit(ResourceCatalogue.Water)),
            "slider 7.46 step 0.5 percent" => DisplayNumbers.Stepped(7.46f, 0.5f, "%"),
            "slider 100 step 1 percent" => DisplayNumbers.Stepped(100f, 1f, "%"),
            "conversion 13 to 10, loss 0.2" => BuildingTexts.Conversion(ResourceCatalogue.Hydrogen, 13, 10, 0.2f),
            "supply 40 water" => BuildingTexts.Supply(ResourceCatalogue.Water, 40),
            _ => throw new ArgumentException(what),
        };
        Assert.Equal(expected, shown);
    }
}
