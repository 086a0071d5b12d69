/*
 * Checks which language the game starts in and how a key becomes text. The first two classes start
 * the services on a French and a German system, with tables for English and French alone, so one
 * finds its table and the other does not. The last class needs no services: it tests the two steps
 * behind that choice, picking a locale from the environment variables and mapping it to a language
 * code.
 */
using Ondrix;
using Stoneglove.Platform.Host;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Tests;

public sealed class FrenchSystemTests() : I18nTest("fr_FR.UTF-8")
{
    [Fact]
    public void The_first_launch_stores_the_systems_language()
    {
        EnglishAndFrench();
        Bootstrap();

        Assert.Equal("FR", world.preferences.GetString("LANGUAGE1"));
        Assert.Equal("FR", i18n.GetLanguage());
        Assert.Equal("JOUER", i18n.GetString("PLAY"));
    }

    [Fact]
    public void A_later_launch_keeps_the_stored_language_whatever_the_system_says()
    {
        EnglishAndFrench();
        // Written before Bootstrap, it plays the part of an earlier launch, so the French system
        // locale is not consulted for the result.
        world.preferences.SetString("LANGUAGE1", "EN");
        Bootstrap();

        Assert.Equal("EN", i18n.GetLanguage());
        Assert.Equal("PLAY", i18n.GetString("PLAY"));
    }

    [Fact]
    public void A_key_only_in_the_base_table_is_translated_and_the_games_table_wins_over_it()
    {
        EnglishAndFrench();
        // OK exists just here, while PLAY is in both tables with different texts: JOUER rather
        // than JOUE shows which one wins.
        Table("I18nBase/FR", """{"OK":"D'ACCORD","PLAY":"JOUE"}""");
        Bootstrap();

        Assert.Equal("D'ACCORD", i18n.GetString("OK"));
        Assert.Equal("JOUER", i18n.GetString("PLAY"));
    }

    [Fact]
    public void A_key_missing_from_a_table_shows_unchanged_and_is_logged()
    {
        EnglishAndFrench();
        Bootstrap();

        // The key doubles as the fallback text, so a missing translation still leaves something
        // readable on screen.
        Assert.Equal("Thanks!", i18n.GetString("Thanks!"));
        Assert.True(log.Contains("[OXManager.i18nManager] Couldn't find the FR translation for \"Thanks!\""));
    }

    [Fact]
    public void A_table_that_is_not_an_object_of_texts_is_refused_with_its_name()
    {
        // Valid JSON, but an array. Load is called directly so that the exception reaches the
        // test, and its message must name the table.
        Table("I18n/EN", """["PLAY"]""");

        var error = Assert.Throws<InvalidDataException>(() => I18nResourcesManager.Load());
        Assert.Contains("EN", error.Message);
    }
}

public sealed class GermanSystemTests() : I18nTest("de_DE.UTF-8")
{
    [Fact]
    public void A_language_without_a_table_is_stored_but_reads_as_english_and_shows_keys_silently()
    {
        EnglishAndFrench();
        Bootstrap();

        // The stored code and the language in use differ here: DE stays in the preferences while
        // lookups run as EN.
        Assert.Equal("DE", world.preferences.GetString("LANGUAGE1"));
        Assert.Equal("EN", i18n.GetLanguage());
        Assert.Equal("PLAY", i18n.GetString("PLAY"));
        Assert.Equal("ANYTHING", i18n.GetString("ANYTHING"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}

public sealed class SystemLanguageTests
{
    /// <summary>
    /// Several languages map to another one's code, such as uk to RU and ca to ES, and he gives the
    /// older code IW. An unlisted language like sw, or the plain C and POSIX locales, falls back to
    /// EN.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "FR")]
    [InlineData("pt_BR", "PT")]
    [InlineData("uk_UA.UTF-8", "RU")]
    [InlineData("ca_ES", "ES")]
    [InlineData("he_IL", "IW")]
    [InlineData("nb_NO.UTF-8", "NO")]
    [InlineData("tr_TR", "TR")]
    [InlineData("sw_KE", "EN")]
    [InlineData("C", "EN")]
    [InlineData("POSIX", "EN")]
    [InlineData("", "EN")]
    public void A_locale_maps_to_the_games_code(string locale, string code)
    {
        Assert.Equal(code, SystemLanguageCodes.CodeOf(SystemLocale.LanguageOf(locale)));
    }

    /// <summary>
    /// The rows show the order LANGUAGE, LC_ALL, LC_MESSAGES, LANG. LANGUAGE may hold a list, of
    /// which the first entry counts: "de:en" gives "de". An encoding suffix such as .UTF-8 is kept
    /// at this step.
    /// </summary>
    [Theory]
    [InlineData("de:en", "fr_FR", "it_IT", "es_ES", "de")]
    [InlineData(null, "fr_FR", "it_IT", "es_ES", "fr_FR")]
    [InlineData("", "", "it_IT", "es_ES", "it_IT")]
    [InlineData(null, null, null, "es_ES.UTF-8", "es_ES.UTF-8")]
    [InlineData(null, null, null, null, "")]
    public void The_locale_comes_from_the_first_variable_set(string? language, string? all, string? messages, string? lang, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The indexer throws for a name outside these four, so reading another variable would fail
        // the test.
        Assert.Equal(expected, SystemLocale.FromEnvironment(name => variables[name]));
    }
}
