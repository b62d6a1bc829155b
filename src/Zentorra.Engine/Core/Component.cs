using System.Collections;
using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// Base of everything that lives on a scene object.
///
/// Lifecycle, in the order the engine calls it:
///   OnAddedToWorld  once, when the component first belongs to a world (made there, cloned into
///                it, or added to an object already in one), active or not; never on a template;
///   Awake        once, when the object is first active in a world (clone, scene load, activation);
///   OnEnable     each time the component becomes enabled on an active object;
///   Start        once, at the start of the first step after Awake, before any physics or Update,
///                so every object made in the same frame has had Awake;
///   fixed steps  OnTriggerEnter / OnTriggerStay / OnTriggerExit / OnCollisionEnter (0.02 s of scaled time each);
///   Update       every step while enabled on an active object;
///   routines and delayed calls whose wait is over;
///   LateUpdate   after every Update of the step;
///   OnDisable    when disabled or its object deactivated;
///   OnDestroy    at the end of the step in which it was destroyed.
/// OnApplicationPause(bool) arrives when the app loses or regains focus or an ad covers it.
/// OnApplicationFocus(bool) arrives when the player switches away from the window and back,
/// where the player asked for the game to stop then (a full-screen ad is no switch).
/// The engine calls only the hooks a type overrides, decided once per type.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject sceneObject { get; internal set; } = null!;

    public Transform transform => sceneObject.transform;

    public string name => sceneObject.name;

    public string tag => sceneObject.tag;

    /// <summary>The engine instance this component lives in; null on a template.</summary>
    public World? world => sceneObject.world;

    protected World World => sceneObject.world ?? throw new InvalidOperationException($"'{name}' is a template and has no world.");

    public Clock Time => World.time;

    public Input Input => World.input;

    public Log Debug => World.log;

    public RandomSource Random => World.random;

    public bool IsDestroyed { get; internal set; }

    internal bool awoken;
    internal bool started;
    internal bool isEnabledInWorld;
    internal ComponentHooks hooks = null!;

    /// <summary>
    /// Whether this component takes part in the frame. Any component may be switched off: a
    /// switched-off collider leaves physics, a renderer stops drawing, a widget stops taking input.
    /// </summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            sceneObject.world?.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => isEnabledInWorld;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    public bool CompareTag(string other) => sceneObject.tag == other;

    // --- hooks ---------------------------------------------------------------
    protected internal virtual void OnAddedToWorld() { }
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>World-side bookkeeping of built-in components (colliders, widgets); runs before the user hook.</summary>
    internal virtual void OnEnabledInWorld() { }

    internal virtual void OnDisabledInWorld() { }

    /// <summary>Clears the engine-side bookkeeping a field-by-field copy would carry over from the original.</summary>
    internal virtual void ResetEngineState() { }

    /// <summary>Copies this component's settings into a fresh clone. References to objects inside the cloned hierarchy are remapped.</summary>
    internal Component CloneInto(SceneObject target, CloneMap map)
    {
        var copy = (Component)MemberwiseClone();
        copy.sceneObject = target;
        copy.awoken = false;
        copy.started = false;
        copy.isEnabledInWorld = false;
        copy.IsDestroyed = false;
        copy.ResetEngineState();
        copy.OnCloned(map);
        return copy;
    }

    /// <summary>Lets a component deep-copy what a plain field copy would share (lists, meshes, particles).</summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    // --- routines and delayed calls ----------------------------------------------

    /// <summary>Runs the routine up to its first wait now, then on later steps.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => sceneObject.world?.routines.StopAll(this);

    /// <summary>Calls the named method of this component after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.delayedCalls.Schedule(this, methodName, delaySeconds, -1f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        World.delayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke() => sceneObject.world?.delayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => sceneObject.world?.delayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => sceneObject.world?.delayedCalls.IsScheduled(this, methodName) ?? false;

    // --- world helpers, named as the game expects them ------------------------------

    public SceneObject Instantiate(SceneObject template) => World.Instantiate(template);

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation) => World.Instantiate(template, position, rotation);

    public SceneObject Instantiate(SceneObject template, Transform parent) => World.Instantiate(template, parent);

    public static void Destroy(SceneObject? obj) => obj?.world?.Destroy(obj);

    public static void Destroy(Component? component) => component?.world?.Destroy(component);

    public void DontDestroyOnLoad(SceneObject obj) => World.DontDestroyOnLoad(obj);

    public override string ToString() => $"{name} ({GetType().Name})";
}
