using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Run;

/// <summary>The "+1" that rises from the coin counter when a coin is taken, fades and goes away.</summary>
public sealed class RewardPopup : Component
{
    /// <summary>Seconds of game time the pop-up lives.</summary>
    public float lifetime = 0.8f;

    /// <summary>Canvas units it rises over its life.</summary>
    public float rise = 46f;

    /// <summary>Coins this pop-up stands for.</summary>
    public int coins { get; private set; }

    private float _age;
    private bool _merge;
    private UiRect? _rect;
    private Text? _text;
    private Image? _chip;

    // The label's and the chip's own colours, faded by the pop-up's age.
    private Color _color, _chipColor;

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        _text = GetComponent<Text>();
        _chip = GetComponent<Image>();
        if (_text != null) _color = _text.color;
        if (_chip != null) _chipColor = _chip.color;
    }

    // The run manager shows a finished pop-up again for the next coin, so it only switches off.
    protected override void OnEnable()
    {
        _age = 0f;
        coins = 1;
        _merge = true;
    }

    // Coins taken in quick succession would stack their pop-ups into an unreadable pile: the
    // newest takes over the count of any still rising and shows the sum instead. Done on the
    // first update, as a fresh clone is enabled before the run manager places it.
    private void TakeOverRisingPopups()
    {
        _merge = false;
        var parent = transform.parent;
        if (parent == null) return;
        for (int i = 0; i < parent.childCount; i++)
        {
            var other = parent.GetChild(i).sceneObject;
            if (other == sceneObject || !other.activeSelf || other.GetComponent<RewardPopup>() is not { } popup) continue;
            coins += popup.coins;
            other.SetActive(false);
        }
        if (_text != null) _text.text = Label(coins);
    }

    // A coin is taken every few frames of a run: the labels of the usual sums are made once, up front.
    private static readonly string[] Labels = Enumerable.Range(0, 64).Select(Format).ToArray();

    private static string Label(int coins) => coins >= 0 && coins < Labels.Length ? Labels[coins] : Format(coins);

    private static string Format(int coins) => "+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (_merge) TakeOverRisingPopups();
        _age += Time.deltaTime;
        float t = _age / lifetime;
        if (t >= 1f)
        {
            sceneObject.SetActive(false);
            return;
        }
        if (_rect != null) _rect.anchoredPosition = new Vector2(0f, -rise * t);
        float fade = 1f - t * t;
        if (_text != null) _text.color = _color.WithAlpha(fade);
        if (_chip != null) _chip.color = _chipColor.WithAlpha(_chipColor.a * fade);
    }
}
