/*
 * Builds the screen interface of the electrolysis scenes from static methods that keep no state
 * between calls. A scene calls TitleBar first and passes the returned canvas's transform to the
 * panel methods. Texts are created empty and receive a token through Localized or LocalizedButton,
 * whose components supply the wording, so a scene needs its localization object as well. The
 * panels are laid out by fixed offsets that depend on one another, which makes sizes and row
 * counts something to change together.
 */
using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Toolkit;
using static Hydrogenia.Engine.UI.UiExtensions;

namespace Hydrogenia.Game.Scenes.Electrolysis;

/// <summary>
/// The interface the three electrolysis scenes share: a title bar with the switch between the scenes and the
/// language, and the panels of the cell scene (particle legend, reactions, process speed and pause).
/// </summary>
public static class ElectrolysisUi
{
    /// <summary>
    /// Also the cameras' clear colour and the argument for the cell's light set-up, so a change
    /// affects the 3D view as well as the interface.
    /// </summary>
    public static readonly Color Background = Color.FromHex("#0F2431");

    /// <summary>The screen canvas with the title bar; the current scene's button is highlighted.</summary>
    public static Canvas TitleBar(string titleToken, string currentScene)
    {
        var canvas = UiFactory.ScreenCanvas("Electrolysis UI", 10);
        var bar = UiFactory.Panel(canvas.Transform, "Title Bar", new Vector2(0, 84));
        // Anchored to both top corners, the bar stretches with the screen. SizeDelta is relative
        // to that width: -48 leaves 24 free on either side, so a canvas 1920 wide gives a bar of
        // 1872. With the gap of 16 it ends 100 below the top, and the panels start at 124.
        bar.Rect().AnchorMin = new Vector2(0, 1);
        bar.Rect().AnchorMax = new Vector2(1, 1);
        bar.Rect().Pivot = new Vector2(0.5f, 1);
        bar.Rect().SizeDelta = new Vector2(-48, 84);
        bar.Rect().AnchoredPosition = new Vector2(0, -16);

        var title = Localized(UiFactory.Text(bar.Transform, "Title", "", UiTheme.FontHeading), titleToken);
        title.Bold = true;
        // The 1216 on the right reserves room for the buttons, whose row reaches 1084 from the
        // right edge when the main menu button is present.
        title.Fill(28, 0, 1216, 0);

        // Back to the main menu, when the game has one (the scenes also run on their own).
        if (SceneManager.Contains(MainMenu.MainMenuScene.SceneName))
        {
            // Takes the slot left of the scene buttons: its right edge is at -900 and the first
            // scene button begins at -888. The 4 means three scenes plus this button, so it must
            // grow when a scene is added to the list below, or the two would overlap.
            LocalizedButton(UiFactory.Button(bar.Transform, "Main Menu", "", Shell.SceneFlow.ToMainMenu, ButtonStyle.Normal, new Vector2(184, 56)), "Elec_MainMenu")
                .At(Right, new Vector2(-300f - 4 * 196f + 184f, 0));
        }

        (string Scene, string Token)[] scenes =
        [
            (ElectrolysisScene.SceneName, "Elec_SceneCell"),
            (ElectrolysisTourScene.SceneName, "Elec_SceneTour"),
            (ElectrolysisFirstGenScene.SceneName, "Elec_SceneFirstGen"),
        ];
        // Left edge of the first button, measured from the bar's right side: three slots of 196
        // (184 wide plus a gap of 12) beyond the 300 kept for the language buttons gives -888.
        float x = -300f - scenes.Length * 196f;
        foreach ((string scene, string token) in scenes)
        {
            string target = scene;
            // The current scene's button differs only in style; it stays clickable and loads its
            // scene again.
            var button = LocalizedButton(UiFactory.Button(bar.Transform, "Scene " + scene, "", () => SceneManager.LoadScene(target),
                scene == currentScene ? ButtonStyle.Accent : ButtonStyle.Normal, new Vector2(184, 56)), token);
            // The offset refers to the button's right edge, hence the added width: the three edges
            // come to -704, -508 and -312.
            button.At(Right, new Vector2(x + 184f, 0));
            x += 196f;
        }
        // Language index 0 is German and 1 is English. This button's left edge is at -288, which
        // leaves 24 to the last scene button.
        LocalizedButton(UiFactory.Button(bar.Transform, "German", "", () => GameLanguage.Set(0), ButtonStyle.Normal, new Vector2(130, 56)), "Elec_German")
            .At(Right, new Vector2(-158, 0));
        LocalizedButton(UiFactory.Button(bar.Transform, "English", "", () => GameLanguage.Set(1), ButtonStyle.Normal, new Vector2(130, 56)), "Elec_English")
            .At(Right, new Vector2(-18, 0));
        return canvas;
    }

