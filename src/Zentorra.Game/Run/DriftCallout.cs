using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Game.Run;

/// <summary>
/// The screen's answer to a drift, on top of the score: while the car slides, the points of
/// this drift count up in a label riding over the car; when the player lets go, a word says
/// how close to the corner's centre the release landed ("PERFECT", "GOOD"), pops and fades.
/// It hands each landing to the run, whose streak of PERFECTs the word then counts
/// ("PERFECT x3") and whose chime climbs a semitone a PERFECT in a row, up to an octave.
/// Timed in real time, so it reads the same under a slowed or frozen game. It formats
/// nothing itself: the label takes its number, and the words are made once.
/// </summary>
public sealed class DriftCallout : Component
{
    public const string PerfectWord = "PERFECT";
    public const string GoodWord = "GOOD";

    /// <summary>The longest streak the word counts; past it the word stays at its count.</summary>
    public const int LongestCountedStreak = 99;

    /// <summary>Semitones the chime climbs over a streak at most.</summary>
    public const int ChimeClimb = 12;

    // "PERFECT x2" and on, made once: a release must not make garbage.
    private static readonly string[] StreakWords = Enumerable.Range(0, LongestCountedStreak + 1)
        .Select(n => n < 2 ? PerfectWord : $"{PerfectWord} x{n}").ToArray();

    /// <summary>Seconds a word stays up; it pops in over the first <see cref="PopSeconds"/> and fades over the last <see cref="FadeSeconds"/>.</summary>
    public const float WordSeconds = 0.9f, PopSeconds = 0.12f, FadeSeconds = 0.3f;

    /// <summary>Seconds the drift label stays over the car after the release, showing what the drift earned.</summary>
    public const float LabelLingerSeconds = 0.6f;

    /// <summary>How far the word is blown up when it appears, over its resting size.</summary>
    private const float PopGrowth = 0.45f;

    public IPlayerCar? car;

    /// <summary>Played on a PERFECT, higher the longer the streak.</summary>
    public AudioSource? perfectSound;

    /// <summary>Units either side of a corner's centre a release still lands (the lane's reach for the car): out to there it is "GOOD".</summary>
    public float reach;

    /// <summary>Units either side of a corner's centre a release is "PERFECT".</summary>
    public float perfectReach;

    public SceneObject? wordChip;
    public Text? word;
    public Color perfectColor = Color.white, goodColor = Color.white;

    /// <summary>Shown while the car drifts, under an always-active <see cref="WorldAnchor"/> that carries it over the car.</summary>
    public SceneObject? labelChip;
    public Text? label;
    public WorldAnchor? labelAnchor;

    /// <summary>The run whose drift points the label counts and whose streak the landings make.</summary>
    public RunState? run;

    private int _releasesSeen;
    private float _wordAge = float.MaxValue;
    private float _wordSize;
    private bool _drifting;
    private float _scoreAtDriftStart;
    private float _labelLeft;

    protected override void Start()
    {
        _releasesSeen = car?.lastRelease.count ?? 0;
        _wordSize = word?.fontSize ?? 0f;
        wordChip?.SetActive(false);
        labelChip?.SetActive(false);
    }

    protected override void Update()
    {
        if (car == null || run == null) return;
        float dt = Time.unscaledDeltaTime;
        TakeRelease();
        ShowWord(dt);
        ShowLabel(run, dt);
    }

    private void TakeRelease()
    {
        var release = car!.lastRelease;
        if (release.count == _releasesSeen) return;
        _releasesSeen = release.count;
        var grade = release.Grade(perfectReach, reach);
        run?.Land(grade);
        if (grade == ReleaseGrade.Perfect) Chime();
        if (grade == ReleaseGrade.None || word == null) return;
        word.text = grade == ReleaseGrade.Perfect ? StreakWord(run?.streak ?? 1) : GoodWord;
        word.color = grade == ReleaseGrade.Perfect ? perfectColor : goodColor;
        _wordAge = 0f;
    }

    /// <summary>The word a PERFECT at <paramref name="streak"/> in a row shows.</summary>
    public static string StreakWord(int streak) => StreakWords[Math.Clamp(streak, 0, LongestCountedStreak)];

    private void Chime()
    {
        if (perfectSound == null) return;
        int climb = Math.Clamp((run?.streak ?? 1) - 1, 0, ChimeClimb);
        perfectSound.pitch = MathF.Pow(2f, climb / 12f);
        perfectSound.Play();
    }

    private void ShowWord(float dt)
    {
        if (word == null || wordChip == null) return;
        // A crash ends the word: it answered the drive before the wall, not a revived one.
        if (car!.crashed) _wordAge = float.MaxValue;
        bool up = _wordAge < WordSeconds;
        if (wordChip.activeSelf != up) wordChip.SetActive(up);
        if (!up) return;
        float pop = 1f - Math.Clamp(_wordAge / PopSeconds, 0f, 1f);
        word.fontSize = _wordSize * (1f + PopGrowth * pop * pop);
        float fade = Math.Clamp((WordSeconds - _wordAge) / FadeSeconds, 0f, 1f);
        word.color = word.color.WithAlpha(fade);
        _wordAge += dt;
    }

    private void ShowLabel(RunState run, float dt)
    {
        if (label == null || labelChip == null) return;
        bool drifting = car!.state == CarState.Drifting && !car.crashed;
        if (drifting && !_drifting) _scoreAtDriftStart = run.driftScore;
        if (!drifting && _drifting) _labelLeft = LabelLingerSeconds;
        _drifting = drifting;
        float points = run.driftScore - _scoreAtDriftStart;
        if (drifting) label.SetNumber(points, "+0");
        else _labelLeft -= dt;
        // Up from the first whole point: a "+0" would read as a drift that earns nothing.
        bool up = (drifting || _labelLeft > 0f) && points >= 1f && !car.crashed && labelAnchor is not { inView: false };
        if (labelChip.activeSelf != up) labelChip.SetActive(up);
    }
}
