namespace Zentorra.Engine;

/// <summary>
/// The player's own buttons for the one held control: up to two keys, mouse buttons or pad
/// buttons. A device with none of its own bound keeps its standard button, so a binding
/// never locks a device out: the keyboard holds with Space, the mouse with its left
/// button on the screen, a pad with any button that has no menu job (and South, which
/// presses like Enter). Enter always holds while nothing has focus, as a press of the
/// screen. <see cref="Defaults"/> binds nothing, so every device keeps its standard.
/// </summary>
public readonly record struct HoldBinding(InputControl? first, InputControl? second)
{
    public const int MaxControls = 2;

    public static readonly HoldBinding Defaults = default;

    public bool isDefault => first == null && second == null;

    public InputControl? this[int slot] => slot == 0 ? first : second;

    /// <summary>
    /// <paramref name="control"/> in <paramref name="slot"/> (0 or 1). A control already in
    /// the other slot moves rather than being bound twice, and a second button given while
    /// the first slot is empty takes the first.
    /// </summary>
    public HoldBinding With(int slot, InputControl control)
    {
        var other = slot == 0 ? second : first;
        if (other == control) other = null;
        if (slot == 0) return Packed(control, other);
        return Packed(other, control);
    }

    /// <summary>Without the button in <paramref name="slot"/>; the other one moves up.</summary>
    public HoldBinding Without(int slot) => slot == 0 ? Packed(second, null) : Packed(first, null);

    public bool Contains(InputControl control) => first == control || second == control;

    /// <summary>Whether a button of <paramref name="device"/> is bound (the device then drops its standard one).</summary>
    public bool Binds(InputDevice device) => first?.device == device || second?.device == device;

    /// <summary>
    /// What a prompt says to hold on <paramref name="device"/>: its bound buttons ("Left
    /// Shift", "Left Shift or Z"), or its standard one when none of its own is bound.
    /// </summary>
    public string Describe(InputDevice device)
    {
        bool a = first?.device == device, b = second?.device == device;
        if (a && b) return $"{first!.Value.displayName} or {second!.Value.displayName}";
        if (a) return first!.Value.displayName;
        if (b) return second!.Value.displayName;
        return device switch
        {
            InputDevice.Mouse => "the mouse button",
            InputDevice.Pad => "a pad button",
            _ => InputControl.SpaceKey.displayName,
        };
    }

    /// <summary>The saved form: one entry a bound button, none for the defaults.</summary>
    public string[] ToSaved() => (first, second) switch
    {
        ({ } a, { } b) => [a.ToString(), b.ToString()],
        ({ } a, null) => [a.ToString()],
        _ => [],
    };

    /// <summary>
    /// Reads the saved form. Null or empty is the defaults. More than two entries, one that
    /// does not read, one <paramref name="known"/> rejects (a key this machine's devices do
    /// not have), one that may not be bound, or the same button twice: false, with the
    /// fault, and the defaults.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string?>? saved, Func<InputControl, bool> known, out HoldBinding binding, out string? fault)
    {
        binding = Defaults;
        fault = null;
        if (saved == null || saved.Count == 0) return true;
        if (saved.Count > MaxControls)
        {
            fault = $"{saved.Count} buttons, at most {MaxControls}";
            return false;
        }
        var read = Defaults;
        for (int i = 0; i < saved.Count; i++)
        {
            if (!InputControl.TryParse(saved[i], out var control) || !known(control))
            {
                fault = $"'{saved[i]}' is no key, mouse button or pad button";
                return false;
            }
            if (BindingCapture.Refusal(control) is { } refusal)
            {
                fault = $"'{saved[i]}' cannot hold the drift: {refusal}";
                return false;
            }
            if (read.Contains(control))
            {
                fault = $"'{saved[i]}' is there twice";
                return false;
            }
            read = read.With(i, control);
        }
        binding = read;
        return true;
    }

    private static HoldBinding Packed(InputControl? a, InputControl? b) => a == null ? new HoldBinding(b, null) : new HoldBinding(a, b);
}
