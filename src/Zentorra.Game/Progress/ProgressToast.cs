using Zentorra.Engine;

namespace Zentorra.Game.Progress;

/// <summary>
/// The run's word that a mission is done or an achievement earned: a chip low in the middle
/// of the picture, over the road already driven (the road ahead, with its next corner, is
/// always above the car), with the goal's own sound. One at a time, each for a few real
/// seconds, in the order they came (one that others wait behind makes way sooner, so the
/// word of a goal reached comes while the player still remembers reaching it); it takes no
/// press, so the drift goes on under it.
/// </summary>
public sealed class ProgressToast : Component
{
    public const string AchievementTitle = "ACHIEVEMENT";

    /// <summary>Real seconds a toast stays up; it fades over the last <see cref="FadeSeconds"/>.</summary>
    public const float ShowSeconds = 2.4f, FadeSeconds = 0.4f;

    /// <summary>Real seconds a toast stays up at most once another waits behind it.</summary>
    public const float MakeWaySeconds = 0.9f;

    public SceneObject? chip;
    public Image? plate;
    public Text? title;
    public Text? line;
    public AudioSource? sound;

    private readonly Queue<(string Title, string Line)> _waiting = new();
    private float _left;
    private Color _titleColor, _lineColor, _plateColor;

    public static string MissionTitle(int reward) => $"MISSION DONE  +{reward}";

    /// <summary>The toast showing, or null.</summary>
    public string? showing => chip is { activeSelf: true } && title != null ? title.text : null;

    protected override void Awake()
    {
        _titleColor = title?.color ?? Color.white;
        _lineColor = line?.color ?? Color.white;
        _plateColor = plate?.color ?? Color.white;
        chip?.SetActive(false);
    }

    public void Show(string heading, string text)
    {
        _waiting.Enqueue((heading, text));
        if (_left <= 0f) Next();
        else _left = Math.Min(_left, MakeWaySeconds);
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f)
        {
            Next();
            return;
        }
        float fade = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (title != null) title.color = _titleColor.WithAlpha(_titleColor.a * fade);
        if (line != null) line.color = _lineColor.WithAlpha(_lineColor.a * fade);
        if (plate != null) plate.color = _plateColor.WithAlpha(_plateColor.a * fade);
    }

    private void Next()
    {
        if (!_waiting.TryDequeue(out var next))
        {
            chip?.SetActive(false);
            _left = 0f;
            return;
        }
        if (title != null)
        {
            title.text = next.Title;
            title.color = _titleColor;
        }
        if (line != null)
        {
            line.text = next.Line;
            line.color = _lineColor;
        }
        if (plate != null) plate.color = _plateColor;
        chip?.SetActive(true);
        sound?.Play();
        _left = ShowSeconds;
    }
}
