/*
 * Brings objects and components into the world, wakes and enables them, copies them and takes them
 * out again. A clone must pass through CloneTree, RemapTree, AdoptTree and RefreshActivation in
 * that order. RefreshActivation walks a subtree through Propagate, which compares each object's
 * cached active flag with its new state and hands components to Wake and RefreshEnabled. While
 * _deferActivation is above zero, it only notes roots, and EndDeferActivation replays them.
 * Destroyed things wait in two queues until FlushDestroyed empties both.
 */
namespace Zentorra.Engine;

// Activation, enabling, cloning and destruction: the bookkeeping behind the lifecycle
// order written at the top of Component.
public sealed partial class World
{
    private void Adopt(SceneObject obj, Scene? scene)
    {
        // Checked before any write, so a refused object keeps its old world and scene.
        if (obj.world != null && obj.world != this) throw new InvalidOperationException($"'{obj.name}' belongs to another engine.");
        obj.world = this;
        obj.scene = scene;
        _objects.Add(obj);
        var components = obj.components;
        for (int i = 0; i < components.Count; i++) components[i].OnAddedToWorld();
    }

    private void AdoptTree(SceneObject root, Scene? scene)
    {
        Adopt(root, scene);
        var children = root.transform.children;
        for (int i = 0; i < children.Count; i++) AdoptTree(children[i].sceneObject, scene);
    }

