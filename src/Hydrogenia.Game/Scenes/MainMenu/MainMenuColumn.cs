/*
 * Builds the button column at the left of the main menu and returns its MenuNavigation, which
 * MainMenuPages disables while a page is open. Build first collects the choices in a list, because
 * the save and the scene catalogue decide which ones exist, then turns the list into buttons from
 * top to bottom. Clicks lead to SceneFlow, to the tutorial component or to MainMenuPages.Toggle.
 */
using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Shell;
using Hydrogenia.Game.Tools.Saving;
using static Hydrogenia.Game.Shell.ShellServices;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>The main menu's column: the title and one button per choice.</summary>
public static class MainMenuColumn
{
    /// <summary>
    /// MainMenuScene stores the pages under these keys; MainMenuPages.Open ignores a key it does
    /// not find, so a differing name would leave a button without effect.
    /// </summary>
    public const string LexiconPage = "Lexicon";
    public const string OptionsPage = "Options";
    public const string ControlsPage = "Controls";

    public static readonly Vector2 PanelSize = new(540, 940);
    public static readonly Vector2 ButtonSize = new(460, 54);
    public const float Margin = 70f;

    public static MenuNavigation Build(Transform canvas, MainMenuPages pages, Image ring)
    {
        Image panel = UiFactory.Panel(canvas, "Menu Column", PanelSize).At(UiExtensions.Left, new Vector2(Margin, 0f));
        Label title = UiFactory.Text(panel.Transform, "Title", "", 64f, GamePalette.Hydrogen, TextAlign.MiddleCenter);
        title.Bold = true;
        title.At(UiExtensions.Top, new Vector2(0f, -30f), new Vector2(PanelSize.X - 40f, 80f));
        LocalizeLabel(title, "Shell_Title");
        Label subtitle = UiFactory.Text(panel.Transform, "Subtitle", "", UiTheme.FontBody, UiTheme.TextSecondary, TextAlign.MiddleCenter);
        subtitle.At(UiExtensions.Top, new Vector2(0f, -108f), new Vector2(PanelSize.X - 40f, 34f));
        LocalizeLabel(subtitle, "Shell_Subtitle");

        // The component also polls the key G and a controller button in Update. Without its
        // sequence StartTutorial would play the sound but not switch scenes.
        var tutorial = panel.GameObject.AddComponent<TutorialBtnInput>();
        tutorial.sequenceToStart = TutorialBtnInput.BuildSequence(panel.Transform);
        var entries = new List<(string Name, string Token, System.Action Click, ButtonStyle Style)>();
        // A saved game can be continued; then starting afresh is the second choice.
        if (SaveStore.Exists) entries.Add(("Continue", "Menu_Continue", SceneFlow.ContinueSaved, ButtonStyle.Accent));
        entries.Add(("Play", "Menu_Play", SceneFlow.PlayFree, SaveStore.Exists ? ButtonStyle.Normal : ButtonStyle.Accent));
        entries.Add(("Tutorial", "Menu_Tutorial", tutorial.StartTutorial, ButtonStyle.Normal));
        foreach ((string scene, string token) in MainMenuScene.ElectrolysisScenes)
            if (SceneManager.Contains(scene)) entries.Add((scene, token, () => SceneFlow.Load(scene), ButtonStyle.Normal));
        // The page is looked up at the click, because MainMenuScene registers the pages only after
        // this method has returned.
        entries.Add(("Lexicon", "Menu_Lexicon", () => pages.Toggle(LexiconPage), ButtonStyle.Normal));
        entries.Add(("Options", "Menu_Options", () => pages.Toggle(OptionsPage), ButtonStyle.Normal));
        entries.Add(("Controls", "Menu_Controls", () => pages.Toggle(ControlsPage), ButtonStyle.Normal));
        // Quit has to stay last: its jump to y = -810 would also carry along any entry after it.
        entries.Add(("Quit", "Menu_Quit", SceneFlow.Quit, ButtonStyle.Danger));

        var nav = panel.GameObject.AddComponent<MenuNavigation>();
        nav.focusRing = ring;
        // Offsets run downwards from the panel's top. With a save and all three electrolysis
        // scenes, nine buttons precede Quit, the ninth at -170 - 8 × (54 + Spacing), so a further
        // entry must still fit above -810.
        float y = -170f;
        foreach (var entry in entries)
        {
            // Quit stands apart at the bottom.
            if (entry.Name == "Quit") y = -(PanelSize.Y - 130f);
            Button button = UiFactory.Button(panel.Transform, entry.Name, "", entry.Click, entry.Style, ButtonSize).At(UiExtensions.Top, new Vector2(0f, y));
            Localize(button, entry.Token);
            nav.items.Add(button);
            y -= ButtonSize.Y + UiTheme.Spacing;
        }

        Label keys = UiFactory.Text(panel.Transform, "Keys", "", UiTheme.FontCaption, UiTheme.TextMuted, TextAlign.MiddleCenter);
        keys.At(UiExtensions.Bottom, new Vector2(0f, 20f), new Vector2(PanelSize.X - 40f, 40f));
        LocalizeLabel(keys, "Menu_KeysHint");
        return nav;
    }
}
