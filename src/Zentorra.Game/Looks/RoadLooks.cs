using Zentorra.Engine;
using Zentorra.Game.Run;
using Zentorra.Game.Replays;
using Zentorra.Game.State;
using Zentorra.Game.Track;

namespace Zentorra.Game.Looks;

/// <summary>
/// The road's looks as a run climbs: every <see cref="cornersPerLook"/> corners the world turns
/// into the next look (after the last, the first comes round again), over
/// <see cref="blendSeconds"/> of game time. The change sweeps in from the fog toward the
/// camera, so the player sees it coming down the road, while the sky, the fog and the light
/// follow along. The look is a function of the corners passed and the road alone (the day's
/// road starts in the day's look), and it draws no random number: a replay and a race show
/// the looks the run showed. The look the run is in goes into "LookReached" for the garage,
/// as it sets off and at every change.
///
/// Wants to be set up after the road, whose day it reads: the scene adds it after the
/// <see cref="TrackGenerator"/>.
/// </summary>
public sealed class RoadLooks : Component
{
    public WorldLook[] looks = [];
    public int cornersPerLook = 15;
    /// <summary>Seconds of game time a change takes to sweep in.</summary>
    public float blendSeconds = 2f;
    /// <summary>Units over which the sweep's edge blends one look into the next.</summary>
    public float sweepEdge = 12f;
    public RunState? run;
    public TrackGenerator? track;
    /// <summary>The camera whose clear colour is the sky.</summary>
    public Camera? sky;
    public Light? sun;

    private WorldPalette _palette = null!;
    private int _first, _shown, _to;
    // Seconds into the change under way; negative when none is.
    private float _blend = -1f;

    /// <summary>The look fully on show, or the one a change under way comes from.</summary>
    public WorldLook shown => looks[_shown];

    /// <summary>How far a change has come, 0 to 1; 0 when none is under way.</summary>
    public float blend => _blend < 0f ? 0f : Math.Min(1f, _blend / blendSeconds);

    /// <summary>The look the run shows after <paramref name="corners"/> corners.</summary>
    public int LookAfter(int corners) => (_first + corners / Math.Max(1, cornersPerLook)) % looks.Length;

    protected override void Awake()
    {
        if (looks.Length == 0)
        {
            Debug.Error("RoadLooks has no looks to show; the road keeps its own colours.");
            enabled = false;
            return;
        }
        var startLook = NextRoad.Of(World).startLook;
        int asked = Array.FindIndex(looks, l => l.name == startLook);
        _first = asked >= 0 ? asked : track is { daily: true } ? DailyRoad.LookOf(track.seed, looks.Length) : 0;
        _shown = _to = LookAfter(run?.corners ?? 0);
        _palette = looks[_shown].NewPalette();
        World.renderSettings.palette = _palette;
        ShowSky(looks[_shown], looks[_shown], 0f);
    }

    // Written as the run sets off too (on its first frame, once a replay has said it is being
    // watched): the look it starts in is reached, and the key then exists, so a change's write in
    // the middle of the run replaces a value and allocates nothing.
    protected override void Start() => Reached(looks[_shown]);

    protected override void Update()
    {
        if (_blend < 0f)
        {
            int due = LookAfter(run?.corners ?? 0);
            if (due == _shown) return;
            Begin(due);
        }
        _blend += Time.deltaTime;
        float p = blend;
        var (from, to) = (looks[_shown], looks[_to]);
        float start = World.renderSettings.fogEndDistance + sweepEdge;
        _palette.front = start + (-sweepEdge - start) * p;
        ShowSky(from, to, p);
        if (p >= 1f) End();
    }

    private void Begin(int to)
    {
        _to = to;
        _blend = 0f;
        looks[_shown].CopyInto(_palette.current, _palette.currentGlow);
        looks[to].CopyInto(_palette.next, _palette.nextGlow);
        _palette.edge = sweepEdge;
        _palette.Changed();
    }

    private void End()
    {
        _shown = _to;
        _blend = -1f;
        var look = looks[_shown];
        look.CopyInto(_palette.current, _palette.currentGlow);
        look.CopyInto(_palette.next, _palette.nextGlow);
        _palette.front = float.MaxValue / 4f;
        _palette.Changed();
        ShowSky(look, look, 0f);
        Reached(look);
    }

    // A run being watched is someone's past, not a place the player has reached.
    private void Reached(WorldLook look)
    {
        if (run is not { watching: true }) World.prefs.SetString(PrefKeys.LookReached, look.name);
    }

    private void ShowSky(WorldLook from, WorldLook to, float p)
    {
        var skyColor = Color.Lerp(from.sky, to.sky, p);
        var render = World.renderSettings;
        render.fogColor = skyColor;
        render.ambientLight = Color.Lerp(from.ambient, to.ambient, p);
        if (sky != null) sky.clearColor = skyColor;
        if (sun != null)
        {
            sun.color = Color.Lerp(from.sun, to.sun, p);
            sun.intensity = from.sunIntensity + (to.sunIntensity - from.sunIntensity) * p;
        }
    }
}
