using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Levels;

/// <summary>The level dialog's "hide" animation: once its animator says hide, it slides up off the screen and goes.</summary>
public sealed class DialogHide : Component
{
    /// <summary>Canvas units per second.</summary>
    public const float SlideSpeed = 900f;

    private Animator? _animator;
    private UiRect? _rect;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _rect = GetComponent<UiRect>();
    }

    protected override void Update()
    {
        if (_animator == null || _rect == null || !_animator.GetBool("hide")) return;
        _rect.anchoredPosition -= new Vector2(0f, SlideSpeed * Time.deltaTime);
        if (_rect.anchoredPosition.Y < -Canvas.ReferenceHeight) sceneObject.SetActive(false);
    }
}
