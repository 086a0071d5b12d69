using Stoneglove.Platform.Rendering;

namespace Stoneglove;

/// <summary>
/// The menus' look: bright colours, big text and chunky rounded buttons that read on a small
/// portrait phone. The one sprite name used is <see cref="Rounded"/>, which the desktop draws as a
/// rectangle with rounded corners; every other widget is a plain colour.
/// </summary>
public static class MenuLook
{
    public const string Rounded = "rounded";

    public const float TitleSize = 110f;
    public const float ButtonTextSize = 70f;
    public const float CounterTextSize = 70f;
    public const float NoteTextSize = 56f;

    // Chunky buttons stand on a darker base this many units tall.
    public const float ButtonDepth = 14f;

    public const float Margin = 48f;

    public static readonly Color Ink = new(0.16f, 0.18f, 0.26f);
    public static readonly Color Light = Color.white;
    public static readonly Color Backdrop = new(0.05f, 0.07f, 0.15f, 0.55f);
    public static readonly Color Card = new(1f, 1f, 1f, 0.97f);
    public static readonly Color Sheet = new(0.93f, 0.96f, 1f);
    public static readonly Color Pill = new(0.08f, 0.1f, 0.2f, 0.55f);
    public static readonly Color Coin = new(1f, 0.8f, 0.12f);

    public static readonly Color Play = new(0.3f, 0.8f, 0.35f);
    public static readonly Color Next = new(0.2f, 0.62f, 0.98f);
    public static readonly Color Retry = new(1f, 0.55f, 0.15f);
    public static readonly Color Back = new(0.35f, 0.42f, 0.6f);
    public static readonly Color Upgrades = new(1f, 0.62f, 0.15f);
    public static readonly Color Skins = new(0.62f, 0.4f, 0.92f);
    public static readonly Color Settings = new(0.35f, 0.42f, 0.6f);
    public static readonly Color LockedSlot = new(0.55f, 0.58f, 0.66f, 0.9f);

    /// <summary>The stones in the order of the power-button row.</summary>
    public static readonly Color[] Stones =
    [
        new(0.92f, 0.2f, 0.2f),
        new(0.25f, 0.8f, 0.3f),
        new(0.2f, 0.45f, 0.95f),
        new(1f, 0.55f, 0.1f),
        new(1f, 0.85f, 0.1f),
        new(0.6f, 0.3f, 0.9f),
        new(0.15f, 0.15f, 0.18f),
    ];

    /// <summary>The same colour in shade, for a button's base.</summary>
    public static Color Shade(Color color) => new(color.r * 0.65f, color.g * 0.65f, color.b * 0.65f, color.a);
}
