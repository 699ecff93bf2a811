/*
 * Checks the build menu against a live construction world: opening it by key, the built/allowed
 * counts, the dimming of used-up options, and starting a placement by click or by index. xUnit
 * creates the class anew for each test, so the constructor gives every test its own world and a
 * menu wired by hand in CreateMenu, and Dispose ends that world. The tests act through simulated
 * input, the menu or the manager, step frames where input or layout needs them, and then read
 * menu.Buttons or the manager's preview state.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Tests.Construction;
using Xunit;
using static Hydrogenia.Game.Tests.Construction.ConstructionWorld;

namespace Hydrogenia.Game.Tests.Interface.BuildMenu;

public sealed class BuildMenuTests : IDisposable
{
    private readonly ConstructionWorld world = new();
    private readonly BuildManagerUI menu;

    public BuildMenuTests()
    {
        // CreateMenu sets the manager and all references before the first frame runs, so the
        // menu's first update already finds them.
        menu = CreateMenu(world.Manager);
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>A menu panel with a vertical list and a button template of icon, name and count.</summary>
    private static BuildManagerUI CreateMenu(BuildManager_New manager)
    {
        Canvas canvas = UiFactory.ScreenCanvas("HUD");
        var menu = UiFactory.Element(canvas.Transform, "BuildMenu").GameObject.AddComponent<BuildManagerUI>();
        menu.manager = manager;
        Image panel = UiFactory.Panel(menu.Transform, "Panel", new Vector2(300f, 400f)).At(UiExtensions.Left, new Vector2(20f, 0f));
        LayoutGroup list = UiFactory.Stack(panel.Transform, "List");
        list.Rect().Stretch();
        // This card is the template for the option buttons and not an option itself: with two
        // build options the menu lists two buttons.
        Image card = UiFactory.Box(list.Transform, "Option", UiTheme.ButtonNormal, size: new Vector2(280f, 60f));
        var entry = card.GameObject.AddComponent<BuildManagerUI_Button>();
        entry.btnComp = card.GameObject.AddComponent<Button>();
        entry.mainGroup = card.GameObject.AddComponent<CanvasGroup>();
        entry.background = card;
        entry.textBanner = UiFactory.Box(card.Transform, "Banner", UiTheme.PanelHeader);
        // The Button sits on the card, so the banner and the icon lying over it must not catch the
        // pointer in its place.
        entry.textBanner.RaycastTarget = false;
        entry.image = UiFactory.Box(card.Transform, "Icon", Color.White);
        entry.image.RaycastTarget = false;
        entry.text = UiFactory.Text(card.Transform, "Name", string.Empty);
        entry.amountBuildText = UiFactory.Text(card.Transform, "Count", string.Empty);
        menu.buttonPrefab = card.GameObject;
        menu.listParent = list.GameObject;
        menu.menuPanel = panel.GameObject;
        return menu;
    }

    /// <summary>
    /// Looks the button up anew on every call, so a check after a refresh reads the menu's present
    /// list and not a button kept from before.
    /// </summary>
    private BuildManagerUI_Button Button(int option) => menu.Buttons[option];

    private string CountText(int option) => Button(option).amountBuildText!.Text;

    /// <summary>
    /// Registers a tank directly with the manager, without a placement, so a test can choose how
    /// many are in use and whether they are finished. The menu's counts follow from AddBuilding
    /// itself; no frame has to pass.
    /// </summary>
    private Tank AddTank(bool completed)
    {
        var tank = new GameObject("Tank").AddComponent<Tank>();
        tank.buildCompleted = completed;
        world.Manager.AddBuilding(tank);
        return tank;
    }

    [Fact]
    public void The_D_key_opens_and_closes_the_menu_with_one_button_per_option()
    {
        world.Input.Tap(KeyCode.D);
        world.Step(2);
        Assert.True(menu.IsOpen);
        Assert.True(menu.menuPanel!.ActiveSelf);
        Assert.Equal(["Tank", "BigTank"], menu.Buttons.Select(b => b.text!.Text));
        Assert.All(menu.Buttons, b => Assert.Equal(string.Empty, b.amountBuildText!.Text));

        world.Input.Tap(KeyCode.D);
        world.Step(2);
        Assert.False(menu.IsOpen);
        Assert.False(menu.menuPanel.ActiveSelf);
    }

    /// <summary>
    /// Unfinished buildings count too: one finished and one rising tank make 2/2 and use up the
    /// allowance of 2, while the second option stays usable at 0/3.
    /// </summary>
    [Fact]
    public void A_used_up_allowance_dims_the_button_and_destroying_one_frees_it_again()
    {
        AddTank(completed: true);
        Tank rising = AddTank(completed: false);
        menu.HitMenuButton();
        menu.SetAllowedAmount([2, 3]);

        Assert.Equal("2/2", CountText(0));
        Assert.False(Button(0).IsUsable);
        Assert.Equal(0.95f, Button(0).mainGroup!.Alpha);
        Assert.Equal(Button(0).deactivatedTextColor, Button(0).text!.Color);
        Assert.Equal("0/3", CountText(1));
        Assert.True(Button(1).IsUsable);

        // No frame is stepped after this call, so the menu must react to the manager's change
        // itself: 2/2 becomes 1/2 and the button is usable again.
        world.Manager.DestroyBuilding(rising);

        Assert.Equal("1/2", CountText(0));
        Assert.True(Button(0).IsUsable);
        Assert.Equal(1f, Button(0).mainGroup!.Alpha);
    }

    /// <summary>
    /// The old array sets the length: three new values over five old ones leave 4 and 5 in place,
    /// and of five new values over three old ones the last two are dropped. An empty old array has
    /// no length to keep, so the new values are taken whole.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, new[] { 7, 8, 9 }, new[] { 7, 8, 9, 4, 5 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 7, 8, 9, 6, 5 }, new[] { 7, 8, 9 })]
    [InlineData(new[] { 1, 2 }, new[] { 7, 8 }, new[] { 7, 8 })]
    [InlineData(new int[0], new[] { 7, 8, 9 }, new[] { 7, 8, 9 })]
    public void New_allowances_keep_the_length_of_the_old_ones(int[] old, int[] given, int[] expected)
    {
        menu.allowedAmountPerBuilding = old;

        menu.SetAllowedAmount(given);

        Assert.Equal(expected, menu.allowedAmountPerBuilding);
        Assert.True(menu.amountRestricted);
    }

    [Fact]
    public void Lifting_the_restriction_empties_the_counts_at_the_next_refresh()
    {
        menu.HitMenuButton();
        menu.SetAllowedAmount([0, 0]);
        Assert.False(Button(0).IsUsable);

        // The reset alone is not checked; the tank added next triggers the refresh that clears the
        // count and makes the button usable.
        menu.ResetAllowedAmount();
        AddTank(completed: true);

        Assert.Equal(string.Empty, CountText(0));
        Assert.True(Button(0).IsUsable);
    }

    [Fact]
    public void Clicking_a_button_starts_placing_its_kind_but_a_dimmed_one_does_nothing()
    {
        menu.HitMenuButton();
        menu.SetAllowedAmount([0, 5]);
        // Gives the new buttons a frame of layout, since ClickButton aims at their screen
        // rectangles.
        world.Step();

        ClickButton(0);
        Assert.False(world.Manager.previewBuild);

        ClickButton(1);
        Assert.True(world.Manager.previewBuild);
        Assert.Equal(1, world.Manager.buildingIndex);
    }

    [Fact]
    public void Starting_a_placement_by_index_honours_the_allowance()
    {
        // Later code (the story, save files) starts placements without the menu's buttons.
        new GameObject("Interface").AddComponent<InterfaceManager>().buildMenu = menu;
        // The menu is never opened here, so the allowance must hold while it is closed. One
        // unfinished tank uses up the allowance of 1 and index 0 is refused with a warning; index
        // 1 stands at 0 of 5 and goes through.
        AddTank(completed: false);
        menu.SetAllowedAmount([1, 5]);

        world.Manager.StartBuildProcessFor(0);
        Assert.False(world.Manager.previewBuild);
        Assert.Contains(world.Log.Warnings, w => w.Contains("used up"));

        world.Manager.StartBuildProcessFor(1);
        Assert.True(world.Manager.previewBuild);
    }

    /// <summary>
    /// Clicks through the pointer path and not through the button's handler, so a dimmed button is
    /// tested as a player meets it. The pointer gets one frame to arrive before the click, and two
    /// more frames let the click take effect.
    /// </summary>
    private void ClickButton(int option)
    {
        UiRect rect = Button(option).Rect().ScreenRect;
        world.Input.MoveMouse(rect.Center);
        world.Step();
        world.Input.Click();
        world.Step(2);
    }
}
