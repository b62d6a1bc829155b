/*
 * Checks how a `UiRect` turns anchors, pivot, offset and size into a canvas rectangle. The size is
 * the anchor span plus `sizeDelta`; the pivot point of that size is then placed at the same
 * fraction of the span, moved by `anchoredPosition`. The theory covers root rects, and the facts
 * cover nesting and the builder helpers.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.UI;

public sealed class UiRect_Resolution
{
    /// <summary>
    /// Each row follows the parameter order of the theory. For the second row, x is 1280 - 10 - 100
    /// = 1170. For the last, the anchors span 320 to 960, so the width is 640, and y is 360 - 15 =
    /// 345.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta => rect in the 1280 x 720 canvas
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new Rect(10, 20, 100, 50) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 20), new(100, 50), new Rect(1170, 20, 100, 50) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(200, 100), new Rect(540, 310, 200, 100) },
        { new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -40), new(200, 100), new Rect(540, 580, 200, 100) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-40, -20), new Rect(20, 10, 1240, 700) },
        // Stretched across the top band, pivot at the top: sizeDelta adds height to a zero-high anchor span.
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 5), new(0, 60), new Rect(0, 5, 1280, 60) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0, 0.5f), new(0, 0), new(0, 30), new Rect(320, 345, 640, 30) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_resolve_in_the_reference_canvas(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        // No canvas is created here; a rect with no parent rect resolves against 1280 x 720.
        var engine = new World();
        var rect = engine.CreateObject("w").AddComponent(new UiRect { anchorMin = anchorMin, anchorMax = anchorMax, pivot = pivot, anchoredPosition = position, sizeDelta = size });

        Assert.Equal(expected, rect.GetCanvasRect());
    }

    [Fact]
    public void Nested_rects_resolve_against_the_nearest_ancestor_with_a_rect_and_follow_it()
    {
        var engine = new World();
        var panel = engine.CreateObject("panel");
        var panelRect = panel.AddComponent(UiRect.Anchored(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(400, 200)));
        // A plain object in between does not break the chain.
        var group = engine.CreateObject("group", panel.transform);
        var button = engine.CreateObject("button", group.transform);
        // The anchor point serves as the pivot too, so the button's right edge sits 10 units
        // inside the panel's: 860 + 400 - 10 - 100 = 1150.
        var buttonRect = button.AddComponent(UiRect.Anchored(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(100, 40)));
        var fill = engine.CreateObject("fill", button.transform).AddComponent(UiRect.Stretch(5));
        // The label's object has no `UiRect` of its own, so its canvas rect is the button's.
        var label = engine.CreateObject("label", button.transform).AddComponent<Text>();

        Assert.Equal(new Rect(860, 500, 400, 200), panelRect.GetCanvasRect());
        Assert.Equal(new Rect(1150, 510, 100, 40), buttonRect.GetCanvasRect());
        Assert.Equal(new Rect(1155, 515, 90, 30), fill.GetCanvasRect());
        Assert.Equal(new Rect(1150, 510, 100, 40), label.canvasRect);

        // Moving the panel 100 units left must shift the grandchildren on the next read, so a
        // result may not be kept past a change to an ancestor.
        panelRect.anchoredPosition = new Vector2(-120, -20);
        Assert.Equal(new Rect(1055, 515, 90, 30), fill.GetCanvasRect());
    }

    [Fact]
    public void Centered_builder_places_a_fixed_size_around_the_parent_centre()
    {
        var engine = new World();
        // x is 640 - 50 = 590, and y is 360 + 100 - 30 = 430.
        var rect = engine.CreateObject("w").AddComponent(UiRect.Centered(new Vector2(100, 60), new Vector2(0, 100)));

        Assert.Equal(new Rect(590, 430, 100, 60), rect.GetCanvasRect());
    }
}
