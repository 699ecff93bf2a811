using Hydrogenia.Engine;
using Hydrogenia.Game.Shell;

namespace Hydrogenia.Game.Scenes.MainMenu;

/// <summary>
/// The pages of the main menu: the button column is always there; the lexicon, the options and the controls open
/// beside it, one at a time. The keyboard works on the open page (the column when none is open); Escape closes it.
/// </summary>
public sealed class MainMenuPages : Component
{
    public MenuNavigation? column;
    public readonly Dictionary<string, MenuNavigation> pages = new();

    public string? OpenPage { get; private set; }

    protected override void Start() => Close();

    public void Open(string page)
    {
        if (!pages.TryGetValue(page, out _)) return;
        OpenPage = page;
        foreach (var (name, nav) in pages) nav.GameObject.SetActive(name == page);
        if (column != null) column.Enabled = false;
        pages[page].FocusFirst();
    }

    /// <summary>Closes the open page; the keyboard goes back to the button column.</summary>
    public void Close()
    {
        OpenPage = null;
        foreach (MenuNavigation nav in pages.Values) nav.GameObject.SetActive(false);
        if (column != null) column.Enabled = true;
    }

    public void Toggle(string page)
    {
        if (OpenPage == page) Close();
        else Open(page);
    }
}
