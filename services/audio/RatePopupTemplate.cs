/*
 * Assembles the rating popup as a tree of scene objects and hands the parts that must respond
 * later to an OXRatePopup component on the root. Build makes the root without a parent, fills in
 * the star page and the feedback page, attaches the translations, and only then hangs the tree
 * under the caller's parent. No behaviour is wired here: the buttons get no listeners, so the
 * returned component has to supply them.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using static Ondrix.AdWidgets;

namespace Ondrix;

/// <summary>The rating popup's layout: a card over a dimmed screen with its five stars and close, and the feedback page.</summary>
public static class RatePopupTemplate
{
    public const string EmptyStar = "star-outline";
    public const string FullStar = "star";

    private const int StarCount = 5;
    private const float StarSize = 170f;
    private const float StarGap = 24f;

    private static readonly Color Dim = new(0.05f, 0.07f, 0.15f, 0.6f);
    private static readonly Color Ink = new(0.16f, 0.18f, 0.26f);
    private static readonly Color StarGold = new(1f, 0.72f, 0.05f);
    private static readonly Color Submit = new(0.2f, 0.62f, 0.98f);
    private static readonly Color CloseFace = new(0.35f, 0.42f, 0.6f);

    /// <summary>Builds the popup, hidden, under <paramref name="parent"/>.</summary>
    public static OXRatePopup Build(SceneObject parent)
    {
        var root = Fill("RatePopup", null);
        // Switched off before anything is added, so the half-built popup is never shown; the
        // caller decides when to activate it.
        root.SetActive(false);
        Paint(root, Dim, null);
        var popup = root.AddComponent<OXRatePopup>();
        popup._iEmptyStar = EmptyStar;
        popup._iStar = FullStar;

        var stars = Panel("Stars", root, Center, Center, Vector2.Zero, new Vector2(1100f, 900f), Color.white).sceneObject;
        popup._starsWindow = stars;
        Label("Title", stars, Top, Top, new Vector2(0f, 110f), new Vector2(1040f, 140f), "Enjoying the game?", 72f, Ink);
        Label("Ask", stars, Top, Top, new Vector2(0f, 270f), new Vector2(1040f, 90f), "Tap a star to rate us", 56f, Ink.WithAlpha(0.7f));
        // Five stars and the four gaps between them: 5 × 170 + 4 × 24 = 946.
        var rowWidth = (StarCount * StarSize) + ((StarCount - 1) * StarGap);
        for (var i = 0; i < StarCount; i++)
        {
            // Centre of star i, measured from the middle of the card. The first is at -473 + 85 =
            // -388 and each next one 194 further right, so the third lands on 0 and the last on
            // 388.
            var x = (-rowWidth / 2f) + (StarSize / 2f) + (i * (StarSize + StarGap));
            var node = Node("Star" + i, stars, Center, Center, new Vector2(x, 40f), new Vector2(StarSize, StarSize));
            var image = Paint(node, StarGold, EmptyStar);
            var button = node.AddComponent<Button>();
            button.targetGraphic = image;
            // The list runs from left to right, so index 0 is the leftmost star.
            popup._bStars.Add(new StarButton { image = image, button = button });
        }

        Label("Thanks", stars, Bottom, Bottom, new Vector2(0f, -110f), new Vector2(1040f, 90f), "Rate us: 100 coins!", 56f, Ink);
        popup._bStarClose = AdWidgets.Button("Close", stars, TopRight, TopRight, new Vector2(-30f, 30f), new Vector2(120f, 120f), "X", 70f, CloseFace, Color.white, Circle);

        var improvement = Panel("Improvement", root, Center, Center, Vector2.Zero, new Vector2(1100f, 900f), Color.white).sceneObject;
        popup._improvementWindow = improvement;
        Label("Title", improvement, Top, Top, new Vector2(0f, 110f), new Vector2(1000f, 140f), "Thank you!", 96f, Ink);
        Label("Ask", improvement, Top, Top, new Vector2(0f, 300f), new Vector2(1040f, 90f), "What could be better?", 60f, Ink);
        Label("Note", improvement, Top, Top, new Vector2(0f, 420f), new Vector2(1040f, 90f), "We read every rating.", 56f, Ink.WithAlpha(0.7f));
        popup._bImprovementSubmit = AdWidgets.Button("Submit", improvement, Bottom, Bottom, new Vector2(0f, -90f), new Vector2(640f, 200f), "SUBMIT", 76f, Submit, Color.white);
        // Only the feedback page is switched off by itself, so activating the root shows the star
        // page first.
        improvement.SetActive(false);

        // Runs after both pages are complete, because a label added later would not be picked up.
        I18nElement.AttachAll(root);
        root.SetParent(parent, false);
        return popup;
    }
}
