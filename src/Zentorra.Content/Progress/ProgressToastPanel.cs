using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Progress;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// The run's toast for a mission done or an achievement earned: a chip at the bottom middle,
/// between the distance and the ghost's gap. The chase camera looks along the road with the
/// car in the middle, so the bottom of the picture is road already driven and the next
/// corner is always above the car, clear of it.
/// </summary>
internal static class ProgressToastPanel
{
    public static readonly Vector2 Size = new(600f, 84f);

    public static ProgressToast Build(World world, Transform window)
    {
        var chip = Ui.Panel(world, window, "ProgressToast", UiRect.Anchored(Bottom, new Vector2(0f, -20f), Size), Palette.Panel);
        var plate = chip.GetComponent<Image>()!;
        plate.cornerRadius = 14f;
        var c = chip.transform;
        var title = Ui.Label(world, c, "Title", UiRect.Anchored(Top, new Vector2(0f, 6f), new Vector2(Size.X - 30f, 34f)), "", 26f,
            TextAlignment.MiddleCenter, Palette.Accent, bold: true);
        var line = Ui.Label(world, c, "Line", UiRect.Anchored(Top, new Vector2(0f, 42f), new Vector2(Size.X - 30f, 32f)), "", 20f,
            TextAlignment.MiddleCenter, Palette.TextMain, bold: true);
        title.wrap = line.wrap = false;
        var sound = SceneKit.Sound(world, chip, "GoalSound", GameSounds.Mission, loop: false, volume: 0.7f);
        return window.sceneObject.AddComponent(new ProgressToast { chip = chip, plate = plate, title = title, line = line, sound = sound });
    }
}
