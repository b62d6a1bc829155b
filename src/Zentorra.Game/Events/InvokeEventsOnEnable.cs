using Zentorra.Engine;

namespace Zentorra.Game.Events;

/// <summary>Runs designer-bound callback lists when its object is switched on or off.</summary>
public sealed class InvokeEventsOnEnable : Component
{
    public bool invokeOnEnable = true;
    public List<Action> eventsOnEnable = new();
    public List<Action> eventsOnDisable = new();

    public void InvokeEventsManually() => Run(eventsOnEnable);

    /// <summary>Analytics hook bound by scenes; this build sends analytics nowhere.</summary>
    public void ReportDesignevent(string eventString)
    {
    }

    protected override void OnEnable()
    {
        if (invokeOnEnable) Run(eventsOnEnable);
    }

    protected override void OnDisable() => Run(eventsOnDisable);

    private static void Run(List<Action> callbacks)
    {
        foreach (var callback in callbacks.ToArray()) callback();
    }
}
