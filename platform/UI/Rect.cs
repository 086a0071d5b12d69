using System.Numerics;

namespace Stoneglove.Platform.UI;

/// <summary>An axis-aligned rectangle in canvas units: (x, y) is its top-left corner, y grows downwards.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 center => new(x + (width * 0.5f), y + (height * 0.5f));

    /// <summary>Left and top edges inside, right and bottom edges outside, so neighbours never both contain a point.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X < xMax && point.Y >= y && point.Y < yMax;
}
