using System.Numerics;

namespace Zentorra.Engine;

/// <summary>An axis-aligned rectangle in canvas units: top-left corner, y down.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 position => new(x, y);

    public Vector2 size => new(width, height);

    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>Left and top edges count as inside, right and bottom do not, so neighbours never both claim a point.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;
}
