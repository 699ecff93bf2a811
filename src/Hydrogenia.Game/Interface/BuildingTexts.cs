using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// The figures that buildings write into their panel rows and tooltips, worded and with units in the active
/// language. A building keeps its text until a number or <see cref="Language"/> changes.
/// </summary>
public static class BuildingTexts
{
    /// <summary>The language the texts are written in now; a building that wrote in another writes again.</summary>
    public static int Language => SimpleLocalization.activeLanguage;

    /// <summary>"gets 5 · needs 10 kg/Tick".</summary>
    public static string Demand(int resource, int gathered, float demand) => DisplayNumbers.GetsOfNeeds(resource, gathered, demand);

    /// <summary>"gets 10 · passes on 8 kg/Tick", then "Loss: 20%".</summary>
    public static string Conversion(int resource, int gathered, int delivered, float lossFraction) =>
        Format("Interface_Text_Conversion", DisplayNumbers.Whole(gathered), DisplayNumbers.Flow(resource, delivered), DisplayNumbers.PanelPercent(lossFraction));

    /// <summary>"Delivers 10 m³/Tick (as much as is asked)".</summary>
    public static string Supply(int resource, int delivered) => Format("Interface_Text_Supply", DisplayNumbers.Flow(resource, delivered));

    /// <summary>"Delivers at most 100 MW".</summary>
    public static string PlantOutput(int resource, int amount) => Format("Interface_Text_PlantOutput", DisplayNumbers.Flow(resource, amount));

    static string Format(string token, params object[] values) =>
        PanelTexts.LineBreaks(string.Format(Engine.NumberFormat.Culture, SimpleLocalization.GetLocalization(token), values));
}
