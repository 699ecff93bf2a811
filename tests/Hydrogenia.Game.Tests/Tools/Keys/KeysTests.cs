/*
 * Holds the key table, the overlay that lists it and the running game to the same content. One
 * test compares the overlay's labels with the table, and a theory takes its cases from the table
 * itself and presses each binding in a live scene. A last test fixes the order in which Escape
 * closes things.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Hydrogenia.Game.Tools.Keys;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Tools.Keys;

public sealed class KeysTests : IDisposable
{
    private readonly GamePlayer player = new();

    public void Dispose() => player.Dispose();

    [Fact]
    public void The_overlay_lists_exactly_the_table_in_both_languages()
    {
        var overlay = player.Tools().Keys;
        // The overlay has not been opened here, so its labels are found only when inactive objects
        // are included.
        var meanings = overlay.panel!.GetComponentsInChildren<Label>(includeInactive: true).Where(l => l.Name.StartsWith("Meaning", StringComparison.Ordinal)).ToArray();
        Assert.Equal(GameKeys.All.Length + GameKeys.MouseActions.Length, meanings.Length);
        // Key and Ctrl count as a pair: the same key may appear once with Ctrl and once without,
        // but no combination may appear twice.
        Assert.Equal(GameKeys.All.Length, GameKeys.All.Select(k => (k.Key, k.Control)).Distinct().Count());
        foreach (int language in new[] { 0, 1 })
        {
            SimpleLocalization.LanguageChanged(language);
            Assert.All(meanings, m => Assert.False(string.IsNullOrWhiteSpace(m.Text) || m.Text.StartsWith("Tools_", StringComparison.Ordinal), m.Name));
        }
    }

    /// <summary>Each key of the table, pressed in the running scene, does what its row says.</summary>
    public static TheoryData<string> Bindings => new(GameKeys.All.Select(k => k.Token).ToArray());

    /// <summary>
    /// A new row in the table becomes a case by itself and fails with "No check for" until the
    /// switch below has an arm for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bindings))]
    public void Every_key_in_the_table_does_what_its_row_says(string token)
    {
        var binding = GameKeys.All.Single(k => k.Token == token);
        var tools = player.Tools();
        player.Build<Game.Buildings.WindFarm>(new System.Numerics.Vector2(-30f, 4f));
        player.Step(2);
        var transformer = player.Build<Game.Buildings.TransformerStation>(new System.Numerics.Vector2(-4f, 10f));
        player.Step(2);
        var turnBefore = transformer.Transform.Rotation;
        // The check is a delegate because it runs twice, before and after the key press. For undo
        // and redo, the two builds above bring the count to 5; undo takes it to 4 and redo back to
        // 5.
        Func<bool> effect = token switch
        {
            "Tools_Key_Build" => () => player.BuildMenu.IsOpen,
            "Tools_Key_Connections" => () => ZodezudEvirez.viewManager!.connectionViewOn,
            "Tools_Key_QuickViews" => () => player.Scene.FindQuickViews().visible,
            "Tools_Key_Statistics" => () => tools.Statistics.IsOpen,
            "Tools_Key_Pause" => () => tools.Time.IsPaused,
            "Tools_Key_Speed1" => () => tools.Time.chosenSpeed == 1f,
            "Tools_Key_Speed2" => () => tools.Time.chosenSpeed == 2f,
            "Tools_Key_Speed4" => () => tools.Time.chosenSpeed == 4f,
            "Tools_Key_Undo" => () => player.BuildManager.CurrentBuildings.Count == 4,
            "Tools_Key_Redo" => () => player.BuildManager.CurrentBuildings.Count == 5,
            "Tools_Key_TurnTransformers" => () => transformer.Transform.Rotation != turnBefore,
            "Tools_Key_Overlay" => () => tools.Keys.IsOpen,
            "Tools_Key_Menu" => () => ZodezudEvirez.pauseMenu!.IsShown,
            _ => throw new InvalidOperationException("No check for " + token),
        };
        // Speed 1 would already be in force, so another speed is chosen first to give the key
        // something to change.
        if (binding == GameKeys.Speed1) tools.Time.SetSpeed(2f);
        // Redo needs an undone step, and its check for 5 buildings is false only after the undo
        // has left 4.
        if (binding == GameKeys.Redo) Press(GameKeys.Undo);
        // Without this a key that does nothing would pass whenever its state happened to be true
        // already.
        Assert.False(effect());
        Press(binding);
        Assert.True(effect());
    }

    [Fact]
    public void Escape_closes_an_open_tool_panel_before_it_opens_the_menu()
    {
        player.PressKey(KeyCode.F1);
        Assert.True(player.Tools().Keys.IsOpen);
        player.PressKey(KeyCode.Escape);
        Assert.False(player.Tools().Keys.IsOpen);
        Assert.False(ZodezudEvirez.pauseMenu!.IsShown);
        // The first Escape was used up by the panel; only this second one reaches the menu.
        player.PressKey(KeyCode.Escape);
        Assert.True(ZodezudEvirez.pauseMenu.IsShown);
    }

    private void Press(KeyBinding binding)
    {
        // Ctrl goes down one step before the key and comes up after it, so the game sees both held
        // together.
        if (binding.Control) player.Input.Press(KeyCode.LeftControl);
        player.Step();
        // The position is pressed, not the letter, because the keyboard layout decides which
        // letter sits on which position.
        player.PressKey(binding.Position);
        if (binding.Control) player.Input.Release(KeyCode.LeftControl);
        player.Step();
    }
}

internal static class QuickViewLookup
{
    /// <summary>
    /// Includes inactive objects, so the manager is found while its views are hidden; Single throws
    /// unless exactly one exists.
    /// </summary>
    public static Game.Interface.QuickViews.QuickViewManager FindQuickViews(this Game.Scenes.GameScene scene) =>
        SceneManager.ActiveScene!.FindObjectsOfType<Game.Interface.QuickViews.QuickViewManager>(includeInactive: true).Single();
}
