using Zentorra.Engine;

namespace Zentorra.App.Tests;

/// <summary>
/// Every screen at the larger text sizes: each label grows as far as its room allows, and no
/// label is pushed off the picture or into a neighbour laid out with it (the labels of one
/// chip, button or dialog) that it stood clear of. The canvas is the
/// same at every window size (1280 x 720, 800 x 600 letterboxed), so one walk in canvas units
/// holds for both.
/// </summary>
[Collection(HostTests.Name)]
public sealed class Screens_TextSize
{
    private const float Slack = 1f;

    [Theory]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void Larger_text_grows_on_every_screen_and_nothing_is_cut_or_runs_into_its_neighbours(float scale)
    {
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var scratch = new List<string>();
        foreach (var (scene, world) in EveryScreen.Loaded())
        {
            var measurer = world.ui.textMeasurer;
            int grown = 0;
            foreach (var canvas in world.FindObjectsOfType<Canvas>())
            {
                var labels = new List<(Text Text, Transform? Box, Rect Own, Rect Large)>();
                foreach (var text in canvas.sceneObject.GetComponentsInChildren<Text>(includeInactive: true))
                {
                    if (text.text.Length == 0) continue;
                    var box = UiRect.RectOf(text.sceneObject);
                    float size = TextFit.Size(text.text, text.fontSize, text.bold, text.wrap, box, scale, measurer, scratch);
                    if (size > text.fontSize) grown++;
                    labels.Add((text, text.transform.parent, InkBox(text, text.fontSize, box, measurer, scratch), InkBox(text, size, box, measurer, scratch)));
                }
                var picture = new Rect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
                foreach (var l in labels)
                    if (Inside(l.Own, picture) && !Inside(l.Large, picture)) faults.Add($"{scene}: \"{l.Text.sceneObject.name}\" runs off the picture");
                for (int i = 0; i < labels.Count; i++)
                    for (int j = i + 1; j < labels.Count; j++)
                    {
                        var (a, b) = (labels[i], labels[j]);
                        if (a.Box != b.Box || Overlap(a.Own, b.Own)) continue;
                        if (Overlap(a.Large, b.Large)) faults.Add($"{scene}: \"{a.Text.sceneObject.name}\" runs into \"{b.Text.sceneObject.name}\"");
                    }
            }
            if (grown == 0) faults.Add($"{scene}: no label grew");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Where the label's letters are drawn in its box, aligned as the renderer aligns its
    // lines: each line's em (the font size), without the gap below the last one.
    private static Rect InkBox(Text text, float size, Rect box, ITextMeasurer measurer, List<string> scratch)
    {
        var lines = TextFit.Ink(text.text, size, text.bold, text.wrap, box, measurer, scratch);
        int a = (int)text.alignment;
        float lineHeight = measurer.LineHeight(size);
        float top = box.y + (box.height - lines.Y) * (a / 3) * 0.5f;
        return new Rect(box.x + (box.width - lines.X) * (a % 3) * 0.5f, top + (lineHeight - size) * 0.5f, lines.X, lines.Y - lineHeight + size);
    }

    private static bool Inside(Rect r, Rect outer) => r.x >= outer.x - Slack && r.y >= outer.y - Slack && r.xMax <= outer.xMax + Slack && r.yMax <= outer.yMax + Slack;

    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax - Slack && b.x < a.xMax - Slack && a.y < b.yMax - Slack && b.y < a.yMax - Slack;
}
