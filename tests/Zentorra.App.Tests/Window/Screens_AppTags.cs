using Zentorra.Engine;

namespace Zentorra.App.Tests;

/// <summary>
/// The app draws its gear and the frame counter over every scene; no screen may put a control
/// or a panel under them, hidden panels included, since those come up over the same picture.
/// </summary>
[Collection(HostTests.Name)]
public sealed class Screens_AppTags
{
    private const float Margin = 8f;

    [Fact]
    public void No_screen_puts_a_control_or_a_panel_under_the_gear_or_the_frame_counter()
    {
        var tags = new (string Name, Rect Box)[] { ("gear", SettingsOverlay.Gear), ("frame counter", FpsCounter.Box) };
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (scene, world) in EveryScreen.Loaded())
        {
            foreach (var canvas in world.FindObjectsOfType<Canvas>())
                foreach (var widget in canvas.sceneObject.GetComponentsInChildren<UiWidget>(includeInactive: true))
                {
                    if (widget is not (Selectable or PointerArea or Image)) continue;
                    var r = UiRect.RectOf(widget.sceneObject);
                    // Backdrops and the drift area cover the whole picture by design; the tags sit over them.
                    if (r.width >= Canvas.ReferenceWidth * 0.9f && r.height >= Canvas.ReferenceHeight * 0.9f) continue;
                    foreach (var (name, box) in tags)
                        if (Overlap(r, box, Margin)) faults.Add($"{scene}: {widget.sceneObject.name} at {r.x}, {r.y} ({r.width} x {r.height}) under the {name}");
                }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_frame_counter_and_the_gear_keep_apart()
    {
        Assert.False(Overlap(FpsCounter.Box, SettingsOverlay.Gear, 0f));
        Assert.True(FpsCounter.Box.x >= 0f && FpsCounter.Box.y >= 0f);
    }

    private static bool Overlap(Rect a, Rect b, float margin) =>
        a.x < b.xMax + margin && b.x - margin < a.xMax && a.y < b.yMax + margin && b.y - margin < a.yMax;
}
