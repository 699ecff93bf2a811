/*
 * Holds the lexicon's term names and turns each into an entry with a heading token and a text
 * token.
 */
namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>The terms of the lexicon in the order the menu lists them (texts in assets/localization/lexicon.csv).</summary>
public static class LexiconContent
{
    /// <summary>
    /// Each name is a part of two localization tokens, so it must match them exactly: "Pem" stands
    /// for Lexikon_Pem_Header and Lexikon_Pem_Text. Renaming a term here means renaming its tokens
    /// too.
    /// </summary>
    static readonly string[] Terms =
    [
        "Electrolysis",
        "Pem",
        "Alkaline",
        "LoadRange",
        "CellVoltage",
        "Water",
        "EnergyContent",
        "Green",
        "Grey",
        "Blue",
        "Purity",
        "WindTurbine",
        "WindPower",
        "CapacityFactor",
        "Forecast",
        "PowerPlant",
        "GridMix",
        "Transformer",
        "Connector",
        "Battery",
        "Cavern",
        "Pipeline",
        "Utility",
        "Steel",
        "Ammonia",
        "Refinery",
        "Balance",
        "Efficiency",
        "Anode",
        "Cathode",
        "Membrane",
        "Electron",
        "Proton",
        "Oxonium",
        "Oxygen",
        "Hydrogen",
    ];

    /// <summary>
    /// Builds a new array on each call, in the order of Terms.
    /// </summary>
    public static LexikonEntry[] Entries() => Terms.Select(t => new LexikonEntry($"Lexikon_{t}_Header", $"Lexikon_{t}_Text")).ToArray();
}
