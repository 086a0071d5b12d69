/*
 * Assembles the bonus module and the templates its bonuses need. Build creates one child object
 * per bonus through the Bonus helper, fills in the templates from AlliesContent and SkyContent,
 * and adds the bonus to the module's list. FillTables is a separate step that appends the dart to
 * the catalogue, where it is found by name rather than through a field on the monkeys' bonus.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using static Stoneglove.MenuWidgets;

namespace Stoneglove;

/// <summary>
/// The bonuses in the scene: the module with every bonus the offer and the chests can give, in
/// the order the offer draws from. Keys are also the stored keys' suffixes: never rename one.
/// </summary>
public static class BonusesContent
{
    /// <summary>
    /// Side of the square button; the icon is 30 smaller, so 140, which leaves a rim of 15 all
    /// round.
    /// </summary>
    public const float BUTTON_SIZE = 170f;

    private static readonly Color ButtonFace = new(1f, 0.96f, 0.85f);

    /// <summary>
    /// The order of the Add calls is the order of the list, so moving a block changes what the
    /// offer draws from.
    /// </summary>
    public static BonusModule Build(SceneObject parent)
    {
        var holder = new SceneObject("BonusModule", parent);
        var module = holder.AddComponent<BonusModule>();
        var bear = Bonus<Bear>(holder, "Bear", "A BEAR FRIEND", Icons.Bear);
        bear._prefab = AlliesContent.Bear();
        module.bonuses.Add(bear);
        // Needs no template, so it is added without a local.
        module.bonuses.Add(Bonus<Hotdog>(holder, "Hotdog", "A HOTDOG", Icons.Hotdog));

        // The dog and the turkey share EntityBonus and differ only in key, texts and template.
        var dog = Bonus<EntityBonus>(holder, "Dog", "A DOG FRIEND", Icons.Dog);
        dog._prefab = AlliesContent.Dog();
        module.bonuses.Add(dog);

        var turkey = Bonus<EntityBonus>(holder, "Turkey", "A KAMIKAZE TURKEY", Icons.Turkey);
        turkey._prefab = AlliesContent.Turkey(PowerEffects.Burst("TurkeyBlast", new Color(1f, 0.5f, 0.15f), 50, 0.3f, 7f, 0.5f));
        module.bonuses.Add(turkey);

        // The eight is only wording here: no count is passed on, so the text does not follow a
        // change made elsewhere.
        var monkeys = Bonus<MonkeyBonus>(holder, "Monkey", "EIGHT MONKEYS", Icons.Monkey);
        monkeys._prefab = AlliesContent.Monkey();
        module.bonuses.Add(monkeys);

        // The meteor, lightning and tornado bonuses take two templates each: a button for the row
        // and the effect itself.
        var meteor = Bonus<MeteorBonus>(holder, "Meteor", "A METEOR SHOWER", Icons.Meteor);
        meteor._buttonPrefab = ButtonTemplate("MeteorButton", Icons.Meteor);
        meteor._meteorPrefab = SkyContent.Meteor();
        module.bonuses.Add(meteor);

        var lightning = Bonus<LightningBonus>(holder, "Lightning", "A LIGHTNING STRIKE", Icons.Lightning);
        lightning._buttonPrefab = ButtonTemplate("LightningButton", Icons.Lightning);
        lightning._lightningPrefab = SkyContent.Bolt();
        module.bonuses.Add(lightning);

        var tornado = Bonus<TornadoBonus>(holder, "Tornado", "A TORNADO", Icons.Tornado);
        tornado._buttonPrefab = ButtonTemplate("TornadoButton", Icons.Tornado);
        tornado._tornadoPrefab = SkyContent.Tornado();
        module.bonuses.Add(tornado);
        return module;
    }

    /// <summary>The catalogue's templates the allies ask for by name.</summary>
    public static void FillTables(ResourcesManager catalogue) =>
        catalogue.prefabs =
        [
            .. catalogue.prefabs,
            new Dictionary { name = MonkeyBehaviour.PROJECTILE, element = AlliesContent.Dart(PowerEffects.Burst("DartHit", new Color(1f, 0.35f, 0.6f), 16, 0.15f, 3f, 0.3f)) },
        ];

    /// <summary>A round button of the in-level bonus row showing the bonus's icon.</summary>
    public static SceneObject ButtonTemplate(string name, string icon)
    {
        var node = new SceneObject(name);
        node.AddComponent<RectTransform>().Place(Center, Center, Center, Vector2.Zero, new Vector2(BUTTON_SIZE, BUTTON_SIZE));
        var face = Paint(node, ButtonFace);
        // The icon ignores pointer hits, leaving them to the face beneath, which is the button's
        // target graphic.
        Paint(Node("Icon", node, Center, Center, Vector2.Zero, new Vector2(BUTTON_SIZE - 30f, BUTTON_SIZE - 30f)), Color.white, icon).raycastTarget = false;
        node.AddComponent<Button>().targetGraphic = face;
        return node;
    }

    /// <summary>
    /// Creates the bonus but does not list it: the caller must still add it to the module. It
    /// returns the concrete type so that the caller can fill in that type's template fields.
    /// </summary>
    private static T Bonus<T>(SceneObject parent, string key, string description, string sprite) where T : Bonus, new()
    {
        var bonus = new SceneObject(key, parent).AddComponent<T>();
        bonus.key = key;
        bonus.description = description;
        bonus.sprite = sprite;
        return bonus;
    }
}
