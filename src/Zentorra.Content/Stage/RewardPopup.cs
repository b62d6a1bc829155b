using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>The "+1" that rises from the coin counter when a coin is taken, fades and goes away.</summary>
public sealed class RewardPopup : Component
{
    /// <summary>Seconds of game time the pop-up lives.</summary>
    public float lifetime = 0.8f;

    /// <summary>Canvas units it rises over its life.</summary>
    public float rise = 46f;

    private float _age;
    private UiRect? _rect;
    private Text? _text;

    /// <summary>The template the run manager clones for each pick-up.</summary>
    public static SceneObject Template()
    {
        var popup = new SceneObject("RewardText");
        popup.AddComponent(UiRect.Stretch());
        popup.AddComponent(new Text { text = "+1", fontSize = 30f, bold = true, alignment = TextAlignment.MiddleCenter, color = Palette.Accent });
        popup.AddComponent(new RewardPopup());
        return popup;
    }

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        _text = GetComponent<Text>();
    }

    // The run manager shows a finished pop-up again for the next coin, so it only switches off.
    protected override void OnEnable() => _age = 0f;

    protected override void Update()
    {
        _age += Time.deltaTime;
        float t = _age / lifetime;
        if (t >= 1f)
        {
            sceneObject.SetActive(false);
            return;
        }
        if (_rect != null) _rect.anchoredPosition = new Vector2(0f, -rise * t);
        if (_text != null) _text.color = Palette.Accent.WithAlpha(1f - t * t);
    }
}
