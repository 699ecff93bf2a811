/*
 * Plays the real main menu from start to end: lexicon, keyboard control, options and the controls
 * diagram. The constructor prepares the state each test starts from, the menu loaded without a
 * saved game, and xUnit creates a new instance for each test. Click and Key send input and then
 * step frames, so a test can read the result straight after them through Find, Pages or the global
 * settings.
 */
using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Scenes.MainMenu;
using Hydrogenia.Game.Shell;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Scenes.MainMenu;

/// <summary>The main menu played headless by scripted mouse and keyboard.</summary>
public sealed class MainMenuTests : IDisposable
{
    readonly GameFixture fixture = new();

    public MainMenuTests()
    {
        // No saved game: the menu starts with free play.
        Game.Tools.Saving.SaveStore.Folder = Path.Combine(Path.GetTempPath(), "hydrogenia-no-save-" + Guid.NewGuid().ToString("N"));
        fixture.Load(new MainMenuScene());
        fixture.Step(2);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Searches inactive objects too, since elements on closed pages are hidden; First throws if
    /// the name doesn't exist, so a renamed element fails at once.
    /// </summary>
    T Find<T>(string name) where T : Component => SceneManager.ActiveScene!.FindObjectsOfType<T>(includeInactive: true).First(c => c.Name == name);

    /// <summary>
    /// Looked up anew on each access, so it always belongs to the active scene.
    /// </summary>
    MainMenuPages Pages => SceneManager.ActiveScene!.FindObjectsOfType<MainMenuPages>()[0];

    /// <summary>
    /// The pointer rests on the element for two frames before the button goes down, and three more
    /// frames let the click take effect. The element must be visible at its centre, so its page has
    /// to be opened first.
    /// </summary>
    void Click(Component element)
    {
        fixture.Input.MoveMouse(element.Rect().ScreenRect.Center);
        fixture.Step(2);
        fixture.Input.Click();
        fixture.Step(3);
    }

    void Key(KeyCode key)
    {
        fixture.Input.Tap(key);
        fixture.Step(2);
    }

    [Fact]
    public void The_lexicon_lists_every_term_in_two_lists_and_shows_the_chosen_one_in_the_chosen_language()
    {
        // Guards against entries lost between the two lists, a stale text after a choice or a language switch.
        Assert.Empty(fixture.Log.Errors);
        Click(Find<Button>("Lexicon"));
        Assert.Equal(MainMenuColumn.LexiconPage, Pages.OpenPage);
        Lexikon_Main lexicon = SceneManager.ActiveScene!.FindObjectsOfType<Lexikon_Main>()[0];
        Assert.True(lexicon.entries.Length >= 30);
        Assert.Equal(lexicon.entries.Length, lexicon.btnsInList.Count);
        int first = lexicon.btnsInList.Count(b => b.Transform.Parent == lexicon.listPanel!.Transform);
        // The first list holds one entry fewer than maxAmountPerList; everything after it must
        // hang in the second list.
        Assert.Equal(lexicon.maxAmountPerList - 1, first);
        Assert.All(lexicon.btnsInList.Skip(first), b => Assert.Equal(lexicon.listPanel2!.Transform, b.Transform.Parent));

        // Every term has both texts in both languages, with a figure in it.
        foreach (LexikonEntry entry in lexicon.entries)
            for (int language = 0; language < 2; language++)
            {
                string header = SimpleLocalization.inGame!.kit!.GetLocaStringByToken(entry.headerToken, language);
                string text = SimpleLocalization.inGame!.kit!.GetLocaStringByToken(entry.contentToken, language);
                Assert.NotEqual(entry.headerToken, header);
                // Both limits are exclusive, so 121 to 479 characters pass; the message names the
                // token and the language that fail.
                Assert.True(text.Length is > 120 and < 480, $"{entry.contentToken} ({language}) has {text.Length} characters");
                Assert.Matches("[0-9]", text);
            }

        Click(lexicon.btnsInList[12]);
        // The second click hits a button that is already locked and must change nothing.
        Click(lexicon.btnsInList[12]);
        Assert.Equal(12, lexicon.SelectedIndex);
        Assert.Single(lexicon.btnsInList, b => !b.Interactable);
        Assert.False(lexicon.btnsInList[12].Interactable);
        string german = lexicon.headerText!.Text;
        Assert.Equal(SimpleLocalization.GetLocalization(lexicon.entries[12].headerToken), german);

        // Calls the option's handler directly, because the options page is closed and its controls
        // can't be clicked.
        SceneManager.ActiveScene!.FindObjectsOfType<DummyOptions>(includeInactive: true)[0].LanguageSettingChanged(1);
        fixture.Step();
        Assert.NotEqual(german, lexicon.headerText.Text);
        // Both the open entry's header and the list buttons must follow the language without a new
        // choice; entry 0 stands for the buttons.
        Assert.Equal(SimpleLocalization.inGame!.kit!.GetLocaStringByToken(lexicon.entries[12].headerToken, 1), lexicon.headerText.Text);
        Assert.Equal(SimpleLocalization.inGame!.kit!.GetLocaStringByToken(lexicon.entries[0].headerToken, 1), lexicon.btnsInList[0].GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void The_keyboard_moves_presses_and_goes_back()
    {
        // Guards against a menu that only a mouse can use.
        MenuNavigation column = Pages.column!;
        Key(KeyCode.DownArrow);
        Assert.Equal("Play", column.Focused!.Name);
        // Tab moves the focus on like the down arrow, so three key presses lead from "Play" to
        // "Options".
        Key(KeyCode.Tab);
        Key(KeyCode.DownArrow);
        Key(KeyCode.DownArrow);
        Assert.Equal("Options", column.Focused!.Name);
        Key(KeyCode.Return);
        Assert.Equal(MainMenuColumn.OptionsPage, Pages.OpenPage);

        // On the options page the arrows move between the rows and turn the focused slider.
        MenuNavigation options = Pages.pages[MainMenuColumn.OptionsPage];
        Assert.Equal("Music", options.Focused!.Name);
        Key(KeyCode.DownArrow);
        Assert.Equal("MusicVolume", options.Focused!.Name);
        float before = GameSettings.Current.MusicVolume;
        Key(KeyCode.RightArrow);
        // One key press moves the slider by 0.05, for example from 0.5 to 0.55, so the starting
        // volume must leave that much room. Three decimals absorb the float rounding.
        Assert.Equal(before + 0.05f, GameSettings.Current.MusicVolume, 3);

        Key(KeyCode.Escape);
        Assert.Null(Pages.OpenPage);
        // The column must take keys again once the page is closed, or the next arrow would go
        // nowhere.
        Assert.True(column.Enabled);
        Key(KeyCode.UpArrow);
        Assert.Equal("Lexicon", column.Focused!.Name);
    }

    [Fact]
    public void The_options_switch_the_music_and_the_language()
    {
        // Guards against options that show one state and apply another.
        Click(Find<Button>("Options"));
        Toggle music = Find<Toggle>("Music");
        Click(music);
        Assert.False(music.IsOn);
        Assert.False(GameSettings.Current.MusicOn);
        // GetFloat also tells whether the mixer knows the parameter. At -80 decibels the amplitude
        // is a ten-thousandth, which is silence in practice.
        Assert.True(AudioMixer.Main.GetFloat(AudioMixer.MusicVolumeParameter, out float db) && db <= -80f);
        Click(Find<Button>("English"));
        Assert.Equal(1, SimpleLocalization.activeLanguage);
        Selectable back = Pages.pages[MainMenuColumn.OptionsPage].items[^1];
        Assert.Equal("Back (Esc)", back.GetComponentInChildren<Label>()!.Text);
        // The button of the active language is locked, which is how the page shows the current
        // choice.
        Assert.False(Find<Button>("English").Interactable);
    }

    [Fact]
    public void The_controls_diagram_lights_a_label_while_its_key_is_held()
    {
        // Guards against a diagram that does not answer the buttons it explains.
        Click(Find<Button>("Controls"));
        Label label = Find<Label>("Left_PrimaryLabel");
        // The resting colour is read before the key goes down, so the release can be checked
        // against it. Press holds the key over several frames, unlike the Tap used in Key.
        Color rest = label.Color;
        fixture.Input.Press(KeyCode.X);
        fixture.Step(2);
        Assert.Equal(GamePalette.Hydrogen, label.Color);
        fixture.Input.Release(KeyCode.X);
        fixture.Step(2);
        Assert.Equal(rest, label.Color);
    }
}
