using Zentorra.Engine;
using Zentorra.Game.Run;

namespace Zentorra.Game.Cameras;

/// <summary>
/// Lets the player feel the pace: the camera's field of view widens as the run's pace factor
/// climbs, so the road seems to rush past more and more. It starts at the camera's own field
/// of view at the start pace and stops widening at <see cref="MaxWidening"/>, before the
/// picture bends.
/// </summary>
public sealed class PaceView : Component
{
    /// <summary>The pace factor of a run's start, where the view is the camera's own.</summary>
    public const float StartPace = RunState.StartPace;

    /// <summary>Degrees of field of view added per unit of pace: about 0.3 a corner (0.03 pace).</summary>
    public const float DegreesPerPace = 10f;

    /// <summary>Most degrees added: reached after about 45 corners.</summary>
    public const float MaxWidening = 14f;

    public Camera? view;

    /// <summary>The run whose pace the view follows; the scene wires it.</summary>
    public RunState? run;

    private float _baseFieldOfView;

    protected override void Start() => _baseFieldOfView = view?.fieldOfView ?? 0f;

    protected override void LateUpdate()
    {
        if (view == null || run == null) return;
        view.fieldOfView = _baseFieldOfView + Math.Clamp((run.pace - StartPace) * DegreesPerPace, 0f, MaxWidening);
    }
}
