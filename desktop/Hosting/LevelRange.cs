namespace Stoneglove.Desktop.Hosting;

/// <summary>Levels <see cref="first"/> to <see cref="last"/>, both played, counted from 1.</summary>
internal readonly record struct LevelRange(int first, int last)
{
    public override string ToString() => $"{first}-{last}";
}
