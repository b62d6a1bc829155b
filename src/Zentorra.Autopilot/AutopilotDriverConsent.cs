using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game;

namespace Zentorra.Autopilot;

// The autopilot's answer to the consent question: Yes, pressed on the button once the panel has been in view a moment.
public sealed partial class AutopilotDriver
{
    private UserConsentManager? _consent;
    private float _consentWait = ResultsLook;

    private void AnswerConsent(UserConsentManager consent)
    {
        if (_pressing != null)
        {
            Release();
            return;
        }
        if (consent.TermsPanel is not { activeInHierarchy: true } panel) return;
        _consentWait -= Time.unscaledDeltaTime;
        if (_consentWait > 0f) return;
        Press(Array.Find(panel.GetComponentsInChildren<Button>(), b => b.name == ConsentScene.YesButton));
    }
}
