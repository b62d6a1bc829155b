using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Scenes;

/// <summary>
/// A dialog's buttons are part of its panel: one laid out past the panel's edge hangs on the dim
/// backdrop, looking like it belongs to no dialog. Every button of every dialog on every screen,
/// hidden dialogs included, lies inside its panel.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class Screens_ModalButtons
{
    [Fact]
    public void Every_dialog_holds_its_buttons_inside_its_panel()
    {
        var faults = new List<string>();
        foreach (var scene in GameContent.SceneNames)
        {
            var rig = new ContentRig(seed: 3);
            GameConstants.activeLevel = 1;
            rig.world.LoadScene(scene);
            rig.Step(2);
            foreach (var canvas in rig.world.FindObjectsOfType<Canvas>())
                foreach (var panel in Panels(canvas.transform))
                {
                    var inside = UiRect.RectOf(panel.sceneObject);
                    foreach (var button in panel.sceneObject.GetComponentsInChildren<Button>(includeInactive: true))
                    {
                        var r = UiRect.RectOf(button.sceneObject);
                        if (r.x < inside.x - 0.5f || r.y < inside.y - 0.5f || r.xMax > inside.xMax + 0.5f || r.yMax > inside.yMax + 0.5f)
                            faults.Add($"{scene}: {button.sceneObject.name} at {r} outside {panel.parent!.parent!.sceneObject.name}'s panel {inside}");
                    }
                }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A dialog is a frame holding its panel.
    private static IEnumerable<Transform> Panels(Transform node)
    {
        if (node.sceneObject.name == "Panel" && node.parent?.sceneObject.name == "Frame") yield return node;
        foreach (var child in node.children)
            foreach (var panel in Panels(child)) yield return panel;
    }
}
