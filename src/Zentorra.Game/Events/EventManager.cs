using Zentorra.Engine;

namespace Zentorra.Game.Events;

/// <summary>
/// The scene's string-keyed event bus: components register no-argument callbacks under a
/// name and anyone raises the name to call them. It lets the rewarded-video outcome, which
/// outlives scene loads, reach the run manager and the garage, which do not.
///
/// There is no static world to search, so every bus signs itself into a process-wide list
/// when it joins a world (a template never does, so no template lingers there). The search
/// drops destroyed buses and takes the first one that is enabled on an object active in a
/// live world. It looks at activation flags rather than waiting for the bus's own OnEnable:
/// while a scene is being woken, a listener built before the bus still finds it, whatever the
/// order the scene made its objects in. The app runs one world; tests that build several run
/// in one non-parallel collection and start from GameStatics.ResetAll.
///
/// Log lines go to the log of the bus's own world. Without any bus there is no world to
/// ask, so they go to <see cref="fallbackLog"/>, which the app sets when it makes its world.
/// </summary>
public sealed class EventManager : Component
{
    internal const string MissingBusLine = "There needs to be One Active Eventmanager sctript on gameObejct in Your Scene";

    private static readonly List<EventManager> allBuses = new();
    private static EventManager? eventManager;

    private Dictionary<string, List<Action>>? eventDictionary;

    /// <summary>Where lines go while no bus exists; null drops them.</summary>
    public static Log? fallbackLog { get; set; }

    /// <summary>The bus in use, found on demand; null (with an error line) when the scene has none.</summary>
    public static EventManager? Instance
    {
        get
        {
            var bus = Locate();
            if (bus != null) bus.eventDictionary ??= new Dictionary<string, List<Action>>();
            else fallbackLog?.Error(MissingBusLine);
            return bus;
        }
        set => eventManager = value;
    }

    public static void StartListening(string eventName, Action listener)
    {
        LineLog()?.Info($"Adding {eventName} Event in Dictionary");
        var bus = Instance;
        if (bus == null) return; // the error line has been written; the request is dropped
        if (bus.eventDictionary!.TryGetValue(eventName, out var list))
        {
            list.Add(listener);
            return;
        }
        list = new List<Action> { listener };
        bus.eventDictionary[eventName] = list;
    }

    /// <summary>Quiet during teardown: once the bus is gone this neither searches nor logs.</summary>
    public static void StopListening(string eventName, Action listener)
    {
        if (IsMissing(eventManager)) return;
        var bus = Instance;
        if (bus != null && bus.eventDictionary!.TryGetValue(eventName, out var list)) list.Remove(listener);
    }

    /// <summary>Calls the name's callbacks in the order they were added, before returning.</summary>
    public static void TriggerEvent(string eventName)
    {
        LineLog()?.Info($"Trigger {eventName} Event in Dictionary");
        var bus = Instance;
        if (bus == null || !bus.eventDictionary!.TryGetValue(eventName, out var list)) return;
        // A callback may stop listening (or start) while we walk the list.
        foreach (var callback in list.ToArray()) callback();
    }

    /// <summary>Forgets every bus and the fallback log, as at launch.</summary>
    internal static void SignOutAll()
    {
        allBuses.Clear();
        eventManager = null;
        fallbackLog = null;
    }

    /// <summary>The buses signed in now, for checking what the list holds.</summary>
    internal static IReadOnlyList<EventManager> signedIn => allBuses;

    protected override void OnAddedToWorld() => allBuses.Add(this);

    protected override void OnCloned(CloneMap map) => eventDictionary = null;

    // A scene change destroys the old bus; the next use finds the new scene's, with an empty map.
    private static bool IsMissing(EventManager? bus) => bus == null || bus.IsDestroyed;

    private static EventManager? Locate()
    {
        if (!IsMissing(eventManager)) return eventManager;
        allBuses.RemoveAll(IsMissing);
        eventManager = allBuses.Find(IsActiveInWorld);
        return eventManager;
    }

    private static bool IsActiveInWorld(EventManager bus)
    {
        if (!bus.enabled || bus.sceneObject?.world == null) return false;
        for (var t = bus.sceneObject.transform; t != null; t = t.parent)
            if (!t.sceneObject.activeSelf || t.sceneObject.IsDestroyed) return false;
        return true;
    }

    private static Log? LineLog() => Locate()?.world?.log ?? fallbackLog;
}
