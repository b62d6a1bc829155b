using Zentorra.Engine;
using Zentorra.Game.Cameras;

namespace Zentorra.Game.Car;

/// <summary>
/// The run car's two loops follow the driving: the engine's note rises with the engine speed
/// and, further, with the run's pace; the tyres' screech is loudest and highest when a drift
/// is thrown and sinks as the grip bleeds the speed away. The screech keeps the loudness the
/// scene gave its source as its top.
/// </summary>
internal sealed class CarNoise
{
    /// <summary>The engine's pitch at rest at the start pace, the rise to full speed, and the most the pace adds.</summary>
    private const float IdlePitch = 0.8f, SpeedRise = 0.45f, PaceRise = 0.35f;

    /// <summary>Pace above the start's at which the pace's rise is all there.</summary>
    private const float FullPaceGain = 1.5f;

    private float _screechTop = -1f;

    public void Follow(AudioSource? engine, AudioSource? screech, float engineShare, float pace, bool drifting)
    {
        float share = Math.Clamp(engineShare, 0f, 1f);
        if (engine != null)
            engine.pitch = IdlePitch + SpeedRise * share + PaceRise * Math.Clamp((pace - PaceView.StartPace) / FullPaceGain, 0f, 1f);
        if (screech == null || !drifting) return;
        if (_screechTop < 0f) _screechTop = screech.volume;
        screech.volume = _screechTop * (0.55f + 0.45f * share);
        screech.pitch = 0.9f + 0.25f * share;
    }
}
