using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Startup;

namespace Zentorra.Autopilot;

/// <summary>The autopilot's answer to the consent question: Yes, pressed on the button once the panel has been in view a moment.</summary>
public sealed class ConsentAutopilot : Component
{
    /// <summary>Real seconds the question stays in view before the press.</summary>
    public const float Look = RunAutopilot.ResultsLook;

    private UserConsentManager? _consent;
    private AutopilotHand _hand = null!;
    private float _wait = Look;

    protected override void Awake()
    {
        _hand = new AutopilotHand(World);
        _consent = World.FindObjectOfType<UserConsentManager>();
    }

    protected override void LateUpdate()
    {
        if (_consent == null) return;
        if (_hand.pressing != null)
        {
            _hand.Release();
            return;
        }
        if (_consent.TermsPanel is not { activeInHierarchy: true } panel) return;
        _wait -= Time.unscaledDeltaTime;
        if (_wait > 0f) return;
        _hand.Press(Array.Find(panel.GetComponentsInChildren<Button>(), b => b.name == ConsentScene.YesButton));
    }
}
