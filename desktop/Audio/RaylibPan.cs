namespace Stoneglove.Desktop.Audio;

/// <summary>Our pan (-1 left .. 1 right) as raylib 5.5 reads it, where 0 is right and 1 is left.</summary>
internal static class RaylibPan
{
    public static float FromGame(float pan) => (1f - Math.Clamp(pan, -1f, 1f)) / 2f;
}
