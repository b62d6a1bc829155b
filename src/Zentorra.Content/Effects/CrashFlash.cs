using Zentorra.Engine;
using Zentorra.Game.Effects;

namespace Zentorra.Content;

/// <summary>The crash's white flash over the whole screen.</summary>
public static class CrashFlash
{
    /// <summary>Adds the flash to <paramref name="canvas"/> as its last, topmost child.</summary>
    public static ScreenFlash Build(World world, SceneObject canvas)
    {
        var flash = Ui.Panel(world, canvas.transform, "CrashFlash", UiRect.Stretch(), Palette.CrashFlash.WithAlpha(0f));
        flash.SetActive(false);
        return canvas.AddComponent(new ScreenFlash { image = flash.GetComponent<Image>(), color = Palette.CrashFlash });
    }
}
