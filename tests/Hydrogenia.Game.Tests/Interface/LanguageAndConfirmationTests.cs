using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tests.Scenes;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Interface;

/// <summary>The language switch, the build menu's descriptions and the questions before what cannot be undone.</summary>
public sealed class LanguageAndConfirmationTests : IDisposable
{
    private readonly GamePlayer player = new();

    public void Dispose() => player.Dispose();

    [Fact] // Texts that components write themselves (menu entries, panel rows, building figures) stayed German after a switch.
    public void The_language_switch_rewrites_every_open_text_at_once()
    {
        Electrolyser electrolyser = player.Place<Electrolyser>(new Vector3(6f, 0f, 10f));
        player.Wait(8f);
        player.ClickWorld(electrolyser.Transform.Position + new Vector3(0f, 1f, 0f));
        var panel = (Hydrogenia.Game.Interface.Panels.GenericBuildungUI)ZodezudEvirez.interfaceManager!.mainGenericBuildUI!;
        Assert.Same(electrolyser, panel.building);
        Assert.Equal("Elektrolyseur", panel.header!.Text);

        // The switch the options will use, while the panel is open: no frame passes, the panel wrote itself anew.
        GameLanguage.Set(GameLanguage.English);
        Assert.Equal("Electrolyser", panel.header.Text);
        Assert.Equal("Maximum production per tick", panel.parameterUI[1].text!.Text);

        // The pause menu's buttons: an open build menu lists its entries in the new language.
        player.OpenBuildMenu();
        Assert.Equal("Wind farm", player.BuildMenu.Buttons[0].text!.Text);
        player.PressKey(KeyCode.Escape);
        Assert.Equal("Your plants keep running. Esc closes the menu.", ZodezudEvirez.pauseMenu!.note!.Text);
        player.Click(ZodezudEvirez.pauseMenu.germanButton!);
        Assert.Equal(GameLanguage.German, GameLanguage.Current);
        Assert.Equal("Die Anlagen laufen weiter. Esc schließt das Menü.", ZodezudEvirez.pauseMenu.note.Text);
        player.PressKey(KeyCode.Escape);
        player.Step(2);
        Assert.StartsWith("Öffne das Baumenü", SceneManager.ActiveScene!.FindObjectOfType<HintBar>()!.text!.Text);
        player.OpenBuildMenu();
        Assert.Equal("Windpark", player.BuildMenu.Buttons[0].text!.Text);
    }

    [Fact] // A new player could not tell what a building does before building it.
    public void Hovering_an_entry_of_the_build_menu_explains_the_building_and_its_build_time()
    {
        player.OpenBuildMenu();
        var description = SceneManager.ActiveScene!.FindObjectOfType<BuildMenuDescription>()!;
        int electrolyser = Array.FindIndex(player.BuildManager.buildOptions, o => o.BuildingType == typeof(Electrolyser));
        player.PointAt(player.BuildMenu.Buttons[electrolyser].Rect().ScreenRect.Center);
        Assert.Equal(electrolyser, description.ShownIndex);
        Assert.Contains("Wasserstoff", description.body!.Text);
        Assert.Equal("Bauzeit: 6 s", description.buildTime!.Text);
        player.PointAt(new Vector2(700f, 300f));
        Assert.Equal(-1, description.ShownIndex);
    }

    [Fact] // One click on Demolish or Restart lost the building or the whole valley.
    public void Demolish_and_restart_ask_once_and_the_menu_says_why_help_is_not_there_yet()
    {
        WaterUtility utility = player.Place<WaterUtility>(new Vector3(-14f, 0f, 24f));
        player.Wait(6f);
        player.ClickWorld(utility.Transform.Position + new Vector3(0f, 1f, 0f));
        Button demolish = SceneManager.ActiveScene!.FindObjectsOfType<Button>().First(b => b.Name == "panel_demolish");
        player.Click(demolish);
        Assert.True(utility.GameObject != null && utility.GameObject.ActiveSelf);
        Assert.Equal("Sicher?", demolish.GetComponentInChildren<Label>()!.Text);
        player.Click(demolish);
        player.Step(2);
        Assert.True(utility == null || utility.GameObject == null || !player.BuildManager.CurrentBuildings.Contains(utility));

        player.PressKey(KeyCode.Escape);
        PauseMenu pause = ZodezudEvirez.pauseMenu!;
        // Whichever of help and the main menu is not there yet says so while the pointer rests on it.
        foreach ((Button? button, string token) in new[] { (pause.helpButton, pause.helpMissingToken), (pause.backToMainButton, pause.mainMenuMissingToken) })
        {
            player.PointAt(button!.Rect().ScreenRect.Center);
            string expected = button!.Interactable ? pause.noteToken : token;
            Assert.Equal(SimpleLocalization.GetLocalization(expected), pause.note!.Text);
        }
        Button restart = SceneManager.ActiveScene!.FindObjectsOfType<Button>().First(b => b.Name == "Game_Pause_Restart");
        player.Click(restart);
        Assert.True(pause.IsShown);
        Assert.True(restart.GetComponent<ConfirmButton>()!.Armed);
    }
}
