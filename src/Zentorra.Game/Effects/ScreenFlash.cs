using Zentorra.Engine;

namespace Zentorra.Game;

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

    /// <summary>The flash's colour at full strength; its alpha is the fade's.</summary>
    public Color color = Color.white;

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
        image.color = color.WithAlpha(alpha);
        image.sceneObject.SetActive(alpha > 0f);
    }
}
