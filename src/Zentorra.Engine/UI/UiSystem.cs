namespace Zentorra.Engine;

/// <summary>Turns pointer input into UI events each step.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    internal void ProcessPointer() { }
}
