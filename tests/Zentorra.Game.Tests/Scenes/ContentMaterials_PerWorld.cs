/*
 * Builds two content worlds in one process, gathers the materials each draws with, and checks by
 * reference that the two sets have nothing in common. One helper does all the gathering, from the
 * templates and a loaded run scene. Each rig resets the game's statics when built, so the test
 * runs in the statics collection.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Game.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class ContentMaterials_PerWorld
{
    [Fact]
    public void Two_worlds_in_one_process_share_no_material()
    {
        var first = Materials(new ContentRig(seed: 1));
        var second = Materials(new ContentRig(seed: 2));

        // These three names prove the gathering found real materials; two empty sets would also
        // pass the intersection check below.
        Assert.Contains(first, m => m.name == "Road");
        Assert.Contains(first, m => m.name == "Coin");
        Assert.Contains(first, m => m.name == "Skid");
        Assert.Empty(first.Intersect(second, ReferenceEqualityComparer.Instance));
    }

    // Every material a world draws with: its templates and a run scene built from them.
    private static HashSet<Material> Materials(ContentRig rig)
    {
        var assets = rig.world.assets;
        rig.world.LoadScene(DriftStageScene.Name);
        rig.Step(5);
        var roots = rig.world.objects
            .Concat(assets.LoadAll<SceneObject>(StageTemplates.RoadFolder))
            .Concat(assets.LoadAll<SceneObject>(CarModels.BodyFolder))
            .Concat(assets.LoadAll<SceneObject>(CarModels.WheelFolder))
            .Concat(assets.LoadAll<CarInfo>(CarData.Folder).Select(c => c.carBody!));
        return roots
            .SelectMany(o => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .Select(r => r.material)
            .OfType<Material>()
            .ToHashSet();
    }
}
