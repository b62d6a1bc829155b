namespace Zentorra.Engine;

/// <summary>What a press did to a <see cref="BindingCapture"/>.</summary>
public enum CaptureOutcome
{
    /// <summary>No capture was running.</summary>
    Ignored,

    /// <summary>The press is the new binding; the capture is over.</summary>
    Bound,

    /// <summary>Escape or pad B: the capture is over and the binding unchanged.</summary>
    Cancelled,

    /// <summary>The press has a job of its own; the capture waits on (see <see cref="BindingCapture.refusal"/>).</summary>
    Refused,
}
