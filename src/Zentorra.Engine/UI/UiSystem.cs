namespace Zentorra.Engine;

/// <summary>Turns pointer input into UI events each step.</summary>
public sealed class UiSystem
{
    private readonly Engine _world;

    internal UiSystem(Engine world) => _world = world;

    internal void ProcessPointer() { }
}
