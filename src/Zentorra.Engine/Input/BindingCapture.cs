namespace Zentorra.Engine;

/// <summary>
/// Waits for the button the player wants in one slot of a <see cref="HoldBinding"/>: the
/// next key, mouse button or pad button pressed. Escape (and pad East, which backs out
/// as Escape does) cancels and so can never be bound; the window's keys and the pad's
/// pause and settings buttons keep their jobs and are refused with a reason, the capture
/// waiting on. The app offers only presses that begin after the capture did, so the
/// press that started it is never taken for the answer.
/// </summary>
public sealed class BindingCapture
{
    /// <summary>The slot being captured, or null.</summary>
    public int? slot { get; private set; }

    /// <summary>Why the last press was refused, until the next press or the end of the capture.</summary>
    public string? refusal { get; private set; }

    public bool isCapturing => slot != null;

    public void Begin(int slot)
    {
        if (slot is < 0 or >= HoldBinding.MaxControls) throw new ArgumentOutOfRangeException(nameof(slot));
        this.slot = slot;
        refusal = null;
    }

    public void Cancel()
    {
        slot = null;
        refusal = null;
    }

    public CaptureOutcome Offer(InputControl pressed, ref HoldBinding binding)
    {
        if (slot is not int s) return CaptureOutcome.Ignored;
        if (Cancels(pressed))
        {
            Cancel();
            return CaptureOutcome.Cancelled;
        }
        if (Refusal(pressed) is { } reason)
        {
            refusal = reason;
            return CaptureOutcome.Refused;
        }
        binding = binding.With(s, pressed);
        Cancel();
        return CaptureOutcome.Bound;
    }

    /// <summary>Whatever backs out as Escape does (see <see cref="MenuKeyTable"/>) cancels.</summary>
    public static bool Cancels(InputControl control) => control.menuKey == Key.Escape;

    /// <summary>Why <paramref name="control"/> may not hold the drift, or null when it may.</summary>
    public static string? Refusal(InputControl control)
    {
        if (Cancels(control)) return $"{control.displayName} backs out";
        return control.device switch
        {
            InputDevice.Keyboard => control.name switch
            {
                "F1" => "F1 opens the settings",
                "F11" => "F11 switches full screen",
                "F12" => "F12 takes a screenshot",
                "Pause" => "Pause pauses the run",
                _ => null,
            },
            InputDevice.Pad => control.padButton switch
            {
                PadButton.Start => "pad Start pauses the run",
                PadButton.Select => "pad Back opens the settings",
                _ => null,
            },
            _ => null,
        };
    }
}
