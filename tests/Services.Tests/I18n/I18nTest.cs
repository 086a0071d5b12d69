using Ondrix;
using Stoneglove.Platform.Resources;

namespace Stoneglove.Tests;

/// <summary>Services over hand-made translation tables, on a system of the given locale.</summary>
public abstract class I18nTest(string systemLocale) : ServicesTest(systemLocale: systemLocale)
{
    protected I18nManager i18n => manager.i18nManager;

    /// <summary>Registers the table of <paramref name="path"/> ("I18n/FR", "I18nBase/FR").</summary>
    protected void Table(string path, string json) => world.resources.Register(path, new TextAsset(path[(path.LastIndexOf('/') + 1)..], json));

    protected void EnglishAndFrench()
    {
        Table("I18n/EN", """{"PLAY":"PLAY","BACK":"BACK"}""");
        Table("I18n/FR", """{"PLAY":"JOUER","BACK":"RETOUR"}""");
    }
}
