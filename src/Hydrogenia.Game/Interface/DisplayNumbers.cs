using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// Every number text a player reads, in the invariant culture (through <see cref="NumberFormat"/>) so that regional
/// settings never change it, and with one choice of units everywhere: electricity is a power in MW, water and
/// hydrogen are amounts each tick in m³/Tick and kg/Tick (the resource catalogue's unit tokens); shares carry "%".
/// </summary>
public static class DisplayNumbers
{
    /// <summary>An amount in plain decimal: 1234 → "1234".</summary>
    public static string Amount(int value) => NumberFormat.General(value);

    /// <summary>Whole number with group separators ("N0"): 12345.6 → "12,346".</summary>
    public static string Grouped(float value) => NumberFormat.Format(value, "N0");

    /// <summary>Whole number without separators ("F0"): 42.6 → "43".</summary>
    public static string Whole(float value) => NumberFormat.Format(value, "F0");

    /// <summary>One decimal ("0.0"): 7.25 → "7.3".</summary>
    public static string OneDecimal(float value) => NumberFormat.Format(value, "0.0");

    /// <summary>A fraction 0..1 as a panel figure, no blank before the sign: 0.426 → "43%".</summary>
    public static string PanelPercent(float fraction) => Whole(fraction * 100f) + "%";

    /// <summary>A fraction 0..1 as a tooltip figure, grouped, no blank: 0.426 → "43%".</summary>
    public static string TooltipPercent(float fraction) => Grouped(fraction * 100f) + "%";

    /// <summary>A quality 0..100 as a quick-view figure, with a blank: 79.6 → "80 %".</summary>
    public static string QuickPercent(float quality) => Grouped(quality) + " %";

    /// <summary>The unit of a resource's flow ("MW", "m³/Tick", "kg/Tick"); empty for an unknown resource.</summary>
    public static string Unit(int resource) => PanelTexts.Resolve(ContentOverview.TryGetResource(resource)?.unit);

    /// <summary>A flow with its unit: electricity 12 → "12 MW", hydrogen 5 → "5 kg/Tick".</summary>
    public static string Flow(int resource, float amount) => WithUnit(Whole(amount), Unit(resource));

    /// <summary>What a building gets against what it needs: "gets 5 · needs 10 kg/Tick".</summary>
    public static string GetsOfNeeds(int resource, float gets, float needs) =>
        WithUnit(LocalizedFormat.Format(NumberFormat.Culture, SimpleLocalization.GetLocalization("Interface_GetsNeeds"), Whole(gets), Whole(needs)), Unit(resource));

    /// <summary>A figure against its whole where a caption names both ("received / demand"): "5 / 10 kg/Tick".</summary>
    public static string OfTotal(int resource, float part, float whole) => WithUnit(Whole(part) + " / " + Whole(whole), Unit(resource));

    /// <summary>How much of what arrives is used: "uses 10 of 12 MW".</summary>
    public static string UsesOf(int resource, float used, float arrived) =>
        WithUnit(LocalizedFormat.Format(NumberFormat.Culture, SimpleLocalization.GetLocalization("Interface_UsesOf"), Whole(used), Whole(arrived)), Unit(resource));

    /// <summary>A stock, not a flow: hydrogen in a cavern, "1200 kg" (the unit without "per tick").</summary>
    public static string Stock(int resource, float amount) =>
        WithUnit(Whole(amount), PanelTexts.Resolve(ContentOverview.TryGetResource(resource)?.unit + "_Stock"));

    /// <summary>A slider's value rounded to the step it moves in, with its unit: (7.46, 0.5, "%") → "7.5%".</summary>
    public static string Stepped(float value, float step, string unit)
    {
        float rounded = step > 0f ? MathF.Round(value / step) * step : value;
        int decimals = step <= 0f || step >= 1f ? 0 : Math.Min(3, (int)MathF.Ceiling(-MathF.Log10(step) - 1e-4f));
        return WithUnit(NumberFormat.Format(rounded, "F" + decimals), unit);
    }

    // Panels write "%" without a blank; other units stand after a blank.
    static string WithUnit(string number, string unit) => unit.Length == 0 ? number : unit == "%" ? number + unit : number + " " + unit;
}
