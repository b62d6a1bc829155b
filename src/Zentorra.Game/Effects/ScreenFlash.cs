using Zentorra.Engine;

namespace Zentorra.Game.Effects;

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

    private float _left, _seconds = FadeSeconds, _strength = StartAlpha;

    public bool isFlashing => _left > 0f;

    public void Flash()
    {
        bool calm = CalmMotion.On(World);
        _seconds = calm ? CalmMotion.WashSeconds : FadeSeconds;
        _strength = calm ? StartAlpha * CalmMotion.WashShare : StartAlpha;
        _left = _seconds;
        Show(_strength);
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        Show(_strength * MathX.Clamp01(_left / _seconds));
    }

    private void Show(float alpha)
    {
        if (image == null) return;
        image.color = color.WithAlpha(alpha);
        image.sceneObject.SetActive(alpha > 0f);
    }
}
