using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Shell;

/// <summary>
/// The way back from a demo scene: a main-menu button at the top right and the Escape key, both through the
/// shell's one scene switch. Only when the game has a main menu (the scenes also run on their own).
/// </summary>
public sealed class MainMenuExit : Component
{
    public static readonly Vector2 ButtonSize = new(260f, 56f);

    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape)) SceneFlow.ToMainMenu();
    }

    /// <summary>Adds the button to <paramref name="canvas"/>, <paramref name="offset"/> from its top-right corner.</summary>
    public static void Add(Transform canvas, Vector2 offset)
    {
        if (!SceneManager.Contains(SceneFlow.MainMenu)) return;
        var button = UiFactory.Button(canvas, "MainMenuExit", "", SceneFlow.ToMainMenu, ButtonStyle.Normal, ButtonSize)
            .At(UiExtensions.TopRight, offset);
        button.Rect().Pivot = new Vector2(1f, 1f);
        button.GameObject.AddComponent<ButtonLoca>().token = "Polish_MainMenu_Esc";
        button.GameObject.AddComponent<MainMenuExit>();
    }
}
