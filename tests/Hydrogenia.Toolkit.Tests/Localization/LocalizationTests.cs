/*
 * Pins how translation tables are parsed from CSV, how tokens are looked up, and how UI elements
 * show the result. Most tests parse a small table and query the kit directly. Others register a
 * kit through a SimpleLocalization_InGame holder and go through the static SimpleLocalization,
 * whose holder, language and element list are shared state. Those tests need a SceneFixture, which
 * resets the engine and captures the log that the error and warning assertions read. Language
 * index 0 is German and 1 is English throughout.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Toolkit.Tests.Localization;

public class LocalizationTests
{
    /// <summary>
    /// Rows 1 and 4 have tokens that differ only in case, row 2 carries the § line break marker,
    /// and row 3 has no English text. Several tests count on these details and on 4 being the
    /// highest line ID.
    /// </summary>
    private const string Table = """
        LineID,Token,Type,Tags,German,English
        1,HFly_End,Tour,Tour|Menu,Ende der Tour,End of the tour
        2,Lines,UI,,Erste§Zweite,First§Second
        3,OnlyGerman,UI,,Nur Deutsch,
        4,hfly_end,Tour,,Zweiter Eintrag,Second entry
        """;

    /// <summary>
    /// Parses anew on every call, so a test that adds entries does not change the table of another.
    /// </summary>
    private static LokaKit Kit() => LokaKitCsv.Parse(Table, "test.csv")!;

    /// <summary>
    /// The kit is assigned after the component was added, so the holder cannot depend on having it
    /// at creation. A null kit stands for a table that failed to load.
    /// </summary>
    private static SimpleLocalization_InGame Register(LokaKit? kit)
    {
        var holder = new GameObject("Loca").AddComponent<SimpleLocalization_InGame>();
        holder.kit = kit;
        return holder;
    }

    [Theory]
    [InlineData("HFly_End")]
    [InlineData("hfly_end")]
    [InlineData("HFLY_END")]
    [InlineData("hFlY_eNd")]
    public void Tokens_are_found_in_any_case_and_the_first_entry_wins(string token)
    {
        // Even "hfly_end", the exact spelling of row 4, must give the text of row 1.
        Assert.Equal("Ende der Tour", Kit().GetLocaStringByToken(token, 0));
        Assert.Equal("End of the tour", Kit().GetLocaStringByToken(token, 1));
    }

    [Fact]
    public void Unknown_tokens_and_missing_languages_give_empty_text_and_one_warning_per_token()
    {
        using var fixture = new SceneFixture();
        var kit = Kit();

        // "Nope" and "NOPE" count as one token for the warning, so two failed lookups leave a
        // single message.
        Assert.Equal("", kit.GetLocaStringByToken("Nope", 0));
        Assert.Equal("", kit.GetLocaStringByToken("NOPE", 0));
        Assert.Equal("", kit.GetLocaStringByToken("OnlyGerman", 1));
        // There is no language 7, and an index out of range gives empty text instead of throwing.
        Assert.Equal("", kit.GetLocaStringByToken("HFly_End", 7));

        Assert.Single(fixture.Log.Warnings, w => w.Contains("Nope", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Line_ids_are_exact_and_lines_are_found_by_position_or_search()
    {
        var kit = Kit();
        // Unlike the text lookup, GetLineID compares case: each spelling finds its own row, and
        // one that is in no row gives -1.
        Assert.Equal(1, kit.GetLineID("HFly_End"));
        Assert.Equal(4, kit.GetLineID("hfly_end"));
        Assert.Equal(-1, kit.GetLineID("HFLY_END"));
        Assert.Equal("Lines", kit.GetLine(2)!.token);
        Assert.Null(kit.GetLine(99));

        kit.AddNewEntry(new LokaKitEntry(0, "Neu", "New"));
        // The highest ID in the table is 4, so the new entry takes 5 and the next free one becomes
        // 6.
        Assert.Equal(5, kit.entries[^1].lineID);
        Assert.Equal(6, kit.nextLineID);
        Assert.Equal("Neu", kit.GetLocaStringByToken("new", 0));
        Assert.Equal(new[] { "All", "TEST", "Tour", "Menu" }, kit.GetTagListWithZero());
        // "All" is put in front for display and has no bit. TEST is bit 0, Tour bit 1 and Menu bit
        // 2, so "Tour|Menu" gives 0b110.
        Assert.Equal(0b110, kit.entries[0].tagMask);
    }

    [Fact]
    public void Without_a_registered_table_the_raw_token_is_shown()
    {
        using var fixture = new SceneFixture();
        // With no holder registered the text comes back untouched: the dollar stays, and below
        // even the § marker is kept.
        Assert.Equal("$Some_Token", SimpleLocalization.GetLocalization("$Some_Token"));
        Assert.Equal("A§B", SimpleLocalization.GetLocalization_LineBreaks("A§B"));
    }

    [Fact]
    public void Line_break_markers_become_breaks_only_where_asked()
    {
        using var fixture = new SceneFixture();
        Register(Kit());

        Assert.Equal("Erste§Zweite", SimpleLocalization.GetLocalization("Lines"));
        // This call inserts the platform's line break, whereas the label elements tested below
        // show a plain \n.
        Assert.Equal("Erste" + Environment.NewLine + "Zweite", SimpleLocalization.GetLocalization_LineBreaks("Lines"));
    }

    [Fact]
    public void Elements_trim_the_token_drop_the_dollar_and_follow_language_changes_skipping_destroyed_ones()
    {
        using var fixture = new SceneFixture();
        ButtonLoca? button = null;
        SimpleLabelLoca? label = null, doomed = null;
        fixture.Load("Loca", _ =>
        {
            Register(Kit());
            var canvas = UiFactory.ScreenCanvas("Canvas");
            button = UiFactory.Button(canvas.Transform, "Button", "raw").GameObject.AddComponent<ButtonLoca>();
            // The spaces and the dollar sign must both go before the lookup, or the button would
            // not find row 1.
            button.token = "  $HFly_End ";
            var text = UiFactory.Text(canvas.Transform, "Label", "raw");
            label = text.GameObject.AddComponent<SimpleLabelLoca>();
            label.token = "Lines";
            doomed = UiFactory.Text(canvas.Transform, "Doomed", "raw").GameObject.AddComponent<SimpleLabelLoca>();
            doomed.token = "OnlyGerman";
        });
        // The tokens were set after AddComponent, so a frame has to run before the elements show
        // their text.
        fixture.Step();

        Assert.Equal("Ende der Tour", button!.GetComponentInChildren<Label>()!.Text);
        Assert.Equal("Erste\nZweite", label!.GetComponent<Label>()!.Text);
        Assert.Equal(3, SimpleLocalization.knownElements.Count);

        // Destroyed without a frame in between, so the language change right after it must cope
        // with an element that is already gone.
        EngineObject.DestroyImmediate(doomed!.GameObject);
        SimpleLocalization.LanguageChanged(1);

        Assert.Equal("End of the tour", button.GetComponentInChildren<Label>()!.Text);
        Assert.Equal("First\nSecond", label.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void An_element_shown_again_takes_the_current_language()
    {
        using var fixture = new SceneFixture();
        SimpleLabelLoca? label = null;
        fixture.Load("Loca", _ =>
        {
            Register(Kit());
            label = UiFactory.Text(UiFactory.ScreenCanvas("Canvas").Transform, "Label", "").GameObject.AddComponent<SimpleLabelLoca>();
            label.token = "HFly_End";
        });
        fixture.Step();
        label!.GameObject.SetActive(false);
        SimpleLocalization.activeLanguage = 1; // changed behind the elements' back
        // No frame runs after this, so switching the object on must itself refresh the text.
        label.GameObject.SetActive(true);

        Assert.Equal("End of the tour", label.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_first_holder_serves_and_a_second_one_removes_itself()
    {
        using var fixture = new SceneFixture();
        SimpleLocalization_InGame? first = null, second = null;
        fixture.Load("Loca", _ =>
        {
            first = Register(Kit());
            // The empty kit makes a takeover visible: if this holder served, the last lookup would
            // return the raw token.
            second = Register(null);
        });
        fixture.Step();

        Assert.Same(first, SimpleLocalization.inGame);
        // The variable still holds a reference, so the engine's own == has to report the destroyed
        // object as null. Assert.Null would test the bare reference and fail.
        Assert.True(second == null);
        Assert.Single(fixture.Log.Messages(LogLevel.Info), m => m.StartsWith("Register Loca Ingame", StringComparison.Ordinal));
        Assert.Equal("Ende der Tour", SimpleLocalization.GetLocalization("hfly_end"));
    }

    [Fact]
    public void A_malformed_table_is_reported_with_file_and_line_and_its_good_lines_still_load()
    {
        using var fixture = new SceneFixture();
        const string csv = """
            LineID,Token,Type,Tags,German,English
            1,Good,UI,,Gut,Good
            2,Short,UI,,Nur vier
            x,BadId,UI,,a,b
            1,Again,UI,,a,b
            5,,UI,,a,b
            6,Fine,UI,,"Mit, Komma",With comma
            """;

        var kit = LokaKitCsv.Parse(csv, "loc.csv")!;

        Assert.Equal(new[] { "Good", "Fine" }, kit.entries.Select(e => e.token));
        Assert.Equal("Mit, Komma", kit.GetLocaStringByToken("fine", 0));
        // One above 6, the highest ID that was kept.
        Assert.Equal(7, kit.nextLineID);
        var errors = fixture.Log.Errors.ToList();
        Assert.Equal(4, errors.Count);
        Assert.StartsWith("loc.csv(3):", errors[0]);
        Assert.StartsWith("loc.csv(4):", errors[1]);
        Assert.StartsWith("loc.csv(5):", errors[2]);
        Assert.StartsWith("loc.csv(6):", errors[3]);
    }

    /// <summary>
    /// The first table lacks needed columns and the second is empty. Both give null and a logged
    /// error, not an exception.
    /// </summary>
    [Theory]
    [InlineData("LineID,Token\n1,a\n", "(1)")]
    [InlineData("", "(1)")]
    public void An_unreadable_table_gives_no_table_so_the_game_shows_raw_tokens(string csv, string line)
    {
        using var fixture = new SceneFixture();
        Assert.Null(LokaKitCsv.Parse(csv, "loc.csv"));
        Assert.Contains(fixture.Log.Errors, e => e.Contains("loc.csv" + line, StringComparison.Ordinal) || e.StartsWith("loc.csv:", StringComparison.Ordinal));

        Register(null);
        Assert.Equal("Some_Token", SimpleLocalization.GetLocalization("Some_Token"));
    }

    [Fact]
    public void An_unclosed_quote_loses_only_its_own_line()
    {
        using var fixture = new SceneFixture();
        const string csv = "LineID,Token,Type,Tags,German,English\n1,a,UI,,\"never closed,b\n2,c,UI,,d,e\n3,f,UI,,\"Mit, Komma\",g\n4,h,UI,,i\n";

        var kit = LokaKitCsv.Parse(csv, "loc.csv")!;

        Assert.Equal(new[] { "c", "f" }, kit.entries.Select(e => e.token));
        Assert.Equal("Mit, Komma", kit.GetLocaStringByToken("f", 0));
        Assert.Collection(fixture.Log.Errors,
            e => Assert.StartsWith("loc.csv(2): a quoted text is not closed", e),
            e => Assert.StartsWith("loc.csv(5):", e));
    }

    [Fact]
    public void A_table_without_english_shows_german_with_one_warning_naming_the_language()
    {
        using var fixture = new SceneFixture();
        var kit = LokaKitCsv.Parse("LineID,Token,Type,Tags,German\n1,Hello,UI,,Hallo\n2,Bye,UI,,Tschüss\n", "de.csv")!;

        // The table has one language column, yet the count stays 2, so index 1 remains valid and
        // falls back to German.
        Assert.Equal(2, kit.languageCount);
        Assert.Equal("Hallo", kit.GetLocaStringByToken("Hello", 1));
        Assert.Equal("Tschüss", kit.GetLocaStringByToken("Bye", 1));
        Assert.Contains("English", Assert.Single(fixture.Log.Warnings));
    }

    [Fact]
    public void The_lookup_index_notices_a_replaced_entry_and_an_edited_token()
    {
        var kit = LokaKitCsv.Parse("LineID,Token,Type,Tags,German,English\n1,Old,UI,,Alt,Old\n2,Other,UI,,Andere,Other\n", "loc.csv")!;
        // This first lookup matters: it makes the kit use its index before the entries are changed
        // directly, without any call that tells the kit.
        Assert.Equal("Alt", kit.GetLocaStringByToken("old", 0));

        kit.entries[0] = new LokaKitEntry { lineID = 1, token = "New", translationText = { "Neu", "New" } };
        Assert.Equal("Neu", kit.GetLocaStringByToken("new", 0));
        Assert.Equal(string.Empty, kit.GetLocaStringByToken("old", 0));

        // Here the entry object stays the same and just its token changes, so comparing entry
        // references would not be enough to notice it.
        kit.entries[1].token = "Renamed";
        Assert.Equal("Andere", kit.GetLocaStringByToken("renamed", 0));
    }

    [Fact]
    public void A_missing_table_file_is_one_clear_error()
    {
        using var fixture = new SceneFixture();
        // The folder is missing as well as the file, and Load must still return null rather than
        // throw.
        Assert.Null(LokaKitCsv.Load(Path.Combine(Path.GetTempPath(), "no-such-dir-hydrogenia", "loc.csv")));
        Assert.Single(fixture.Log.Errors);
    }

    [Fact]
    public void The_shipped_table_loads_without_errors_and_has_unique_line_ids()
    {
        using var fixture = new SceneFixture();
        string path = AssetPaths.Resolve(SimpleLocalization_InGame.DefaultTablePath);
        var kit = LokaKitCsv.Load(path);

        Assert.NotNull(kit);
        Assert.Empty(fixture.Log.Errors);
        Assert.Equal(2, kit!.languageCount);
        var ids = kit.entries.Select(e => e.lineID).ToList();
        // Equal counts mean that no ID occurs twice.
        Assert.Equal(ids.Distinct().Count(), ids.Count);
    }

    [Fact]
    public void A_folder_of_tables_merges_by_name_order_with_types_and_tags_by_name_and_reused_ids_skipped()
    {
        using var fixture = new SceneFixture();
        // A unique name keeps test runs at the same time out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "hydrogenia-loca-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "a.csv"), "LineID,Token,Type,Tags,German,English\n1,First,UI,Menu,Erster,First\n");
            // ID 1 clashes with a.csv, so that row is dropped with an error. "first" repeats a
            // token under a free ID, so it is kept with a warning, but lookups still give the text
            // from a.csv.
            File.WriteAllText(Path.Combine(folder, "b.csv"),
                "LineID,Token,Type,Tags,German,English\n1000,Second,Tour,Tour|Menu,Zweiter,Second\n1,Clash,UI,,Doppelt,Twice\n1001,first,UI,,Später,Later\n");
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a table");

            var kit = LokaKitCsv.Load(folder)!;

            Assert.Equal(new[] { "First", "Second", "first" }, kit.entries.Select(e => e.token));
            Assert.Equal("Erster", kit.GetLocaStringByToken("FIRST", 0));
            var second = kit.entries[1];
            Assert.Equal("Tour", kit.types[second.textType]);
            // Turns the mask back into names and sorts both sides, so the test does not depend on
            // which bit a tag was given.
            Assert.Equal(new[] { "Tour", "Menu" }.Order(), kit.tagList.Where((_, bit) => (second.tagMask & (1 << bit)) != 0).Order());
            Assert.Contains(fixture.Log.Errors, e => e.Contains("line ID 1 is already used in a.csv", StringComparison.Ordinal));
            Assert.Contains(fixture.Log.Warnings, w => w.Contains("\"first\" is already defined", StringComparison.Ordinal));
            // The highest ID across both files is 1001, so numbering goes on from there.
            Assert.Equal(1002, kit.nextLineID);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
