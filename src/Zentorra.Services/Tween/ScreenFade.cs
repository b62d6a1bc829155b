using Zentorra.Engine;

namespace Zentorra.Services.Tween;

/// <summary>
/// A full-screen fade: an opacity eased linearly to a target over a time. The app draws a
/// black quad of this opacity over the world view. It runs on scaled game time, like the
/// delayed calls that chain a fade out to the fade back in, so pausing the game pauses both
/// together and the pair always takes the time it says.
/// </summary>
public sealed class ScreenFade : Component
{
    private const float TimeTolerance = 1e-4f;

    private float from;
    private float to;
    private float duration;
    private float elapsed;
    private bool running;
    private Action? onComplete;

    /// <summary>0 clear to 1 black.</summary>
    public float opacity { get; private set; }

    /// <summary>The scene's fade, made on first use.</summary>
    public static ScreenFade Ensure(World world) =>
        world.FindObjectOfType<ScreenFade>() ?? world.CreateObject("ScreenFade").AddComponent<ScreenFade>();

    /// <summary>
    /// Fades from the present opacity to <paramref name="targetOpacity"/> (clamped to [0, 1])
    /// over <paramref name="seconds"/> of game time, then calls <paramref name="completed"/>.
    /// A new fade replaces a running one, whose callback is then never called.
    /// </summary>
    public void FadeTo(float targetOpacity, float seconds, Action? completed = null)
    {
        from = opacity;
        to = MathX.Clamp01(targetOpacity);
        duration = seconds;
        elapsed = 0f;
        onComplete = completed;
        running = true;
        if (seconds <= 0f) Finish();
    }

    protected override void Update()
    {
        if (!running) return;
        elapsed += Time.deltaTime;
        // Summed frame times fall a hair short of the exact total; a fade of 1.5 s still ends on the 90th frame at 60 Hz.
        if (elapsed >= duration - TimeTolerance) Finish();
        else opacity = from + (to - from) * (elapsed / duration);
    }

    private void Finish()
    {
        opacity = to;
        running = false;
        var callback = onComplete;
        onComplete = null;
        callback?.Invoke();
    }
}
