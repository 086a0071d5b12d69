/*
 * Starts a game under a Russian system locale and reads the text off the scene's labels to check
 * the menus' translations. StartGame comes first in each test, since Labels walks the roots of the
 * running world. The key test also loads the Russian JSON table from the output folder and looks
 * the keys up in it.
 */
using System.Text.Json;
using Ondrix;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

public sealed class TranslatedMenusTests() : GameSceneTest(new WorldOptions { seed = 1, systemLocale = "ru_RU.UTF-8" })
{
    private static Dictionary<string, string> Table(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "I18n", code + ".json")))!;

    // Passing true takes in labels on inactive objects, so hidden menus are covered too; tests on
    // what is shown must filter by isActiveAndEnabled.
    private List<Text> Labels() =>
        [.. world.sceneRoots.Concat(world.keptRoots).SelectMany(root => root.GetComponentsInChildren<Text>(true))];

    [Fact]
    public void A_russian_system_opens_the_home_screen_in_russian()
    {
        StartGame();

        var shown = Labels().Where(l => l.isActiveAndEnabled).Select(l => l.text).ToList();
        Assert.Contains("НАЖМИ, ЧТОБЫ ИГРАТЬ", shown);
        Assert.Contains("УРОВЕНЬ 1", shown);
        AssertNoErrors();
    }

    [Fact]
    public void Every_translated_label_of_the_scene_has_its_key_in_the_tables()
    {
        StartGame();
        var russian = Table("RU");

        // OfType drops the nulls left by labels that have no I18nElement or no key.
        var keys = Labels().Select(l => l.GetComponent<I18nElement>()?.key).OfType<string>().ToList();

        // Assert.All passes on an empty list, so this keeps the key check from succeeding with
        // nothing to look up.
        Assert.NotEmpty(keys);
        Assert.All(keys, key => Assert.True(russian.ContainsKey(key), $"\"{key}\" has no translation"));
    }

    [Fact]
    public void Switching_to_german_rewrites_the_home_screen()
    {
        StartGame();

        // Set after the Russian start, so labels already on screen have to change.
        OXManager.instance!.i18nManager.SetLanguage("DE");

        var shown = Labels().Where(l => l.isActiveAndEnabled).Select(l => l.text).ToList();
        Assert.Contains("TIPPEN ZUM SPIELEN", shown);
        Assert.Contains("STUFE 1", shown);
    }
}
