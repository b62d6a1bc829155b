using Zentorra.Content;
using Zentorra.Engine;

namespace Zentorra.App.Tests;

/// <summary>
/// A player who cannot tell the colours apart must still know which buttons play a video:
/// every button in the video colour says so in its caption, with the word or the play mark.
/// </summary>
[Collection(HostTests.Name)]
public sealed class Screens_VideoMarks
{
    private static readonly string[] Marks = ["VIDEO", "WATCH", "▶"];

    [Fact]
    public void Every_video_button_on_every_screen_says_so_in_words_or_with_the_play_mark()
    {
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (scene, world) in EveryScreen.Loaded())
        {
            foreach (var button in world.FindObjectsOfType<Canvas>().SelectMany(c => c.sceneObject.GetComponentsInChildren<Button>(includeInactive: true)))
            {
                if (button.sceneObject.GetComponent<Image>()?.color != Palette.ButtonAd) continue;
                var caption = string.Join(" ", button.sceneObject.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.text));
                if (!Marks.Any(m => caption.Contains(m, StringComparison.OrdinalIgnoreCase))) faults.Add($"{scene}: {button.sceneObject.name} \"{caption}\"");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
