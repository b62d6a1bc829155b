/*
 * Checks what the garage and the vehicle choices show, as rectangles and texts read from a
 * headless world. Two tests assert straight after loading a scene, without a step, so the screen
 * must be complete once loaded. The third steps once and then scrolls through the cars, measuring
 * the drive tags against the stats panel. Rigs reset the game's statics, hence the shared
 * collection.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Garage;
using Zentorra.Game.Levels;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class MenuScreens_Layout
{
    private static (ContentRig Rig, MainMenu Menu) Garage()
    {
        var rig = new ContentRig();
        rig.world.LoadScene(MainMenuScene.Name);
        rig.Step();
        return (rig, rig.world.FindObjectOfType<MainMenu>()!);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 100 and another starting at 100 pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Fact]
    public void The_first_picture_is_finished_and_leaves_the_banners_strip_free()
    {
        // The window draws a scene once before its first step.
        var rig = new ContentRig();
        rig.world.LoadScene(MainMenuScene.Name);
        var menu = rig.world.FindObjectOfType<MainMenu>()!;
        var labels = menu.GetComponent<GarageLabels>()!;
        Assert.Equal("ARROW", labels.carName!.text);
        Assert.Equal("1 / 6", labels.carNumber!.text);
        // An owned car has no price: no empty chip under the turntable.
        Assert.False(labels.priceChip!.enabled);

        var canvas = rig.world.FindObjectOfType<Canvas>()!;
        // A widget is in the strip when its y lies below the banner's height. Those at least 90%
        // as tall as the reference canvas are let through, since a full-screen layer has to cover
        // the strip. Hidden widgets count too, as they may be shown later.
        var inStrip = canvas.sceneObject.GetComponentsInChildren<UiWidget>(includeInactive: true)
            .Where(w => w.canvasRect is { y: < HudAnchors.BannerHeight } r && r.height < Canvas.ReferenceHeight * 0.9f)
            .Select(w => w.sceneObject.name);
        Assert.Empty(inStrip);
    }

    [Theory]
    [InlineData(CarSelectionScene.Name)]
    [InlineData(HeliSelectionScene.Name)]
    public void The_vehicle_choices_first_picture_has_one_vehicle_on_the_stand_and_its_name(string scene)
    {
        var rig = new ContentRig();
        GameConstants.activeLevel = 1;
        rig.world.LoadScene(scene);
        // No step comes before these checks: the scene's loading alone must leave one model active
        // and the name matching the current choice.
        var choice = rig.world.FindObjectOfType<VehicleChoice>()!;
        Assert.Single(choice.models, m => m.activeSelf);
        Assert.Equal(choice.names[choice.current], choice.nameText!.text);
    }

    [Fact]
    public void Every_cars_drive_tags_line_up_from_the_left_at_their_own_width_and_the_arrows_clear_the_stats()
    {
        var (rig, menu) = Garage();
        var stats = menu.stats!.GetComponent<UiRect>()!.GetCanvasRect();
        foreach (var arrow in new[] { "PreviousCar", "NextCar" })
            Assert.False(Overlap(stats, rig.world.Find(arrow)!.GetComponent<UiRect>()!.GetCanvasRect()), arrow + " covers the stats panel");

        var measurer = rig.world.ui.textMeasurer;
        for (int car = 0; car < menu.cars.Count; car++)
        {
            var shown = new[] { menu.rwdIcon!, menu.fwdIcon! }.Where(t => t.activeSelf).Select(t => t.GetComponent<UiRect>()!.GetCanvasRect()).ToArray();
            Assert.NotEmpty(shown);
            // The first visible tag starts 20 units inside the panel whichever tag it is, so a car
            // showing only the second one must not leave a gap where the first would be.
            Assert.Equal(stats.x + 20f, shown[0].x);
            for (int i = 1; i < shown.Length; i++) Assert.True(shown[i].x > shown[i - 1].xMax, $"car {car}: the tags overlap");
            Assert.All(shown, r => Assert.True(r.xMax <= stats.xMax, $"car {car}: a tag runs out of the panel"));
            foreach (var tag in new[] { menu.rwdIcon!, menu.fwdIcon! }.Where(t => t.activeSelf))
            {
                var caption = tag.GetComponentInChildren<Text>()!;
                Assert.True(measurer.MeasureWidth(caption.text, caption.fontSize, caption.bold) < tag.GetComponent<UiRect>()!.sizeDelta.X, caption.text + " is wider than its tag");
            }
            // The step lets the scrolled car's tags and layout settle before the next pass reads
            // them.
            menu.ScrollCar(1);
            rig.Step();
        }
    }
}
