/*
 * Assembles two prototype panels from the same private helpers. Card makes a column that stacks
 * its children, and each heading, caption, bar or amount is appended to it, so the order of the
 * calls is the order on the screen. The public methods hand the widgets that will change to the
 * panel's component, while captions just get a localisation token and are not kept.
 */
using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Prefabs;
using Hydrogenia.Toolkit;
using static Hydrogenia.Engine.UI.UiExtensions;

namespace Hydrogenia.Game.Prototype.Panels;

/// <summary>Builds the factory and creator panels in the game's theme, placed beside their building on the screen.</summary>
public static class PrototypePanels
{
    /// <summary>
    /// Matches the highest count Factory.AddProcess reaches: it still adds one at 3, which gives 4.
    /// A process beyond the last bar would run without being shown.
    /// </summary>
    public const int ProcessSlots = 4;
    private const float Width = 440f;
    /// <summary>
    /// The width left inside the card's padding, which Card sets to the same value on both sides.
    /// </summary>
    private const float Inner = Width - 2 * UiTheme.Padding;

    public static FactoryUI Factory(Canvas canvas, Camera camera)
    {
        var card = Card(canvas, "Factory Panel");
        var ui = card.GameObject.AddComponent<FactoryUI>();
        Setup(ui, camera);
        ui.header = Heading(card.Transform);
        Caption(card.Transform, "$proto_panel_processes");
        ui.processProgress = Enumerable.Range(0, ProcessSlots)
            .Select(i => UiFactory.ProgressBar(card.Transform, "Process " + i, new Vector2(Inner, 16), GamePalette.Hydrogen))
            .ToArray();
        Caption(card.Transform, "$proto_panel_storage");
        // FactoryUI writes the amount of resource index k into entry k, so these rows must stay in
        // index order: 0 electricity, 1 water.
        ui.storageText =
        [
            Stored(card.Transform, "$resource_electricity", ResourceCatalogue.ElectricityColor),
            Stored(card.Transform, "$resource_water", ResourceCatalogue.WaterColor),
        ];
        return ui;
    }

    public static ResourceCreatorUI Creator(Canvas canvas, Camera camera)
    {
        var card = Card(canvas, "Creator Panel");
        var ui = card.GameObject.AddComponent<ResourceCreatorUI>();
        Setup(ui, camera);
        ui.header = Heading(card.Transform);
        Caption(card.Transform, "$proto_panel_next_unit");
        ui.processProgress = [UiFactory.ProgressBar(Row(card.Transform, "Next Unit").Transform, "Progress", new Vector2(Inner, 16), GamePalette.CleanGreen)];
        ui.mainText = Stored(card.Transform, "$proto_panel_store", UiTheme.TextPrimary);
        return ui;
    }

    private static Image Card(Canvas canvas, string name)
    {
        var card = UiFactory.Panel(canvas.Transform, name, new Vector2(Width, 300));
        var stack = card.GameObject.AddComponent<LayoutGroup>();
        stack.FitContent = true;
        stack.Spacing = UiTheme.SpacingSmall;
        stack.Padding = new Vector4(UiTheme.Padding, UiTheme.Padding, UiTheme.Padding, UiTheme.Padding);
        return card;
    }

    private static void Setup(Interface.Panels.BuildingUI ui, Camera camera)
    {
        ui.is3D = false;
        ui.followOnScreen = true;
        ui.cam = camera;
    }

    private static RectTransform Row(Transform parent, string name) => UiFactory.Element(parent, name, new Vector2(Inner, 30));

    private static Label Heading(Transform parent)
    {
        var label = UiFactory.Text(Row(parent, "Header").Transform, "Text", "", UiTheme.FontHeading);
        label.Bold = true;
        label.Rect().Stretch();
        return label;
    }

    /// <summary>
    /// The label is created empty and gets its words through the token, so there is nothing to
    /// return for later updates.
    /// </summary>
    private static void Caption(Transform parent, string token)
    {
        var label = UiFactory.Text(Row(parent, "Caption").Transform, "Text", "", UiTheme.FontBody, UiTheme.TextSecondary);
        label.Rect().Stretch();
        label.GameObject.AddComponent<SimpleLabelLoca>().token = token;
    }

    /// <summary>A row "caption … amount"; returns the amount's text.</summary>
    private static Label Stored(Transform parent, string token, Color color)
    {
        var row = Row(parent, "Stored");
        var chip = UiFactory.Box(row.Transform, "Chip", color, UiTheme.SmallRadius, new Vector2(18, 18));
        chip.At(Left, Vector2.Zero);
        var caption = UiFactory.Text(row.Transform, "Caption", "", UiTheme.FontBody);
        caption.Rect().Stretch(30, 0, 120, 0);
        caption.GameObject.AddComponent<SimpleLabelLoca>().token = token;
        var value = UiFactory.Text(row.Transform, "Value", "0", UiTheme.FontBody, alignment: TextAlign.MiddleRight);
        // Leaves 110 units for the number at the right end. The caption stops 120 short of that
        // end, which keeps 10 between them; widen both together.
        value.Rect().Stretch(Inner - 110, 0, 0, 0);
        return value;
    }
}
