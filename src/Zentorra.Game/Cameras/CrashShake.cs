using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Effects;

namespace Zentorra.Game.Cameras;

/// <summary>
/// Shakes the picture when the car hits a wall: the camera's view is thrown about its place
/// and settles within <see cref="Seconds"/>. It moves only the camera's view offset, never the
/// camera object, so the chase and crash views steer on undisturbed; and it runs in real
/// time, because a crash all but stops the game's own clock.
/// </summary>
public sealed class CrashShake : Component
{
    /// <summary>Seconds from the hit until the picture is still again.</summary>
    public const float Seconds = 0.45f;

    /// <summary>Units the view is thrown at the moment of the hit; it dies away with the square of the time left.</summary>
    public float amplitude = 0.5f;

    public IPlayerCar? car;
    public Camera? view;

    private bool _wasCrashed;
    private float _left;

    /// <summary>Whether the picture is shaking now.</summary>
    public bool shaking => _left > 0f;

    protected override void LateUpdate()
    {
        if (car == null || view == null) return;
        bool crashed = car.crashed;
        if (crashed && !_wasCrashed && !CalmMotion.On(World)) _left = Seconds;
        _wasCrashed = crashed;
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f)
        {
            view.viewOffset = Vector3.Zero;
            return;
        }
        float t = Seconds - _left, strength = amplitude * (_left / Seconds) * (_left / Seconds);
        // Two unrelated rates, so the throw never settles into a visible back-and-forth.
        view.viewOffset = new Vector3(MathF.Sin(t * 71f), MathF.Sin(t * 53f + 1.3f) * 0.7f, 0f) * strength;
    }
}
