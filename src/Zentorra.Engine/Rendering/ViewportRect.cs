namespace Zentorra.Engine;

/// <summary>The part of the screen (or target) a camera draws into, in 0..1 of its size, from the bottom-left corner.</summary>
public readonly record struct ViewportRect(float x, float y, float width, float height)
{
    public static readonly ViewportRect full = new(0f, 0f, 1f, 1f);
}
