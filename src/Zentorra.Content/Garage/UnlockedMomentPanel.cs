using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Garage;

namespace Zentorra.Content;

/// <summary>The look of the moment a car is won: the word over the padlock, a golden flash and the coin sound.</summary>
public static class UnlockedMomentPanel
{
    /// <summary>Adds the moment over everything on <paramref name="canvas"/>: the word where the padlock hangs, the flash across the screen.</summary>
    public static CarUnlockedMoment Build(World world, SceneObject canvas, MainMenu menu)
    {
        var root = canvas.transform;
        var flash = Ui.Panel(world, root, "UnlockFlash", UiRect.Stretch(), Palette.Coin.WithAlpha(0f));
        flash.SetActive(false);
        var chip = Ui.Panel(world, root, "UnlockedChip", UiRect.Centered(new Vector2(380f, 96f), new Vector2(0f, -150f)), Palette.Chip);
        chip.GetComponent<Image>()!.cornerRadius = 18f;
        var word = Ui.Label(world, chip.transform, "Word", UiRect.Stretch(), CarUnlockedMoment.Word, 52f, TextAlignment.MiddleCenter, Palette.Accent, bold: true);
        word.wrap = false;
        chip.SetActive(false);
        return canvas.AddComponent(new CarUnlockedMoment { menu = menu, chip = chip, word = word, flash = flash.GetComponent<Image>(), sound = GameSounds.Coin });
    }
}
