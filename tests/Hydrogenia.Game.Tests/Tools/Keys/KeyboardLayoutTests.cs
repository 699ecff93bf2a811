using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Tests.Scenes;
using Hydrogenia.Game.Tools.Keys;
using Xunit;

namespace Hydrogenia.Game.Tests.Tools.Keys;

public sealed class KeyboardLayoutTests
{
    [Theory] // Layout names as X11 and Windows report them; a wrong answer swaps undo and redo for the player.
    [InlineData("de", LetterLayout.Qwertz)]
    [InlineData(" de(nodeadkeys),us", LetterLayout.Qwertz)]
    [InlineData("ch", LetterLayout.Qwertz)]
    [InlineData("us,de", LetterLayout.Qwerty)]
    [InlineData("gb", LetterLayout.Qwerty)]
    [InlineData("fr", LetterLayout.Azerty)]
    [InlineData("", LetterLayout.Qwerty)]
    public void Xkb_layout_names(string name, LetterLayout expected) => Assert.Equal(expected, KeyboardLayout.FromXkbName(name));

    [Theory]
    [InlineData(0x0407, LetterLayout.Qwertz)] // German (Germany)
    [InlineData(0x0C07, LetterLayout.Qwertz)] // German (Austria)
    [InlineData(0x0807, LetterLayout.Qwertz)] // German (Switzerland)
    [InlineData(0x100C, LetterLayout.Qwertz)] // French (Switzerland)
    [InlineData(0x040C, LetterLayout.Azerty)] // French (France)
    [InlineData(0x0409, LetterLayout.Qwerty)] // English (US)
    public void Windows_keyboard_languages(int languageId, LetterLayout expected) => Assert.Equal(expected, KeyboardLayout.FromWindowsLanguage(languageId));

    [Fact] // On a German keyboard the key marked Z sends the US Y position: Ctrl+Z redid and Ctrl+Y undid.
    public void On_a_qwertz_keyboard_ctrl_and_the_key_marked_z_undoes_and_the_key_marked_y_redoes()
    {
        using var player = new GamePlayer(() => KeyboardLayout.Letters = LetterLayout.Qwertz);
        player.Place<WaterUtility>(new Vector3(-14f, 0f, 24f));
        player.Step(5);
        int Count() => player.BuildManager.GetAllBuildingsOfType<WaterUtility>(countUncompleted: true).Length;

        CtrlTap(player, KeyCode.Y); // marked Z
        Assert.Equal(0, Count());
        CtrlTap(player, KeyCode.Z); // marked Y
        Assert.Equal(1, Count());
        Assert.Equal("Strg+Z", Toolkit.SimpleLocalization.GetLocalization(GameKeys.Undo.Caption[1..]));
    }

    static void CtrlTap(GamePlayer player, KeyCode position)
    {
        player.Input.Press(KeyCode.LeftControl);
        player.Step();
        player.PressKey(position);
        player.Input.Release(KeyCode.LeftControl);
        player.Step();
    }
}
