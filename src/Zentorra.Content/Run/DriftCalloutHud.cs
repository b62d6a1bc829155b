using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;

namespace Zentorra.Content;

/// <summary>
/// The drift's answers on screen, shared by the run and the tutorial: the word for a
/// release, on a chip above the middle of the road and below the top row's badges, and the drift's points on a small chip
/// riding over the car. Built into the in-run window, which fills the canvas, so they go
/// with it at a crash.
/// </summary>
public static class DriftCalloutHud
{
    /// <summary>World units above the car's origin where the drift label hangs: just over the roof.</summary>
    public static readonly Vector3 LabelAboveCar = new(0f, 1.4f, 0f);

    public static DriftCallout Build(World world, Transform window, IPlayerCar car, RunState run, Camera camera)
    {
        var wordChip = Ui.Panel(world, window, "ReleaseCallout", UiRect.Anchored(new Vector2(0.5f, 0.37f), Vector2.Zero, new Vector2(300f, 78f)), Palette.Chip);
        wordChip.GetComponent<Image>()!.cornerRadius = 16f;
        var word = Ui.Label(world, wordChip.transform, "Word", UiRect.Stretch(), DriftCallout.PerfectWord, 50f, TextAlignment.MiddleCenter, Palette.Accent, bold: true);
        word.wrap = false;

        var anchorNode = Ui.Node(world, window, "DriftLabelAnchor", UiRect.Anchored(Vector2.Zero, Vector2.Zero, Vector2.Zero));
        var anchor = anchorNode.AddComponent(new WorldAnchor { camera = camera, target = car.transform, worldOffset = LabelAboveCar });
        var labelChip = Ui.Panel(world, anchorNode.transform, "DriftLabel",
            UiRect.Anchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 40f), new Vector2(0.5f, 1f)), Palette.Chip);
        labelChip.GetComponent<Image>()!.cornerRadius = 12f;
        var label = Ui.Label(world, labelChip.transform, "Points", UiRect.Stretch(), "+0", 28f, TextAlignment.MiddleCenter, Palette.Accent, bold: true);
        label.wrap = false;
        // Hidden from the start: the window draws a scene once before its first step, and a
        // slow first step (a ghost being loaded) would leave a word no drift of this run made
        // standing over the countdown. Their labels are laid out at the load all the same.
        wordChip.SetActive(false);
        labelChip.SetActive(false);

        return window.sceneObject.AddComponent(new DriftCallout
        {
            run = run,
            car = car,
            perfectSound = SceneKit.Sound(world, window.sceneObject, "PerfectSound", GameSounds.Perfect, loop: false, volume: 0.6f),
            reach = DriftStageTuning.ReleaseReach,
            perfectReach = DriftStageTuning.PerfectReach,
            wordChip = wordChip,
            word = word,
            perfectColor = Palette.Accent,
            goodColor = Palette.TextMain,
            labelChip = labelChip,
            label = label,
            labelAnchor = anchor,
        });
    }
}
