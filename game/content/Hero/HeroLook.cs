using Stoneglove.Platform.Rendering;

namespace Stoneglove;

/// <summary>The hero's colours: a chunky golden gauntlet over a dark leather cuff.</summary>
public static class HeroLook
{
    public static readonly Color Gauntlet = new(0.93f, 0.7f, 0.22f);
    public static readonly Color GauntletShade = new(0.78f, 0.52f, 0.14f);
    public static readonly Color Cuff = new(0.36f, 0.2f, 0.12f);
    public static readonly Color Socket = new(0.25f, 0.16f, 0.1f);
    public static readonly Color Laser = new(1f, 0.9f, 0.3f);
}
