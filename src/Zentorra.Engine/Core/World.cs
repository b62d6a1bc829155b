using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// One world: the clock, the scenes and their objects, physics, input, UI events, the
/// log and the platform services. There is no static world; a test can run two engines
/// side by side.
///
/// One <see cref="Step"/>: time advances → input edges → Start of newly enabled
/// components → UI pointer events → fixed physics steps (with trigger and collision
/// callbacks) → Update → routines and delayed calls that are due → LateUpdate →
/// destruction of objects destroyed this step → a scene load requested this step.
/// Drawing happens after the step, outside the engine.
/// </summary>
public sealed partial class World
{
    /// <summary>Physics steps allowed in one frame; past that the remaining debt is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly List<SceneObject> _objects = new();
    private readonly ComponentList _updaters = new();
    private readonly ComponentList _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startingNow = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private int _deferActivation;
    private readonly List<SceneObject> _deferredRoots = new();
    private float _fixedAccumulator;
    private int? _pendingSceneLoad;
    private bool _stepping;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        log = options.Log ?? new Log();
        seed = options.Seed;
        random = new RandomSource(options.Seed);
        _streamSeeds = new RandomSource(options.Seed);
        capacities = options.Capacities;
        time = new Clock();
        input = new Input();
        routines = new RoutineScheduler(time);
        delayedCalls = new DelayedCalls(time, capacities.DelayedCalls);
        physics = new Physics(this, capacities);
        ui = new UiSystem(this);
        shaderGlobals = new ShaderGlobals();
        scenes = options.Scenes ?? new SceneRegistry();
        InitServices(options);
        activeScene = new Scene("Untitled", -1);
    }

    /// <summary>The room its lists take up front, as the world was made with.</summary>
    public WorldCapacities capacities { get; }

    public Clock time { get; }

    public Input input { get; }

    public Log log { get; }

    /// <summary>The seed the world was made with, for draws kept beyond it (a first choice saved with the player's files).</summary>
    public int seed { get; }

    /// <summary>The draws of everything that may draw any number of times a frame (effects, drifting objects).</summary>
    public RandomSource random { get; }

    private readonly RandomSource _streamSeeds;

    /// <summary>
    /// A seed for a random stream of its own, for draws that must repeat whatever else draws
    /// in between: the n-th stream of a world with a given seed always gets the same seed,
    /// however many frames, effects and draws from <see cref="random"/> came before it.
    /// </summary>
    public int NextStreamSeed() => _streamSeeds.Range(int.MinValue, int.MaxValue);

    public Physics physics { get; }

    public UiSystem ui { get; }

    public ShaderGlobals shaderGlobals { get; }

    public SceneRegistry scenes { get; }

    public Scene activeScene { get; private set; }

    internal RoutineScheduler routines { get; }

    internal DelayedCalls delayedCalls { get; }

    /// <summary>Every live object of the world, kept ones included, in creation order.</summary>
    public IReadOnlyList<SceneObject> objects => _objects;

    /// <summary>
    /// Times a component made room beyond what it laid out up front (a recording's new page):
    /// whoever counts garbage frame by frame counts a frame that moved this as growth, as it
    /// does a frame that made objects.
    /// </summary>
    public int growths { get; private set; }

    /// <summary>A component made room beyond what it laid out up front, this frame.</summary>
    public void NoteGrowth() => growths++;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? sceneLoaded;

    /// <summary>Raised just before a scene's objects are torn down for the next one.</summary>
    public event Action<Scene>? sceneUnloading;

    /// <summary>
    /// Raised first thing in every step, with the frame's real seconds as given, before the
    /// clock takes them: the one moment of a frame where what steers the frame (its time
    /// scale, a held button) can be noted or set before anything reads it.
    /// </summary>
    public event Action<float>? stepStarting;

    /// <summary>Raised by <see cref="Shutdown"/>, before the pending saves are written.</summary>
    public event Action? shuttingDown;

    // --- objects --------------------------------------------------------------------------

    /// <summary>A new, active, empty object in the active scene (or under a parent).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        Adopt(obj, parent == null ? activeScene : null);
        if (parent != null) obj.transform.SetParent(parent, false);
        else RefreshActivation(obj);
        return obj;
    }

    /// <summary>Clones a template (or a live object) with its children and components.</summary>
    public SceneObject Instantiate(SceneObject template)
    {
        var map = new CloneMap();
        var copy = CloneTree(template, map);
        RemapTree(copy, map);
        AdoptTree(copy, activeScene);
        RefreshActivation(copy);
        return copy;
    }

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation)
    {
        BeginDeferActivation();
        var copy = Instantiate(template);
        copy.transform.SetPositionAndRotation(position, rotation);
        EndDeferActivation(copy);
        return copy;
    }

    public SceneObject Instantiate(SceneObject template, Transform parent)
    {
        BeginDeferActivation();
        var copy = Instantiate(template);
        copy.transform.SetParent(parent, false);
        EndDeferActivation(copy);
        return copy;
    }

    /// <summary>Queues an object and its children for destruction at the end of this step.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.destroyQueued || obj.IsDestroyed) return;
        obj.destroyQueued = true;
        _destroyQueue.Add(obj);
        if (!_stepping) FlushDestroyed();
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || _componentDestroyQueue.Contains(component)) return;
        _componentDestroyQueue.Add(component);
        if (!_stepping) FlushDestroyed();
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.transform.root.sceneObject;
        SetScene(root, null);
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.name == name && o.activeInHierarchy && !o.destroyQueued) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.tag == tag && o.activeInHierarchy && !o.destroyQueued) return o;
        return null;
    }

    public SceneObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (o.tag == tag && o.activeInHierarchy && !o.destroyQueued) list.Add(o);
        return list.ToArray();
    }

    /// <summary>The first component of a type on an active object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (!o.activeInHierarchy || o.destroyQueued) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (!o.activeInHierarchy || o.destroyQueued) continue;
            foreach (var c in o.components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list.ToArray();
    }

    // --- the frame -------------------------------------------------------------------------

    /// <summary>Advances the world by one frame of <paramref name="realSeconds"/> real time.</summary>
    public void Step(float realSeconds)
    {
        if (_stepping) throw new InvalidOperationException("World.Step called from inside a step.");
        _stepping = true;
        try
        {
            stepStarting?.Invoke(realSeconds);
            time.Advance(realSeconds);
            input.BeginStep();
            RunStarts();
            ui.ProcessPointer();
            RunFixedSteps();
            _updaters.ForEach(static c => c.Update());
            routines.Tick();
            delayedCalls.Tick();
            _lateUpdaters.ForEach(static c => c.LateUpdate());
            FlushDestroyed();
            if (_pendingSceneLoad is int index)
            {
                _pendingSceneLoad = null;
                SwitchScene(index);
            }
        }
        finally
        {
            _stepping = false;
        }
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startingNow.Clear();
        _startingNow.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startingNow)
        {
            if (c.IsDestroyed || c.started) continue;
            if (!c.isEnabledInWorld)
            {
                // Disabled before its first frame: it starts when enabled again.
                continue;
            }
            // Registered before Start, so a Start that switches the component off and on again
            // leaves it in the frame lists exactly once.
            c.started = true;
            Register(c);
            if (c.hooks.Start) c.Start();
        }
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += time.deltaTime;
        float step = time.fixedDeltaTime;
        int n = 0;
        while (_fixedAccumulator >= step)
        {
            if (n == MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0f;
                break;
            }
            _fixedAccumulator -= step;
            time.inFixedStep = true;
            try { physics.Simulate(); }
            finally { time.inFixedStep = false; }
            n++;
        }
    }

    /// <summary>Sends pause (true) or resume (false) to every active component that listens.</summary>
    public void SendApplicationPause(bool paused)
    {
        if (paused) prefs.SaveIfDirty();
        SendToListening(h => h.ApplicationPause, c => c.OnApplicationPause(paused));
        applicationPaused?.Invoke(paused);
    }

    /// <summary>Tells every active component that listens that the player switched away from the window (false) or came back (true).</summary>
    public void SendApplicationFocus(bool focused) => SendToListening(h => h.ApplicationFocus, c => c.OnApplicationFocus(focused));

    // Over a copy of the objects: a listener may make or destroy objects. Both messages are rare,
    // so the closures cost nothing that matters.
    private void SendToListening(Func<ComponentHooks, bool> listens, Action<Component> send)
    {
        foreach (var o in _objects.ToArray())
        {
            if (!o.activeInHierarchy) continue;
            foreach (var c in o.components)
                if (listens(c.hooks) && c.isEnabledInWorld) send(c);
        }
    }

    /// <summary>Raised with every pause or resume the app reports (after the components heard it).</summary>
    public event Action<bool>? applicationPaused;

    // --- scenes ----------------------------------------------------------------------------

    /// <summary>
    /// Loads the named scene at the end of this step (at once between steps). A name the
    /// build does not have is an error line, not a crash: the current scene goes on.
    /// </summary>
    public void LoadScene(string name)
    {
        int index = scenes.IndexOf(name);
        if (index < 0)
        {
            log.Error($"Scene '{name}' is not in the build; scenes: {string.Join(", ", scenes.Names)}.");
            return;
        }
        LoadScene(index);
    }

    /// <summary>Loads the scene at that build index at the end of this step; an index outside the build is an error line.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= scenes.Count)
        {
            log.Error($"No scene at build index {buildIndex}; the build has {scenes.Count}.");
            return;
        }
        if (_stepping) _pendingSceneLoad = buildIndex;
        else SwitchScene(buildIndex);
    }

    private void SwitchScene(int index)
    {
        sceneUnloading?.Invoke(activeScene);
        OnSceneChanging();
        foreach (var o in _objects.ToArray())
            if (o.scene == activeScene && o.transform.parent == null) Destroy(o);
        FlushDestroyed();
        _pendingStart.RemoveAll(c => c.IsDestroyed);
        // The new scene's physics keeps the beat of its own first frame, not what the last
        // scene left owing: a scene then plays the same whichever scene came before it.
        _fixedAccumulator = 0f;
        activeScene = new Scene(scenes.NameOf(index), index);
        BeginDeferActivation();
        try
        {
            scenes.BuilderOf(index)(this);
        }
        finally
        {
            EndDeferActivation(null);
        }
        sceneLoaded?.Invoke(activeScene);
    }

    /// <summary>
    /// Objects made while a scene is built wake together once it is complete, so set-up
    /// code can find any object of the scene, as on a real scene load.
    /// </summary>
    private void BeginDeferActivation() => _deferActivation++;

    private void EndDeferActivation(SceneObject? root)
    {
        if (--_deferActivation > 0) return;
        var roots = _deferredRoots.ToArray();
        _deferredRoots.Clear();
        foreach (var r in roots)
            if (!r.IsDestroyed) RefreshActivation(r);
        if (root != null) RefreshActivation(root);
    }
}
