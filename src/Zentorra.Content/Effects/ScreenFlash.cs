using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>
/// A white flash over the whole screen that fades out in real time, so it plays the same
/// whether or not the crash has frozen game time. It lives on the canvas; its image sits
/// above the HUD and lets every press through.
/// </summary>
public sealed class ScreenFlash : Component
{
    /// <summary>Real seconds the flash takes to fade.</summary>
    public const float FadeSeconds = 0.45f;

    public const float StartAlpha = 0.85f;

    public Image? image;

    private float _left;

    public bool isFlashing => _left > 0f;

    public void Flash()
    {
        _left = FadeSeconds;
        Show(StartAlpha);
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        Show(StartAlpha * MathX.Clamp01(_left / FadeSeconds));
    }

    private void Show(float alpha)
    {
        if (image == null) return;
        image.color = Palette.CrashFlash.WithAlpha(alpha);
        image.sceneObject.SetActive(alpha > 0f);
    }

    /// <summary>Adds the flash to <paramref name="canvas"/> as its last, topmost child.</summary>
    public static ScreenFlash Build(World world, SceneObject canvas)
    {
        var flash = Ui.Panel(world, canvas.transform, "CrashFlash", UiRect.Stretch(), Palette.CrashFlash.WithAlpha(0f));
        flash.SetActive(false);
        return canvas.AddComponent(new ScreenFlash { image = flash.GetComponent<Image>() });
    }
}
