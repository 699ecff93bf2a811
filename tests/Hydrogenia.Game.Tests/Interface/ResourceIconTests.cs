/*
 * Ties the icon textures of the resource catalogue to the places that display them. The
 * constructor hands a fresh catalogue to a simulation world and steps it once; after that, IconOf
 * fetches a resource's texture through the static ContentOverview lookup. One test inspects the
 * pixels, and the other two build a panel or a tooltip and compare its sprite texture with the
 * catalogue's by reference, so an equal-looking copy would fail.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Interface.Panels;
using Hydrogenia.Game.Interface.Tooltips;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Interface;

/// <summary>The catalogue's resource icons are what the building panel's markers and the socket and line tooltips show.</summary>
public sealed class ResourceIconTests : IDisposable
{
    private readonly SimWorld world = new();

    public ResourceIconTests()
    {
        world.Clock.contentSettings = ResourceCatalogue.Create();
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Adds up the absolute differences of the four channels, so the limit holds for their sum:
    /// 0.004 off in two channels gives 0.008 and passes, in three gives 0.012 and fails.
    /// </summary>
    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.01f;

    private static Texture IconOf(int resource) => ContentOverview.TryGetResource(resource)!.icon!;

    [Fact]
    public void Each_resource_has_its_own_drawn_icon_a_badge_in_its_colour_with_a_glyph()
    {
        var icons = new[] { Electricity, Water, Hydrogen }.Select(IconOf).ToArray();
        // Arrays compare by reference, so each icon's pixels are joined into a string first;
        // Distinct then compares content, and a count of 3 means no two icons are drawn alike.
        Assert.Equal(3, icons.Select(i => string.Join(",", i.Pixels.ToArray())).Distinct().Count());
        foreach (var (icon, colour) in icons.Zip(new[] { ResourceCatalogue.ElectricityColor, ResourceCatalogue.WaterColor, ResourceCatalogue.HydrogenColor }))
        {
            var pixels = icon.Pixels.ToArray();
            Assert.Contains(pixels, p => Close(p, colour));
            Assert.Contains(pixels, p => Close(p, UiTheme.TextOnAccent));
            // A transparent corner shows that the badge does not fill its square texture.
            Assert.Equal(0f, icon.GetPixel(0, 0).A);
        }
    }

    [Fact]
    public void The_markers_of_a_panel_show_the_icon_of_their_hatchs_resource()
    {
        var hall = world.Add<Electrolyser>("Electrolyser", [Electricity, Water], [Hydrogen, Hydrogen],
            [Demand(Electricity, 10f), Demand(Water, 10f)], [Distribution(0f), Value(20f, 20f), Text(), Text(), Text(), Text()]);
        GenericBuildungUI panel = BuildingPanelFactory.Create(UiFactory.ScreenCanvas("Panels"), camera: null);
        world.Step();
        panel.SetUpFor(null, hall);
        world.Step();

        Assert.Same(IconOf(Electricity), panel.inputMarker[0].resourceIconImage!.Sprite!.Texture);
        Assert.Same(IconOf(Water), panel.inputMarker[1].resourceIconImage!.Sprite!.Texture);
        // The hall was given two hydrogen output hatches, so just the first two output markers are
        // bound to a resource here.
        Assert.All(panel.outputMarker.Take(2), m => Assert.Same(IconOf(Hydrogen), m.resourceIconImage!.Sprite!.Texture));
    }

    [Fact]
    public void Socket_and_line_tooltips_show_the_icon_of_the_resource()
    {
        OnObjectTooltip tooltip = TooltipFactory.Create(new GameObject("Layer").Transform, 100).onObjectTooltipPanel!.GetComponent<OnObjectTooltip>()!;
        Source source = world.AddSource(Water, 30);
        Sink sink = world.AddSink(Water, 30f);
        Connection line = world.Connect(source, 0, sink, 0);
        world.Step();

        tooltip.SetInfo(source.outputHatches[0].socket!, "Wasser");
        var sprite = tooltip.resourceIcon!.Sprite;
        Assert.Same(IconOf(Water), sprite!.Texture);

        line.SetState(Connection.ConnectionState.Used, null);
        tooltip.SetInfo(line);
        // The line must reuse the sprite object the socket showed, and the white tint checked next
        // leaves the icon's own colours unchanged.
        Assert.Same(sprite, tooltip.resourceIcon.Sprite);
        Assert.Equal(Color.White, tooltip.resourceIcon.Color);
    }
}
