using Hydrogenia.Engine;

namespace Hydrogenia.Game.Tools.Keys;

/// <summary>The letter arrangement of the player's keyboard, as far as the game's letter keys care.</summary>
public enum LetterLayout
{
    Qwerty,

    /// <summary>German, Austrian, Swiss, Czech, Hungarian, ...: Y and Z change places.</summary>
    Qwertz,

    /// <summary>French and Belgian: A and Q, Z and W change places.</summary>
    Azerty,
}

/// <summary>
/// Key codes name the position of a key on a US keyboard, whatever is printed on it: on a German keyboard the key
/// marked Z sends <see cref="KeyCode.Y"/>. The game's keys are chosen for their letter ("Ctrl+Z" undoes), so a
/// binding reads the position where the player's layout prints that letter, and its caption stays true.
/// </summary>
public static class KeyboardLayout
{
    static KeyboardLayout() => ProcessState.Register(typeof(KeyboardLayout));

    /// <summary>Set once at start from the operating system (<c>Qwerty</c> when it cannot tell, and in tests).</summary>
    public static LetterLayout Letters { get; set; }

    /// <summary>The key code of the key on which the layout prints <paramref name="letter"/>.</summary>
    public static KeyCode PositionOf(KeyCode letter) => (Letters, letter) switch
    {
        (LetterLayout.Qwertz, KeyCode.Y) => KeyCode.Z,
        (LetterLayout.Qwertz, KeyCode.Z) => KeyCode.Y,
        (LetterLayout.Azerty, KeyCode.A) => KeyCode.Q,
        (LetterLayout.Azerty, KeyCode.Q) => KeyCode.A,
        (LetterLayout.Azerty, KeyCode.Z) => KeyCode.W,
        (LetterLayout.Azerty, KeyCode.W) => KeyCode.Z,
        _ => letter,
    };

    /// <summary>The layout of a keyboard layout name as X11 gives it ("de", "de(nodeadkeys)", "fr,us"): its first entry counts.</summary>
    public static LetterLayout FromXkbName(string layout)
    {
        string first = layout.Split(',')[0].Trim();
        int variant = first.IndexOf('(', StringComparison.Ordinal);
        string name = (variant >= 0 ? first[..variant] : first).ToLowerInvariant();
        return name switch
        {
            "de" or "at" or "ch" or "cz" or "sk" or "hu" or "si" or "hr" or "ba" or "rs" or "li" or "lu" => LetterLayout.Qwertz,
            "fr" or "be" => LetterLayout.Azerty,
            _ => LetterLayout.Qwerty,
        };
    }

    /// <summary>The layout of a Windows keyboard layout's language id (the high word of its handle).</summary>
    public static LetterLayout FromWindowsLanguage(int languageId)
    {
        int primary = languageId & 0x3FF;
        return languageId switch
        {
            0x040C or 0x080C => LetterLayout.Azerty,
            0x100C => LetterLayout.Qwertz,
            _ => primary switch
            {
                0x07 or 0x05 or 0x1B or 0x0E or 0x24 or 0x1A => LetterLayout.Qwertz,
                _ => LetterLayout.Qwerty,
            },
        };
    }
}
