/*
 * Checks the component that translates a text label in place. Each test registers its tables,
 * starts the services and then adds a label whose text is a translation key; the element swaps the
 * key for the translation and follows later language changes.
 */
using Ondrix;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

public sealed class I18nElementTests() : I18nTest("fr_FR.UTF-8")
{
    private Text Placed(string key)
    {
        var node = new SceneObject("Label");
        var label = node.AddComponent<Text>();
        // The key travels in the label's own text, so it has to be there before AddRoot, after
        // which the text is already the translation.
        label.text = key;
        node.AddComponent<I18nElement>();
        world.AddRoot(node);
        return label;
    }

    [Fact]
    public void Switching_the_language_rewrites_every_live_label_and_tells_once()
    {
        EnglishAndFrench();
        Bootstrap();
        var play = Placed("PLAY");
        var back = Placed("BACK");
        Assert.Equal(("JOUER", "RETOUR"), (play.text, back.text));
        var changes = 0;
        // Added after Bootstrap, so the choice of the first language is not counted.
        i18n.onChange += () => changes++;

        i18n.SetLanguage("EN");

        Assert.Equal(("PLAY", "BACK"), (play.text, back.text));
        Assert.Equal(1, changes);
        Assert.Equal("EN", world.preferences.GetString("LANGUAGE1"));
    }

    [Fact]
    public void A_destroyed_label_is_no_longer_rewritten()
    {
        EnglishAndFrench();
        Bootstrap();
        var play = Placed("PLAY");
        world.Destroy(play.sceneObject);
        // Lets the destruction take effect before the language changes.
        Tick();

        i18n.SetLanguage("EN");

        Assert.Equal("JOUER", play.text);
    }

    [Fact]
    public void A_new_key_and_its_number_follow_the_language()
    {
        EnglishAndFrench();
        // Takes the place of the French table registered just above. The English one has no LEVEL,
        // so the label later shows the key itself, followed by the suffix.
        Table("I18n/FR", """{"PLAY":"JOUER","BACK":"RETOUR","LEVEL":"NIVEAU"}""");
        Bootstrap();
        var label = Placed("PLAY");
        var element = label.GetComponent<I18nElement>()!;

        element.suffix = " 3";
        I18nElement.SetKey(label, "LEVEL");
        Assert.Equal("NIVEAU 3", label.text);
        i18n.SetLanguage("EN");
        Assert.Equal("LEVEL 3", label.text);
    }

    [Fact]
    public void An_element_without_a_label_says_so()
    {
        Bootstrap();
        var node = new SceneObject("Bare");
        node.AddComponent<I18nElement>();
        world.AddRoot(node);

        Assert.True(log.Contains(I18nElement.NoTextError));
    }
}
