namespace Zentorra.Engine;

/// <summary>
/// What holds the one held control: the standard buttons (the keyboard's Space, the mouse's
/// left button on the screen, a pad's buttons that have no menu job) and up to two keys,
/// mouse buttons or pad buttons of the player's own beside them. Adding a button adds: a
/// standard stays until the player takes it away (<see cref="removed"/>), so binding Z never
/// costs the Space the player's hands know. Enter always holds while nothing has focus, as
/// a press of the screen. <see cref="Defaults"/> is the standard buttons alone.
/// </summary>
public readonly record struct HoldBinding(InputControl? first, InputControl? second, StandardHolds removed = StandardHolds.None)
{
    public const int MaxControls = 2;

    public static readonly HoldBinding Defaults = default;

    public bool isDefault => first == null && second == null && removed == StandardHolds.None;

    /// <summary>How many buttons of the player's own it holds (0 to <see cref="MaxControls"/>).</summary>
    public int ownCount => first == null ? 0 : second == null ? 1 : 2;

    public InputControl? this[int slot] => slot == 0 ? first : second;

    /// <summary>
    /// <paramref name="control"/> in <paramref name="slot"/> (0 or 1). A control already in
    /// the other slot moves rather than being bound twice, and a second button given while
    /// the first slot is empty takes the first. Space and the left mouse button are their
    /// devices' standards: giving one brings that standard back instead of taking a slot,
    /// so a button never drifts twice over.
    /// </summary>
    public HoldBinding With(int slot, InputControl control)
    {
        if (StandardOf(control) is { } standard) return this with { removed = removed & ~standard };
        var other = slot == 0 ? second : first;
        if (other == control) other = null;
        if (slot == 0) return Packed(control, other);
        return Packed(other, control);
    }

    /// <summary>Without the button in <paramref name="slot"/>; the other one moves up.</summary>
    public HoldBinding Without(int slot) => slot == 0 ? Packed(second, null) : Packed(first, null);

    /// <summary>Without <paramref name="device"/>'s standard button, which the player took away.</summary>
    public HoldBinding WithoutStandard(InputDevice device) => this with { removed = removed | Bit(device) };

    public bool Contains(InputControl control) => first == control || second == control;

    /// <summary>Whether <paramref name="device"/>'s standard button still drifts.</summary>
    public bool KeepsStandard(InputDevice device) => (removed & Bit(device)) == 0;

    /// <summary>
    /// What a prompt says to hold on <paramref name="device"/>: every button of it that drifts
    /// ("Space", "Space or Left Shift", "the mouse button"), and Enter (pad A) when the
    /// player left that device none, since it holds while nothing has focus.
    /// </summary>
    public string Describe(InputDevice device)
    {
        var names = new List<string>(MaxControls + 1);
        if (KeepsStandard(device))
        {
            names.Add(device switch
            {
                InputDevice.Mouse => "the mouse button",
                InputDevice.Pad => "a pad button",
                _ => InputControl.SpaceKey.displayName,
            });
        }
        if (first?.device == device) names.Add(first.Value.displayName);
        if (second?.device == device) names.Add(second.Value.displayName);
        if (names.Count == 0) return device == InputDevice.Pad ? "pad A" : "Enter";
        return names.Count == 1 ? names[0] : string.Join(", ", names.Take(names.Count - 1)) + " or " + names[^1];
    }

    /// <summary>The saved form: one entry a bound button, none for the defaults.</summary>
    public string[] ToSaved() => (first, second) switch
    {
        ({ } a, { } b) => [a.ToString(), b.ToString()],
        ({ } a, null) => [a.ToString()],
        _ => [],
    };

    /// <summary>The standards taken away, as saved: "Keyboard", "Mouse", "Pad".</summary>
    public string[] RemovedToSaved()
    {
        var gone = removed;
        return Enum.GetValues<InputDevice>().Where(d => (gone & Bit(d)) != 0).Select(d => d.ToString()).ToArray();
    }

    /// <summary>
    /// Reads the saved standards taken away (null or empty: none). An entry that names no
    /// device: false, with the fault, and none taken away.
    /// </summary>
    public static bool TryParseRemoved(IReadOnlyList<string?>? saved, out StandardHolds removed, out string? fault)
    {
        removed = StandardHolds.None;
        fault = null;
        if (saved == null) return true;
        var read = StandardHolds.None;
        foreach (var name in saved)
        {
            // By name only: a number or another spelling is no device the file could have written.
            if (name == null || !Enum.GetNames<InputDevice>().Contains(name))
            {
                fault = $"'{name}' is no keyboard, mouse or pad";
                return false;
            }
            read |= Bit(Enum.Parse<InputDevice>(name));
        }
        removed = read;
        return true;
    }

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

    private HoldBinding Packed(InputControl? a, InputControl? b) => a == null ? new HoldBinding(b, null, removed) : new HoldBinding(a, b, removed);

    private static StandardHolds Bit(InputDevice device) => (StandardHolds)(1 << (int)device);

    private static StandardHolds? StandardOf(InputControl control) =>
        control == InputControl.SpaceKey ? StandardHolds.Keyboard : control == InputControl.LeftMouse ? StandardHolds.Mouse : null;
}
