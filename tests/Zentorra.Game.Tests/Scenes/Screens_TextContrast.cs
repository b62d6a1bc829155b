using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Scenes;

/// <summary>
/// Every word on every screen, and in each of its panels, reads at a contrast of at least
/// 4.5 : 1 against what the UI draws behind it. The 3D picture under a translucent panel may be
/// anything from a white sky to a black tyre, so both are tried, and the sky of every look of
/// the world the run drives through.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class Screens_TextContrast
{
    private const double Least = 4.5;

    private static readonly Color[] Backdrops = [Color.white, Color.black, .. WorldLooks.All().Select(l => l.sky)];

    [Fact]
    public void Every_text_on_every_screen_and_panel_has_a_backing_it_reads_on()
    {
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var scene in GameContent.SceneNames)
        {
            var rig = new ContentRig(seed: 3);
            GameConstants.activeLevel = 1;
            rig.world.LoadScene(scene);
            rig.Step(10);
            Check(rig.world, scene, faults);
            // Each hidden panel as it comes up over the screen.
            foreach (var canvas in rig.world.FindObjectsOfType<Canvas>())
                foreach (var panel in canvas.transform.children.Select(t => t.sceneObject).Where(o => !o.activeSelf).ToList())
                {
                    panel.SetActive(true);
                    Check(rig.world, scene + "/" + panel.name, faults, panel.transform);
                    panel.SetActive(false);
                }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#F5C531", "#9FD3E0", 1.0)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    public void The_ratio_is_the_usual_relative_luminance_one(string text, string back, double ratio) =>
        Assert.Equal(ratio, Ratio(Color.FromHex(text), Color.FromHex(back)), 2);

    /// <param name="within">Only the words of this panel: the screen under a panel is not read while it is up.</param>
    internal static void Check(World world, string where, ISet<string> faults, Transform? within = null)
    {
        var order = new List<UiWidget>();
        world.ui.CollectDrawOrder(order);
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is not Text { enabled: true } text || text.text.Trim().Length == 0 || text.color.a <= 0f) continue;
            if (within != null && !text.transform.IsChildOf(within)) continue;
            var centre = text.canvasRect.center;
            var behind = (Color[])Backdrops.Clone();
            for (int j = 0; j < i; j++)
            {
                if (order[j] is not Image { enabled: true } image || !image.canvasRect.Contains(centre)) continue;
                var c = image.displayColor;
                for (int k = 0; k < behind.Length; k++) behind[k] = Over(c, behind[k]);
            }
            double ratio = behind.Min(b => Ratio(text.color, b));
            if (ratio < Least) faults.Add($"{where}: '{text.text.Replace('\n', ' ')}' ({text.sceneObject.name}) at {ratio:0.0} : 1");
        }
    }

    private static Color Over(Color top, Color under) =>
        new(top.r * top.a + under.r * (1f - top.a), top.g * top.a + under.g * (1f - top.a), top.b * top.a + under.b * (1f - top.a));

    private static double Ratio(Color a, Color b)
    {
        double x = Luminance(a), y = Luminance(b);
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
}
