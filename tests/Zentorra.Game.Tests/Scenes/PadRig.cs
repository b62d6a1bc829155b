using Zentorra.Engine;

namespace Zentorra.Game.Tests.Scenes;

/// <summary>A pad in slot 0 played through the engine's feed, as the window plays a real one.</summary>
internal sealed class PadRig
{
    public readonly ScriptedDevices devices = new();
    public readonly InputFeed feed = new();
    private readonly ContentRig _rig;

    public PadRig(ContentRig rig)
    {
        _rig = rig;
        devices.Plug(0);
    }

    /// <summary>One frame: the devices fed (all released while <paramref name="blocked"/>, as while the window is away), then a step.</summary>
    public void Frame(bool blocked = false)
    {
        feed.ReadPads(devices);
        feed.Feed(_rig.world.input, devices, blocked);
        _rig.Step();
    }

    public void Press(PadButton button)
    {
        devices.Pad(0, button, true);
        Frame();
        devices.Pad(0, button, false);
        Frame();
    }
}