    /// <summary>
    /// A null scene keeps a root across loads, because SwitchScene destroys only roots whose scene
    /// is the active one.
    /// </summary>
    private static void SetScene(SceneObject obj, Scene? scene)
    {
        obj.scene = scene;
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) SetScene(children[i].sceneObject, scene);
    }

    private static SceneObject CloneTree(SceneObject source, CloneMap map)
    {
        var copy = new SceneObject(source.name) { tag = source.tag, layer = source.layer };
        if (!source.activeSelf) copy.SetActive(false);
        map.Add(source, copy);
        map.Add(source.transform, copy.transform);
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localRotation = source.transform.localRotation;
        copy.transform.localScale = source.transform.localScale;
        var components = source.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var cc = c.CloneInto(copy, map);
            map.Add(c, cc);
            copy.AddClonedComponent(cc);
        }
        var children = source.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var childCopy = CloneTree(children[i].sceneObject, map);
            childCopy.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    /// <summary>
    /// Needs the finished map: a component on the root is cloned before the children are, so a
    /// child it refers to has no entry yet at that moment.
    /// </summary>
    private static void RemapTree(SceneObject obj, CloneMap map)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++) map.RemapFields(components[i]);
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) RemapTree(children[i].sceneObject, map);
    }

    internal void OnComponentAdded(Component c)
    {
        c.OnAddedToWorld();
        // On an inactive object the component stays asleep until Propagate finds the object
        // turning active.
        if (_deferActivation > 0 || !c.sceneObject.activeInHierarchy) return;
        Wake(c);
        RefreshEnabled(c);
    }

    /// <summary>Brings the subtree's components in line with its objects' activation.</summary>
    internal void RefreshActivation(SceneObject obj)
    {
        if (obj.world != this) return;
        if (_deferActivation > 0)
        {
            var root = obj.transform.root.sceneObject;
            // One entry per root is enough, since Propagate reaches everything below it.
            if (!_deferredRoots.Contains(root)) _deferredRoots.Add(root);
            return;
        }
        var parent = obj.transform.parent?.sceneObject;
        bool parentActive = parent == null || parent.activeInHierarchyCached;
        Propagate(obj, parentActive);
    }

    /// <summary>
    /// With the parent off and activeSelf true, active is false but activeSelf stays true, so the
    /// object comes back with its parent. Children are visited even when this object's state is
    /// unchanged, as one below may still be out of line.
    /// </summary>
    private void Propagate(SceneObject obj, bool parentActive)
    {
        if (obj.IsDestroyed) return;
        bool active = parentActive && obj.activeSelf;
        bool was = obj.activeInHierarchyCached;
        // Written before the hooks run, because RefreshEnabled reads it and a nested call from a
        // hook must compare against the new state.
        obj.activeInHierarchyCached = active;
        if (active && !was)
        {
            // Awake and OnEnable in component order, then the children.
            var comps = obj.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!obj.activeInHierarchyCached) break; // a hook switched the object off again
                Wake(c);
                RefreshEnabled(c);
            }
        }
        else if (!active && was)
        {
            var comps = obj.components;
            for (int i = 0; i < comps.Count; i++) RefreshEnabled(comps[i]);
            routines.StopAllOn(obj);
        }
        // The cached flag is read again for each child, since a hook may have changed it after
        // active was computed.
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++)
            Propagate(children[i].sceneObject, obj.activeInHierarchyCached);
    }

    private void Wake(Component c)
    {
        if (c.awoken || c.IsDestroyed) return;
        // Set before the call, so activation triggered from inside Awake cannot run it a second
        // time.
        c.awoken = true;
        c.Awake();
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.IsDestroyed || c.sceneObject.world != this) return;
        if (_deferActivation > 0 && !c.awoken) return;
        bool shouldRun = c.enabled && c.sceneObject.activeInHierarchyCached && c.awoken;
        if (shouldRun == c.isEnabledInWorld) return;
        if (shouldRun)
        {
            c.isEnabledInWorld = true;
            c.OnEnabledInWorld();
            c.OnEnable();
            // OnEnable may have switched the component off again; going on would register one that
            // is disabled.
            if (!c.isEnabledInWorld) return;
            // A component that has started rejoins the frame lists at once; a new one waits for
            // RunStarts. It may still be queued if it was switched off and on before its first
            // step.
            if (c.started) Register(c);
            else if (!_pendingStart.Contains(c)) _pendingStart.Add(c);
        }
        else
        {
            c.isEnabledInWorld = false;
            _updaters.Remove(c);
            _lateUpdaters.Remove(c);
            c.OnDisabledInWorld();
            c.OnDisable();
        }
    }

    private void Register(Component c)
    {
        if (c.hooks.Update) _updaters.Add(c);
        if (c.hooks.LateUpdate) _lateUpdaters.Add(c);
    }

    /// <summary>
    /// Each batch is copied and its queue cleared first, so whatever an OnDestroy queues meanwhile
    /// is taken in the next round.
    /// </summary>
    private void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var objs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in objs) DestroyTreeNow(o, detach: true);
            }
            _objects.RemoveAll(static o => o.IsDestroyed);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        bool wasAwake = c.awoken;
        // Has to precede IsDestroyed, because RefreshEnabled ignores a destroyed component and
        // would leave it in the frame lists.
        c.enabled = false;
        routines.StopAll(c);
        delayedCalls.Cancel(c, null);
        if (wasAwake) c.OnDestroy();
        c.IsDestroyed = true;
        c.sceneObject.RemoveComponent(c);
    }

    /// <summary>
    /// Only the queued object gets detach; its descendants go with it, children before their
    /// parent's components. If a child was queued as well, whichever call comes second returns at
    /// once or no longer finds it below the parent.
    /// </summary>
    private void DestroyTreeNow(SceneObject obj, bool detach)
    {
        if (obj.IsDestroyed) return;
        if (detach)
        {
            // Deactivate the whole subtree first so exits and OnDisable run while everything still exists.
            obj.SetActive(false);
        }
        foreach (var child in obj.transform.children.ToArray()) DestroyTreeNow(child.sceneObject, detach: false);
        foreach (var c in obj.components.ToArray())
        {
            routines.StopAll(c);
            delayedCalls.Cancel(c, null);
            // OnDestroy is paired with Awake: a component that never woke gets neither.
            if (c.awoken) c.OnDestroy();
            c.IsDestroyed = true;
        }
        obj.IsDestroyed = true;
        if (detach) obj.transform.SetParent(null, false);
    }
}
