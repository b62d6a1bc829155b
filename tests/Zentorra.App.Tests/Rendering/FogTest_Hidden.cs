using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.App.Tests;

/// <summary>
/// A mesh is left to the fog only when all of it lies past the fog's end: the nearest point of
/// its box, as placed in the world, counts. The eye is at the origin and the fog ends at 50.
/// </summary>
public sealed class FogTest_Hidden
{
    private const float FogEnd = 50f;
    private static readonly Aabb Tile = new(new Vector3(-5f, -0.5f, -5f), new Vector3(5f, 0.5f, 5f));

    public static TheoryData<string, Matrix4x4, bool> Cases => new()
    {
        { "well inside the fog's reach", Matrix4x4.CreateTranslation(0f, 0f, 20f), false },
        { "centre past the end, near edge before it", Matrix4x4.CreateTranslation(0f, 0f, 53f), false },
        { "near edge just past the end", Matrix4x4.CreateTranslation(0f, 0f, 55.5f), true },
        { "near corner within reach on a diagonal", Matrix4x4.CreateTranslation(40f, 0f, 40f), false },
        { "past the end on a diagonal", Matrix4x4.CreateTranslation(42f, 0f, 42f), true },
        { "turned a quarter so its long side reaches back", Matrix4x4.CreateScale(1f, 1f, 4f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(62f, 0f, 0f), false },
        { "mirrored, past the end", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-60f, 0f, 0f), true },
        { "around the eye", Matrix4x4.Identity, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hidden_only_when_the_nearest_point_is_past_the_fog(string _, Matrix4x4 model, bool hidden) =>
        Assert.Equal(hidden, FogTest.Hidden(Tile, model, Vector3.Zero, FogEnd));
}
