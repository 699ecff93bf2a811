/*
 * Checks the quick views, small cards that show the key figures of one building per kind. The
 * constructor creates a BuildManager_New and a QuickViewManager in a SimWorld; buildings are
 * registered with the builder, and the manager's Toggle shows or hides the cards. Some tests
 * follow which building a card is bound to as buildings are completed and demolished. Others set
 * figures on a building by hand and call Display directly, without a step in between, so that the
 * texts reflect just those figures. The last one checks that cards do not overlap on screen.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Interface.QuickViews;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;
using static Hydrogenia.Game.Tests.Simulation.SimWorld;

namespace Hydrogenia.Game.Tests.Interface.QuickViews;

public sealed class QuickViewTests : IDisposable
{
    private readonly SimWorld world = new();
    private readonly BuildManager_New builder;
    private readonly QuickViewManager manager;
    private readonly CavernQuickUI cavernView;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no buildings or visibility
    /// carry over. The world field is initialised before this body runs, so it exists before the
    /// first GameObject is created.
    /// </summary>
    public QuickViewTests()
    {
        builder = new GameObject("Build Manager").AddComponent<BuildManager_New>();
        manager = QuickViewFactory.Create(new GameObject("Layer").Transform, 5);
        // Single throws unless there is exactly one cavern view, so a missing or doubled card
        // fails here.
        cavernView = manager.quickViewUIs.OfType<CavernQuickUI>().Single();
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Adds a cavern and registers it with the builder. With complete set to false it stays
    /// registered but unfinished, because AftermathOfBuildBuilding is what marks the end of
    /// construction.
    /// </summary>
    private Cavern Build(float filling = 0f, bool complete = true)
    {
        var cavern = world.Add<Cavern>("Cavern", [Hydrogen], [Hydrogen], [Demand(Hydrogen, 10f)], [State(true), Value(8f, 20f)]);
        cavern.fillMax = 1000;
        cavern.hasFilling = true;
        builder.AddBuilding(cavern);
        if (complete) builder.AftermathOfBuildBuilding(cavern);
        world.Step();
        // Set after the step, so the simulation has no chance to change the value before the test
        // uses it.
        cavern.filling = filling;
        return cavern;
    }

    [Fact]
    public void A_view_stays_hidden_until_a_completed_building_of_its_kind_exists()
    {
        manager.Toggle();
        Assert.True(manager.visible);
        Assert.False(cavernView.GameObject.ActiveSelf);

        // Registered but not completed: the view must stay hidden although the quick views are
        // switched on.
        Cavern unfinished = Build(complete: false);
        Assert.False(cavernView.GameObject.ActiveSelf);

        builder.AftermathOfBuildBuilding(unfinished);
        // No step runs in between, so completing the building has to bring up the view by itself.
        Assert.True(cavernView.GameObject.ActiveSelf);
        Assert.Same(unfinished, cavernView.cavern);

        manager.Toggle();
        Assert.False(cavernView.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_view_keeps_its_building_while_it_stands_and_takes_the_next_one_when_it_is_demolished()
    {
        Cavern first = Build();
        Cavern second = Build();
        manager.Toggle();
        world.Step();
        Assert.Same(first, cavernView.cavern);

        // The first cavern was bound although two were standing; only its demolition may move the
        // view on to the second.
        builder.DestroyBuilding(first);
        world.Step(2);
        Assert.Same(second, cavernView.cavern);
        // The view holds the building in two references, and both must move to the new one
        // together.
        Assert.Same(second.GameObject, cavernView.buildingObj);
    }

    [Fact] // Every cavern's stock read "MWh": it was counted as the first resource (electricity), not the hydrogen it takes in.
    public void A_cavern_counts_its_stock_in_the_unit_of_what_it_takes_in()
    {
        Cavern cavern = Build();
        Assert.Equal(Hydrogen, cavern.fillResource.index);
        manager.Toggle();
        cavern.fillResource.amount = 20;
        // filling is a fraction of fillMax: 0.02 of 1000 is 20, which agrees with the amount set
        // above.
        cavern.filling = 0.02f;
        cavernView.Display();
        Assert.Equal("20 kg", cavernView.amountText!.Text);
    }

    /// <summary>
    /// A filling of 0.01 still counts as empty, while 0.02 is shown. The resource amount is 20 in
    /// all three rows, so the "0 kg" of the first two comes from the filling alone.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0f, "-", "0 kg")]
    [InlineData(0.01f, 0f, "-", "0 kg")]
    [InlineData(0.02f, 0.02f, "75 %", "20 kg")]
    public void An_all_but_empty_cavern_shows_no_figures(float filling, float bar, string quality, string amount)
    {
        Cavern cavern = Build();
        manager.Toggle();
        // The quality is given twice, as 75.4 percent here and as the fraction 0.754 below; the
        // view rounds it to "75 %".
        cavern.fillResource.Reset(Hydrogen, 20, 75.4f);
        cavern.filling = filling;
        cavern.fillingQuality = 0.754f;
        cavernView.Display();
        Assert.Equal(bar, cavernView.displayAmountCurrent!.FillAmount, 5);
        Assert.Equal((quality, amount), (cavernView.qualityText!.Text, cavernView.amountText!.Text));
    }

    [Theory] // The share (%) was printed against the top-up target, which is an amount in MW ("25 / 50%"), and "0 / 0" without one.
    [InlineData(10, 20, 0, 0f, "0 %")]
    [InlineData(0, 20, 5, 0f, "-")]
    [InlineData(10, 0, 5, 0f, "-")]
    [InlineData(15, 20, 5, 0.25f, "25 %")]
    [InlineData(1, 4, 9, 1f, "100 %")]
    public void The_transformer_view_shows_the_share_of_its_output_that_came_from_the_power_plant(int clean, int output, int dirty, float bar, string text)
    {
        (float shownBar, string shownText) = TransformQuickUI.DirtyShare(clean, output, dirty);
        // The share is dirty divided by output, capped at 1: 5 of 20 gives 0.25, and 9 of 4 would
        // be 2.25 but shows as 100 %. If clean or output is 0, the text is a dash and the bar
        // stays empty.
        Assert.Equal(bar, shownBar, 5);
        Assert.Equal(text, shownText);
    }

    [Fact]
    public void The_electrolyser_view_shows_production_quality_and_the_use_of_both_inputs()
    {
        var electrolyser = world.Add<Electrolyser>("Electrolyser", [Electricity, Water], [Hydrogen, Hydrogen],
            [Demand(Electricity, 40f), Demand(Water, 10f)],
            [Distribution(0f), Value(20f, 20f), Text(), Text(), Text(), Text()]);
        builder.AddBuilding(electrolyser);
        builder.AftermathOfBuildBuilding(electrolyser);
        world.Step();
        var view = manager.quickViewUIs.OfType<HydrogenQualityUI>().Single();
        manager.Toggle();

        electrolyser.input[0].NewTransportedResource(40, 70f);
        electrolyser.input[1].NewTransportedResource(10, 100f);
        view.Display();
        // Nothing is produced yet, so quality is a dash and the inputs show only what is
        // delivered, without the "used of available" wording.
        Assert.Equal(("-", "0 kg/Tick", "40 MW", "10 m³/Tick"), (view.qualityText!.Text, view.amountText!.Text, view.energyText!.Text, view.waterText!.Text));

        electrolyser.production = 10;
        electrolyser.currentProductionQuality = 70f;
        // The used amounts are entered by hand; with production running, the view sets them
        // against the delivered 40 and 10.
        electrolyser.input[0].currentAvailableResource.amountUsedAtDestination = 40;
        electrolyser.input[1].currentAvailableResource.amountUsedAtDestination = 10;
        view.Display();
        Assert.Equal(("70 %", "10 kg/Tick", "nutzt 40 von 40 MW", "nutzt 10 von 10 m³/Tick"), (view.qualityText.Text, view.amountText.Text, view.energyText.Text, view.waterText.Text));
        // Quality is held in percent but the bar takes a fraction, so 70 becomes 0.7.
        Assert.Equal(0.7f, view.displayQualityCurrent!.FillAmount, 5);

        // The figures were squeezed into a narrow column: they wrapped into the row below.
        world.Step();
        Canvas canvas = view.GetComponentInParent<Canvas>()!;
        // Building the draw list lays out the texts, which the checks of Lines and Width below
        // depend on.
        UiSystem.BuildDrawList(canvas, UiSystem.TargetSizeOf(canvas), new UiDrawList(), 0f);
        foreach (Label figure in new[] { view.energyText, view.waterText })
        {
            Assert.Single(figure.Lines);
            Label caption = figure.Transform.Parent!.Find("Caption")!.GetComponent<Label>()!;
            // The figure is measured from its right edge: if its rectangle ends at x = 300 and the
            // line is 120 wide, the caption must end at 180 or before.
            Assert.True(caption.Rect().ScreenRect.XMax <= figure.Rect().ScreenRect.XMax - figure.Lines[0].Width, $"'{caption.Text}' runs into '{figure.Text}'");
        }
    }

    [Fact]
    public void The_industry_view_shows_what_arrives_against_the_minimum_demand()
    {
        var industry = world.Add<IndustryComplex01>("Industry", [Hydrogen, Hydrogen], [], [Demand(Hydrogen, 0f)], [Text()]);
        builder.AddBuilding(industry);
        builder.AftermathOfBuildBuilding(industry);
        world.Step();
        // The demand is rounded up for display, so 12.2 appears as 13, not 12.
        industry.SetDemandValue(12.2f);
        var view = manager.quickViewUIs.OfType<IndustryQuickUI>().Single();
        manager.Toggle();

        view.Display();
        Assert.Equal(("-", "0 / 13 kg/Tick"), (view.qualityText!.Text, view.amountText!.Text));
        industry.input[0].NewTransportedResource(9, 88.6f);
        view.Display();
        // Only the first of the two inputs receives hydrogen, and its quality of 88.6 is rounded
        // to 89.
        Assert.Equal(("89 %", "9 / 13 kg/Tick"), (view.qualityText.Text, view.amountText.Text));
    }

    [Fact]
    public void Cards_of_buildings_that_stand_close_together_do_not_cover_each_other()
    {
        var camera = new GameObject("Camera") { Tag = Engine.Camera.MainCameraTag }.AddComponent<Engine.Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0, 30, -40);
        camera.Transform.LookAt(System.Numerics.Vector3.Zero);
        Cavern cavern = Build();
        var industry = world.Add<IndustryComplex01>("Industry", [Hydrogen, Hydrogen], [], [Demand(Hydrogen, 0f)], [Text()]);
        builder.AddBuilding(industry);
        builder.AftermathOfBuildBuilding(industry);
        cavern.Transform.Position = System.Numerics.Vector3.Zero;
        // One unit apart, the two buildings project to almost the same screen point, so their
        // cards would collide if each were simply placed at its building.
        industry.Transform.Position = new System.Numerics.Vector3(1, 0, 0);
        manager.Toggle();
        world.Step(3);

        var rects = manager.quickViewUIs.Where(v => v.GameObject.ActiveSelf)
            .Select(v => v.mainPanel!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect).ToList();
        // Only the cavern and the industry exist, so just their two cards may be active; this also
        // protects the indexing below.
        Assert.Equal(2, rects.Count);
        Assert.False(rects[0].Overlaps(rects[1]), $"{rects[0]} covers {rects[1]}");
    }
}