    /// <summary>The particle legend: a coloured disc and the name of each particle kind.</summary>
    public static Image Legend(Transform canvas, bool withElectrons)
    {
        // The height follows the content: with electrons, three rows and the note end at 312 of
        // 320; without them, two rows end at 180 of 230.
        var panel = UiFactory.TitledPanel(canvas, "Legend", new Vector2(400, withElectrons ? 320 : 230), "", out Label heading);
        Localized(heading, "Elec_LegendTitle");
        panel.At(TopLeft, new Vector2(24, -124));
        (Color Colour, string Token, float Size)[] rows =
        [
            (ParticlePrefabs.HydrogenColor, "Elec_LegendH", 22f),
            (ParticlePrefabs.OxygenColor, "Elec_LegendO", 32f),
            (ParticlePrefabs.ElectronColor, "Elec_LegendE", 14f),
        ];
        float y = -92f;
        // The shorter legend takes the first two rows, so the electron row has to stay last.
        foreach ((Color colour, string token, float size) in withElectrons ? rows : rows[..2])
        {
            var disc = UiFactory.Box(panel.Transform, "Disc " + token, colour, 0, new Vector2(size, size));
            disc.Shape = ImageShape.Ellipse;
            // Centres discs of different sizes in a cell 32 wide and 40 high. The electron's 14
            // gives an inset of 9 across and 13 down, so its middle lies at x = 40 like the
            // others.
            disc.At(TopLeft, new Vector2(24 + (32 - size) * 0.5f, y - (40 - size) * 0.5f));
            Localized(UiFactory.Text(panel.Transform, token, "", UiTheme.FontBody), token).At(TopLeft, new Vector2(72, y), new Vector2(290, 40));
            y -= 48f;
        }
        if (withElectrons)
        {
            var note = Localized(UiFactory.Text(panel.Transform, "Note", "", UiTheme.FontCaption, UiTheme.TextSecondary), "Elec_LegendNote");
            note.Alignment = TextAlign.UpperLeft;
            // After the loop y is already one row further down, at -236, so the note follows the
            // last row without a fixed position.
            note.At(TopLeft, new Vector2(24, y - 6), new Vector2(356, 70));
        }
        return panel;
    }

    /// <summary>The two half reactions, the overall reaction and how the ions and electrons travel.</summary>
    public static Label Reactions(Transform canvas)
    {
        var panel = UiFactory.TitledPanel(canvas, "Reactions", new Vector2(400, 470), "", out Label heading);
        Localized(heading, "Elec_ReactionsTitle");
        panel.At(TopRight, new Vector2(-24, -124));
        float y = -84f;
        (string Caption, string Equation)[] rows =
        [
            ("Elec_AnodeLabel", "Elec_AnodeEquation"),
            ("Elec_KathodeLabel", "Elec_KathodeEquation"),
            ("Elec_TotalLabel", "Elec_TotalEquation"),
        ];
        // A row takes 72: a caption of 28, an equation of 36 and a gap of 8. Three rows bring y
        // from -84 to -300.
        foreach ((string caption, string equation) in rows)
        {
            Localized(UiFactory.Text(panel.Transform, caption, "", UiTheme.FontCaption, UiTheme.TextSecondary), caption).At(TopLeft, new Vector2(24, y), new Vector2(360, 28));
            var line = Localized(UiFactory.Text(panel.Transform, equation, "", UiTheme.FontBody), equation);
            line.Bold = true;
            line.At(TopLeft, new Vector2(24, y - 28), new Vector2(360, 36));
            y -= 72f;
        }
        var note = Localized(UiFactory.Text(panel.Transform, "Membrane Note", "", UiTheme.FontCaption, UiTheme.TextSecondary), "Elec_MembraneNote");
        note.Alignment = TextAlign.UpperLeft;
        note.At(TopLeft, new Vector2(24, y - 4), new Vector2(356, 96));
        // Carries no token because its text is not a fixed phrase. The caller gets the label and
        // must see to its content; the cell scene hands it to ProcessControls.
        var produced = UiFactory.Text(panel.Transform, "Produced", "", UiTheme.FontBody, GamePalette.Hydrogen);
        produced.Bold = true;
        // Ends at 440 of the panel's 470. A fourth reaction row would push it out of the panel
        // unless the height grows too.
        produced.At(TopLeft, new Vector2(24, y - 104), new Vector2(360, 36));
        return produced;
    }

    /// <summary>A hint line at the bottom left of the screen.</summary>
    public static Label Hint(Transform canvas, string token)
    {
        var hint = Localized(UiFactory.Text(canvas, "Hint", "", UiTheme.FontCaption, UiTheme.TextSecondary), token);
        // The line occupies 20 to 52 from the bottom, just under the tour panel at 60 and the
        // energy bar at 64.
        hint.At(BottomLeft, new Vector2(32, 20), new Vector2(900, 32));
        return hint;
    }

    public static Label Localized(Label label, string token)
    {
        // The token is assigned after the component has been added, so it is not yet available
        // while AddComponent runs. The same label is returned so that calls can be chained.
        label.GameObject.AddComponent<SimpleLabelLoca>().token = token;
        return label;
    }

    public static Button LocalizedButton(Button button, string token)
    {
        // Uses the button's counterpart of the label component, placed on the button itself, so
        // callers need not look up the caption inside it.
        button.GameObject.AddComponent<ButtonLoca>().token = token;
        return button;
    }
}
