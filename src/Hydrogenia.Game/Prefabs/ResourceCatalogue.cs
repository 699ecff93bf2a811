using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Prefabs;

/// <summary>The game's resource catalogue: which index is electricity, water and hydrogen is decided here and nowhere else.</summary>
public static class ResourceCatalogue
{
    public const int Electricity = 0;
    public const int Water = 1;
    public const int Hydrogen = 2;

    public static readonly Color ElectricityColor = GamePalette.Electricity;
    public static readonly Color WaterColor = GamePalette.Water;
    public static readonly Color HydrogenColor = GamePalette.Hydrogen;

    /// <summary>
    /// A new catalogue: electricity (with quality), water, hydrogen (with quality). Electricity is a power and reads
    /// in MW; water and hydrogen are amounts each tick and read in m³ and kg per tick (the units are localized tokens).
    /// </summary>
    public static ContentSettings Create() => new()
    {
        resourceSettings =
        [
            new Resource { name = "$resource_electricity", displayQuality = true, unit = "$Interface_Unit_Electricity", color = ElectricityColor, icon = UiIcons.Create(UiIcons.Glyph.Bolt, ElectricityColor, "Electricity") },
            new Resource { name = "$resource_water", displayQuality = false, unit = "$Interface_Unit_Water", color = WaterColor, icon = UiIcons.Create(UiIcons.Glyph.Drop, WaterColor, "Water") },
            new Resource { name = "$resource_hydrogen", displayQuality = true, unit = "$Interface_Unit_Hydrogen", color = HydrogenColor, icon = UiIcons.Create(UiIcons.Glyph.H2, HydrogenColor, "Hydrogen") },
        ],
    };

    /// <summary>The paint of socket markers for a resource index.</summary>
    public static Paint PaintOf(int resource) => resource switch
    {
        Electricity => Paint.Electricity,
        Water => Paint.Water,
        Hydrogen => Paint.HydrogenCyan,
        _ => Paint.White,
    };
}
