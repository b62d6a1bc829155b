namespace Zentorra.Engine;

/// <summary>
/// The devices as they are this frame, read by the app from the real ones (or by a test
/// from fakes). Keys and mouse buttons go by <see cref="InputControl"/>; a name the reader
/// does not know is simply never down.
/// </summary>
public interface IDeviceReader
{
    bool IsDown(InputControl control);

    /// <summary>How many pad slots there are; some may be empty.</summary>
    int padSlots { get; }

    PadState ReadPad(int slot);
}
