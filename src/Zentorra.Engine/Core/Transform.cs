using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its
/// parent, with world values derived and cached. A change marks the transform and all
/// of its descendants dirty; world values are rebuilt on the next read.
/// Matrices follow System.Numerics (row vectors): world = local * parentWorld.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }

    public string name => sceneObject.name;

    public Transform? parent { get; private set; }

    public int childCount => _children.Count;

    public IReadOnlyList<Transform> children => _children;

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches notice moves.</summary>
    public int version { get; private set; }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => MathX.EulerAngles(_localRotation);
        set => localRotation = MathX.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathX.EulerAngles(rotation);
        set => rotation = MathX.Euler(value);
    }

    /// <summary>Scale of the whole chain, ignoring rotation-induced skew.</summary>
    public Vector3 lossyScale => parent == null ? _localScale : parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => MathX.Forward(rotation);
        set => rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => MathX.Right(rotation);

    public Vector3 up => MathX.Up(rotation);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    public void Rotate(Vector3 axis, float degrees) => rotation = MathX.AngleAxis(degrees, axis) * rotation;

    /// <summary>Turns the object so that its forward axis points at the target.</summary>
    public void LookAt(Vector3 worldTarget) => rotation = MathX.LookRotation(worldTarget - position, Vector3.UnitY);

    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct child with that name, or null. A path with '/' walks down the hierarchy.</summary>
    public Transform? Find(string childName)
    {
        if (childName.Contains('/'))
        {
            Transform? t = this;
            foreach (var part in childName.Split('/'))
            {
                t = t?.Find(part);
                if (t == null) return null;
            }
            return t;
        }
        foreach (var c in _children)
            if (c.name == childName) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parent == null ? 0 : parent._children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent._children.Remove(this);
        parent._children.Add(this);
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the object keeps
    /// its world position, rotation and (as far as a TRS can) scale; otherwise its local
    /// values are kept and it moves with the new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);

        if (worldPositionStays)
        {
            if (newParent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(worldPos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                var ps = newParent.lossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        sceneObject.OnParentChanged();
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    // Walks the whole subtree every time so that each descendant's version moves too;
    // hierarchies here are shallow, so this stays cheap.
    private void MarkDirty()
    {
        version++;
        _dirty = true;
        if (sceneObject.staticColliderCount > 0) sceneObject.world?.physics.OnStaticMoved(sceneObject);
        foreach (var c in _children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Scale, then rotate, then translate, built directly rather than by two matrix products.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.M11 *= _localScale.X; local.M12 *= _localScale.X; local.M13 *= _localScale.X;
        local.M21 *= _localScale.Y; local.M22 *= _localScale.Y; local.M23 *= _localScale.Y;
        local.M31 *= _localScale.Z; local.M32 *= _localScale.Z; local.M33 *= _localScale.Z;
        local.Translation = _localPosition;
        if (parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(parent.rotation * _localRotation);
        }
        _dirty = false;
    }
}
