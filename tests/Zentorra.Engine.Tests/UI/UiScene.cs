using System.Numerics;

namespace Zentorra.Engine.Tests.UI;

/// <summary>An engine with one canvas, helpers to place widgets by top-left corner and size, and to drive the pointer and keys a step at a time.</summary>
internal sealed class UiScene
{
    public readonly World engine = new(new WorldOptions { Seed = 1 });
    public readonly SceneObject canvas;

    public UiScene()
    {
        canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Parked off the canvas, so that the first real move counts as a move.
        input.SetPointer(new Vector2(-100f, -100f));
    }

    public Input input => engine.input;

    public UiSystem ui => engine.ui;

    public SceneObject Place(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var obj = engine.CreateObject(name, (parent ?? canvas).transform);
        obj.AddComponent(UiRect.Anchored(Vector2.Zero, new Vector2(x, y), new Vector2(w, h)));
        return obj;
    }

    public T Add<T>(string name, float x, float y, float w, float h, SceneObject? parent = null) where T : Component, new() =>
        Place(name, x, y, w, h, parent).AddComponent<T>();

    public void Step() => engine.Step(1f / 60f);

    public void MoveTo(float x, float y)
    {
        input.SetPointer(new Vector2(x, y));
        Step();
    }

    public void Down(float x, float y)
    {
        input.SetPointer(new Vector2(x, y));
        input.SetMouseButton(0, true);
        Step();
    }

    public void Up(float x, float y)
    {
        input.SetPointer(new Vector2(x, y));
        input.SetMouseButton(0, false);
        Step();
    }

    public void Click(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    public void KeyDown(Key key)
    {
        input.SetKey(key, true);
        Step();
    }

    public void KeyUp(Key key)
    {
        input.SetKey(key, false);
        Step();
    }

    public void Press(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }
}
