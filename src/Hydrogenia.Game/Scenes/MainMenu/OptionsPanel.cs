/*
 * Builds the options page and connects its controls to the player's settings. Build lays out the
 * rows from top to bottom with a running offset y, which VolumeRow also moves. The controls start
 * from a snapshot of GameSettings.Current and write changes back through GameSettings.Change, the
 * music toggle by way of Options_Main and the language by way of DummyOptions. The returned
 * MenuNavigation is what MainMenuPages shows, hides and focuses.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Shell;
using static Hydrogenia.Game.Shell.ShellServices;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>The options page: music on or off, the music and effects volumes, the language, the graphics (shadows and detail).</summary>
public static class OptionsPanel
{
    public static readonly Vector2 PanelSize = new(760, 800);
    const float RowWidth = 620f;

    public static MenuNavigation Build(Transform canvas, System.Action close, Image ring)
    {
        // The page starts 70 + 540 + 60 = 670 from the left edge, which leaves a gap of 60 beside
        // the menu column.
        Image panel = UiFactory.TitledPanel(canvas, "Options", PanelSize, "", out Label heading)
            .At(UiExtensions.Left, new Vector2(MainMenuColumn.Margin + MainMenuColumn.PanelSize.X + 60f, 0f));
        LocalizeLabel(heading, "Options_Title");
        var nav = panel.GameObject.AddComponent<MenuNavigation>();
        nav.focusRing = ring;
        nav.back = close;
        var options = panel.GameObject.AddComponent<Options_Main>();
        options.musicGroup = AudioMixer.Main.Music;
        var language = panel.GameObject.AddComponent<DummyOptions>();
        PlayerSettings now = GameSettings.Current;

        // y falls with each row: music at -100, the volume rows from -170 and -276, the language
        // from -382, the graphics from -512 and the closing note at -668. A taller row therefore
        // shifts all that follow it.
        float y = -100f;
        Toggle music = UiFactory.Toggle(panel.Transform, "Music", "", now.MusicOn, new Vector2(RowWidth, 44)).At(UiExtensions.Top, new Vector2(0f, y));
        LocalizeLabel(music.GetComponentInChildren<Label>()!, "Options_Music");
        // SetMusic takes 1 or 0 and ignores other numbers, hence the conversion from bool.
        music.OnValueChanged.AddListener(on => options.SetMusic(on ? 1 : 0));
        y -= 70f;

        Slider musicVolume = VolumeRow(panel.Transform, "MusicVolume", "Options_MusicVolume", now.MusicVolume, ref y);
        options.musicVolumeSlider = musicVolume;
        musicVolume.OnValueChanged.AddListener(v =>
        {
            // SetMusic saves defaultMusicVolume together with the on/off state, so it has to
            // follow the slider; otherwise the next toggle would write the old volume back.
            options.defaultMusicVolume = v;
            GameSettings.Change(s => s with { MusicVolume = v });
        });
        Slider effectsVolume = VolumeRow(panel.Transform, "EffectsVolume", "Options_EffectsVolume", now.EffectsVolume, ref y);
        effectsVolume.OnValueChanged.AddListener(v => GameSettings.Change(s => s with { EffectsVolume = v }));

        Label languageCaption = UiFactory.Text(panel.Transform, "LanguageCaption", "", UiTheme.FontBody, UiTheme.TextSecondary);
        languageCaption.At(UiExtensions.Top, new Vector2(0f, y), new Vector2(RowWidth, 34f));
        LocalizeLabel(languageCaption, "Options_Language");
        y -= 44f;
        var buttons = new[] { ("German", "Options_German", 0), ("English", "Options_English", 1) };
        var languageButtons = new List<Button>();
        for (int i = 0; i < buttons.Length; i++)
        {
            (string name, string token, int index) = buttons[i];
            // Each button is 304 wide and centred 158 from the middle, so the pair fills the row's
            // 620 with a gap of 12.
            Button b = UiFactory.Button(panel.Transform, name, "", () => language.LanguageSettingChanged(index), ButtonStyle.Normal, new Vector2(RowWidth / 2f - 6f, 56f))
                .At(UiExtensions.Top, new Vector2((i == 0 ? -1f : 1f) * (RowWidth / 4f + 3f), y));
            Localize(b, token);
            languageButtons.Add(b);
        }
        // The list order matches the language numbers 0 and 1. The current choice is passed as a
        // function, so it can be read again after a change.
        ChoiceButtons.Add(panel.GameObject, languageButtons, () => LanguageSwitch.Current);
        y -= 86f;

        Label graphicsCaption = UiFactory.Text(panel.Transform, "GraphicsCaption", "", UiTheme.FontBody, UiTheme.TextSecondary);
        // Two lines: the caption explains the levels and wraps at this width in both languages.
        graphicsCaption.At(UiExtensions.Top, new Vector2(0f, y), new Vector2(RowWidth, 60f));
        LocalizeLabel(graphicsCaption, "Options_Graphics");
        y -= 70f;
        var levels = new[] { "Options_Graphics_Low", "Options_Graphics_Medium", "Options_Graphics_High" };
        var graphicsButtons = new List<Button>();
        // Three buttons and two gaps of 6 fill the row: (620 - 12) / 3 is about 202.7.
        float third = (RowWidth - 12f) / 3f;
        for (int i = 0; i < levels.Length; i++)
        {
            // A for loop has one i for all passes; without this copy each button would set level
            // 3, the value of i after the loop.
            int level = i;
            Button b = UiFactory.Button(panel.Transform, levels[i], "", () => GameSettings.Change(s => s with { Graphics = level }), ButtonStyle.Normal, new Vector2(third, 56f))
                .At(UiExtensions.Top, new Vector2((i - 1) * (third + 6f), y));
            Localize(b, levels[i]);
            graphicsButtons.Add(b);
        }
        ChoiceButtons.Add(panel.GameObject, graphicsButtons, () => GameSettings.Current.Graphics);
        y -= 86f;

        Label saved = UiFactory.Text(panel.Transform, "Saved", "", UiTheme.FontCaption, UiTheme.TextMuted);
        saved.At(UiExtensions.Top, new Vector2(0f, y), new Vector2(RowWidth, 50f));
        LocalizeLabel(saved, "Options_Saved");

        Button back = UiFactory.Button(panel.Transform, "Back", "", close, ButtonStyle.Normal, new Vector2(260, 56))
            .At(UiExtensions.BottomRight, new Vector2(-UiTheme.Padding, UiTheme.Padding));
        Localize(back, "Menu_Back");
        // The list follows the layout from top to bottom, with Back at the end; a new control has
        // to be added here too.
        nav.items.AddRange([music, musicVolume, effectsVolume, .. languageButtons, .. graphicsButtons, back]);
        return nav;
    }

    /// <summary>
    /// Adds a caption with a slider from 0 to 1 below it and moves the caller's y past both: from
    /// -170 the slider lands at -210 and y ends at -276. The caller attaches the listener, since
    /// the two volumes are stored differently.
    /// </summary>
    static Slider VolumeRow(Transform panel, string name, string token, float value, ref float y)
    {
        Label caption = UiFactory.Text(panel, name + "Caption", "", UiTheme.FontBody, UiTheme.TextSecondary);
        caption.At(UiExtensions.Top, new Vector2(0f, y), new Vector2(RowWidth, 34f));
        LocalizeLabel(caption, token);
        y -= 40f;
        Slider slider = UiFactory.Slider(panel, name, 0f, 1f, value, size: new Vector2(RowWidth, UiTheme.SliderHeight)).At(UiExtensions.Top, new Vector2(0f, y));
        y -= 66f;
        return slider;
    }
}
