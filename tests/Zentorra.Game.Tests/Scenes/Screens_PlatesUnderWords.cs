using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Scenes;

/// <summary>
/// A node draws its parts in the order they were added, so a plate added after the words on the
/// same node is painted over them: the words show faded through it, or not at all. Every node of
/// every screen, hidden panels included, has its plate first.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class Screens_PlatesUnderWords
{
    [Fact]
    public void No_node_on_any_screen_paints_its_plate_over_its_own_words()
    {
        var faults = new List<string>();
        foreach (var scene in GameContent.SceneNames)
        {
            var rig = new ContentRig(seed: 3);
            GameConstants.activeLevel = 1;
            rig.world.LoadScene(scene);
            rig.Step(2);
            foreach (var canvas in rig.world.FindObjectsOfType<Canvas>())
                Walk(canvas.transform, scene, faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Walk(Transform node, string scene, List<string> faults)
    {
        var parts = node.sceneObject.components;
        int words = parts.ToList().FindIndex(c => c is Text);
        int plate = parts.ToList().FindLastIndex(c => c is Image);
        if (words >= 0 && plate > words) faults.Add($"{scene}: {node.sceneObject.name}");
        foreach (var child in node.children) Walk(child, scene, faults);
    }
}
