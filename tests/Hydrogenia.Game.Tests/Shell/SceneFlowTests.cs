using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Scenes.MainMenu;
using Hydrogenia.Game.Shell;
using Hydrogenia.Game.Simulation;
using Xunit;

namespace Hydrogenia.Game.Tests.Shell;

/// <summary>The way through the game's scenes, played by scripted keys and clicks.</summary>
public sealed class SceneFlowTests : IDisposable
{
    readonly GameFixture fixture = new(frameTime: 1f / 30f);

    public SceneFlowTests()
    {
        SceneCatalogue.RegisterAll();
    }

    public void Dispose() => fixture.Dispose();

    string Active => SceneManager.ActiveScene!.Name;

    Button ButtonNamed(string name) => SceneManager.ActiveScene!.FindObjectsOfType<Button>().Single(b => b.Name == name);

    void Click(Component element)
    {
        fixture.Input.MoveMouse(element.Rect().ScreenRect.Center);
        fixture.Step(2);
        fixture.Input.Click();
        fixture.Step(2);
    }

    /// <summary>Waits for the next scene and checks that the fader covered the switch and then shows the scene.</summary>
    void ArriveAt(string scene)
    {
        fixture.StepUntil(() => Active == scene, maxFrames: 120);
        ScreenFader fader = ZodezudEvirez.screenFader!;
        Assert.Equal(1f, fader.Opacity);
        fixture.StepUntil(() => fader.Opacity == 0f, maxFrames: 120);
    }

    [Theory] // The demo scenes had no way back: a player who opened one had to quit the game.
    [InlineData("AdventureDemo")]
    [InlineData("PrototypeDemo")]
    [InlineData("SequenceDemo")]
    public void Escape_or_the_main_menu_button_leads_from_a_demo_back_to_the_main_menu(string demo)
    {
        SceneManager.LoadSceneNow(demo);
        fixture.Step(5);
        Assert.Single(SceneManager.ActiveScene!.FindObjectsOfType<Button>(), b => b.Name == "MainMenuExit");
        fixture.Input.Tap(KeyCode.Escape);
        fixture.StepUntil(() => Active == MainMenuScene.SceneName, maxFrames: 120);
        Assert.Equal(MainMenuScene.SceneName, Active);
    }

    [Fact]
    public void Start_leads_to_the_menu_the_menu_to_the_game_the_pause_menu_back_and_quit_ends()
    {
        // Guards against a dead end anywhere on the player's way, and against a switch seen without its fade.
        SceneManager.LoadSceneNow(SceneCatalogue.FirstScene);
        Assert.Equal("Start", Active);
        fixture.Step(10);
        Assert.Equal("Start", Active);
        fixture.Input.Tap(KeyCode.Space);
        ArriveAt(MainMenuScene.SceneName);

        Click(ButtonNamed("Play"));
        ArriveAt(GameScene.SceneName);
        Assert.Equal(GameSceneStart.StartMode.FreePlay, GameSceneStart.Mode);

        fixture.Input.Tap(KeyCode.Escape);
        fixture.Step(3);
        PauseMenu pause = ZodezudEvirez.pauseMenu!;
        Assert.True(pause.IsShown);
        Click(ButtonNamed("Game_Pause_BackToMain"));
        ArriveAt(MainMenuScene.SceneName);

        Click(ButtonNamed("Tutorial"));
        ArriveAt(GameScene.SceneName);
        Assert.Equal(GameSceneStart.StartMode.Tutorial, GameSceneStart.Mode);

        // The tutorial opens with a notification: the first Escape closes it, the next opens the pause menu.
        for (int tries = 0; tries < 5 && !ZodezudEvirez.pauseMenu!.IsShown; tries++)
        {
            fixture.Input.Tap(KeyCode.Escape);
            fixture.Step(3);
        }
        Assert.True(ZodezudEvirez.pauseMenu!.IsShown);
        Click(ButtonNamed("Game_Pause_BackToMain"));
        ArriveAt(MainMenuScene.SceneName);
        Click(ButtonNamed("Quit"));
        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void The_title_opens_the_menu_by_itself_after_its_delay()
    {
        // Guards against a start scene that waits for ever when nobody touches a key.
        SceneManager.LoadSceneNow(SceneCatalogue.FirstScene);
        fixture.StepSeconds(Game.Scenes.Start.StartScene.IntroSeconds - 0.5f);
        Assert.Equal("Start", Active);
        ArriveAt(MainMenuScene.SceneName);
    }
}
