/*
 * Checks how the pause menu opens, closes and restarts the game within a loaded GameScene.
 * LoadGame supplies the running scene, and the tests then act through the Escape key or by calling
 * the menu directly. The outcome is read from shared static state, RuntimeGlobal.gameState and the
 * ZodezudEvirez references, so the game state must be back to NormalGame once the menu has closed.
 */
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Game.Tests.Interface;

public class PauseMenuTests
{
    /// <summary>
    /// Stands in for the notification panel with nothing but a flag, so the test can see whether
    /// Escape closed it.
    /// </summary>
    sealed class FakeNotification : INotificationPanel
    {
        public bool showing { get; set; }

        public void Close() => showing = false;
    }

    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which each test does with a using
    /// block.
    /// </summary>
    static (SceneFixture Fixture, GameScene Scene) LoadGame()
    {
        var fixture = new GameFixture();
        var scene = new GameScene();
        fixture.Load(scene);
        fixture.Step(2);
        return (fixture, scene);
    }

    /// <summary>
    /// Looked up anew on each use, so after a restart it yields the menu registered at that moment.
    /// </summary>
    static PauseMenu Pause => ZodezudEvirez.pauseMenu!;

    [Fact] // One Escape release must open a closed menu or close an open one, never both in one frame.
    public void Escape_toggles_the_menu_and_notifications_come_first()
    {
        var (fixture, _) = LoadGame();
        using (fixture)
        {
            var notification = new FakeNotification { showing = true };
            ZodezudEvirez.notificationUI = notification;
            // This key press may only close the notification. If the menu reacted to it as well,
            // IsShown would be true below.
            fixture.Input.Tap(KeyCode.Escape);
            fixture.Step(3);
            Assert.False(notification.showing);
            Assert.False(Pause.IsShown);

            fixture.Input.Tap(KeyCode.Escape);
            fixture.Step(3);
            Assert.True(Pause.IsShown);
            Assert.Equal(RuntimeGlobal.GameState.Conversation, RuntimeGlobal.gameState);
            Assert.False(ZodezudEvirez.interfaceManager!.interfaceVisible);

            fixture.Input.Tap(KeyCode.Escape);
            fixture.Step(3);
            Assert.False(Pause.IsShown);
            Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
            Assert.True(ZodezudEvirez.interfaceManager!.interfaceVisible);
        }
    }

    [Fact] // The menu takes over the screen: a placement in progress ends and its ghost goes.
    public void Opening_the_menu_ends_placement()
    {
        var (fixture, scene) = LoadGame();
        using (fixture)
        {
            var manager = scene.BuildManager!;
            // The argument is an index into buildOptions, so the ghost to watch is that of
            // buildOptions[0].
            manager.StartBuildProcessFor(0);
            fixture.Step(2);
            Assert.True(manager.previewBuild);
            Assert.True(manager.buildOptions[0].ghostPrefab!.ActiveSelf);

            // The menu button (Escape would first cancel the placement).
            Pause.Open();
            fixture.Step(3);
            Assert.True(Pause.IsShown);
            Assert.False(manager.previewBuild);
            Assert.False(manager.buildOptions[0].ghostPrefab!.ActiveSelf);
            Assert.Equal(RuntimeGlobal.GameState.Conversation, RuntimeGlobal.gameState);

            Pause.Close();
            // No step runs after Close, so Close itself has to restore the state.
            Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        }
    }

    [Fact] // Restart without a scripted sequence reloads the scene in normal play, not stuck in the menu's state.
    public void Restart_reloads_the_scene_in_normal_play()
    {
        var (fixture, _) = LoadGame();
        using (fixture)
        {
            SceneManager.Register(new GameScene());
            Pause.Open();
            var before = SceneManager.ActiveScene;
            Pause.Restart();
            fixture.Step(2);
            // Compares references: the active scene must be another object, not the old one put
            // back to its starting state.
            Assert.NotSame(before, SceneManager.ActiveScene);
            Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
            Assert.False(Pause.IsShown);
        }
    }
}
