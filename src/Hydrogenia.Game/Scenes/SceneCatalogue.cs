using Hydrogenia.Engine;
using Hydrogenia.Game.Scenes.Start;

namespace Hydrogenia.Game.Scenes;

/// <summary>
/// The one list of the game's scenes. The build index of a scene is its position here; the executable
/// opens <see cref="FirstScene"/> (the title, which leads to the main menu) unless told otherwise.
/// </summary>
public static class SceneCatalogue
{
    public const string FirstScene = StartScene.SceneName;

    public static void RegisterAll()
    {
        SceneManager.Register(new StartScene());
        SceneManager.Register(new MainMenu.MainMenuScene());
        SceneManager.Register(new GameScene());
        SceneManager.Register(new UiGalleryScene());
        SceneManager.Register(new ChainDemo.ChainDemoScene());
        SceneManager.Register(new Prototype.PrototypeDemoScene());
        SceneManager.Register(new Adventure.AdventureDemoScene());
        SceneManager.Register(new SequenceDemo.SequenceDemoScene());
        SceneManager.Register(new Electrolysis.ElectrolysisScene());
        SceneManager.Register(new Electrolysis.ElectrolysisTourScene());
        SceneManager.Register(new Electrolysis.ElectrolysisFirstGenScene());
    }
}
