/*
 * Guards the translation tables against text that the game's font cannot draw and against missing
 * entries. Tables reads the JSON files of the folder anew at each call, keyed by file name without
 * its extension. The tests hold the characters of those texts against UiFont's codepoints and
 * against the font's own map as TrueTypeCharacters reads it, and the keys of each table against
 * those of EN.
 */
using System.Text.Json;
using Stoneglove.Desktop.Rendering.Ui;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

public class TranslationGlyphTests
{
    private static readonly string Folder = UiFont.DefaultTranslationsFolder;

    private static Dictionary<string, Dictionary<string, string>> Tables() =>
        Directory.EnumerateFiles(Folder, "*.json").ToDictionary(f => Path.GetFileNameWithoutExtension(f), f => JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(f))!);

    [Fact]
    public void Every_character_of_every_table_is_in_the_atlas_and_in_the_font()
    {
        var atlas = UiFont.Codepoints(Folder).ToHashSet();
        var font = TrueTypeCharacters.Read(UiFont.DefaultPath);
        // Gathered rather than asserted one by one, so that a failure names each missing character
        // with its table and key.
        var missing = new List<string>();
        foreach (var (code, table) in Tables())
        {
            foreach (var (key, text) in table)
            {
                // Runes keep a surrogate pair together as one codepoint. The font map read here
                // ends below U+FFFF, so a character beyond that is reported as missing.
                foreach (var rune in text.EnumerateRunes())
                {
                    if (rune.Value != ' ' && (!atlas.Contains(rune.Value) || !font.Contains(rune.Value)))
                    {
                        missing.Add($"{code} \"{key}\": U+{rune.Value:X4} '{rune}'");
                    }
                }
            }
        }

        // With no tables found, nothing would be missing either, and the test would pass without
        // having checked a character.
        Assert.True(Tables().Count >= 8, "the eight tables are shipped");
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_character_of_the_atlas_rasterises_to_a_picture()
    {
        Assert.Equal([0x4E2D], UiFont.MissingGlyphs(UiFont.DefaultPath, ['Ж', 0x4E2D, 'ğ'])); // the probe sees a lacking character
        Assert.Empty(UiFont.MissingGlyphs(UiFont.DefaultPath, UiFont.Codepoints(Folder)).Select(c => $"U+{c:X4}"));
    }

    [Fact]
    public void A_character_the_font_lacks_is_caught()
    {
        // The check above reads the font's own map: a character from a script it does not cover must read as absent.
        var font = TrueTypeCharacters.Read(UiFont.DefaultPath);

        Assert.Contains('Ж', font);
        Assert.Contains('ğ', font);
        Assert.DoesNotContain(0x4E2D, font); // a Chinese character
    }

    [Fact]
    public void Every_table_translates_every_english_key()
    {
        var tables = Tables();
        var english = tables["EN"];
        foreach (var (code, table) in tables)
        {
            // Sorting makes the order within a file irrelevant; a surplus key fails just as a
            // missing one does.
            Assert.Equal(english.Keys.Order(), table.Keys.Order());
            Assert.All(table, entry => Assert.False(string.IsNullOrWhiteSpace(entry.Value), $"{code} \"{entry.Key}\" is empty"));
        }
    }
}
