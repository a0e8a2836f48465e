using System.Numerics;

namespace Fennimo.Platform.Core;

/// <summary>
/// Position, rotation and scale in a parent's space, with ordered children.
/// The world is left-handed like most game engines: +X right, +Y up, +Z forward.
/// Row vectors: a point maps to the world as p * localToWorldMatrix.
/// </summary>
public class Transform : Component
{
    private List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private int _version;

    /// <summary>
    /// Changes whenever this transform or an ancestor has changed since the version was last read; renderers and
    /// colliders cache against it. Changes in a row between two reads bump it once.
    /// </summary>
    public int Version
    {
        get
        {
            // A read brings the world matrix up to date, so the next change is seen as one (see MarkDirty).
            if (_worldDirty) _ = localToWorldMatrix;
            return _version;
        }
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> Children => _children;

    public int childCount => _children.Count;

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
            OnLocalPositionAssigned();
        }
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
        get => MathEx.ToEuler(_localRotation);
        set => localRotation = MathEx.Euler(value);
    }

    public Vector3 eulerAngles
    {
        get => MathEx.ToEuler(rotation);
        set => rotation = MathEx.Euler(value);
    }

    public Matrix4x4 localMatrix => Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _localToWorld = _parent is null ? localMatrix : localMatrix * _parent.localToWorldMatrix;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => _parent is null ? _localRotation : _parent.rotation * _localRotation;
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>Rotation composition follows the usual game-engine convention: parent * local applies local first.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathEx.Euler(eulerDegrees);
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathEx.LookRotation(dir, worldUp);
    }

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        _localPosition = p;
        localRotation = r;
        OnLocalPositionAssigned();
    }

    public int GetSiblingIndex() => _parent is null ? gameObject.scene.RootIndexOf(gameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.scene.SetRootIndex(gameObject, index);
            return;
        }
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name; a path with '/' walks one level per segment.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (c.gameObject.name == part && !c.IsDestroyed)
                {
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        if (newParent is not null && newParent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot become a child of its own descendant");
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var oldParent = _parent;
        if (_parent is not null) _parent._children.Remove(this);
        else gameObject.scene.RemoveRoot(gameObject);
        _parent = newParent;
        if (newParent is not null)
        {
            newParent._children.Add(this);
            if (!ReferenceEquals(newParent.gameObject.scene, gameObject.scene)) Engine.MoveTreeToScene(gameObject, newParent.gameObject.scene);
        }
        else
        {
            gameObject.scene.AddRoot(gameObject);
        }
        if (worldPositionStays)
        {
            _localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
            _localRotation = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        MarkDirty();
        oldParent?.OnChildrenChanged();
        newParent?.OnChildrenChanged();
        OnParentChanged(worldPositionStays);
        Engine.RefreshActive(gameObject);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public void DetachChildren()
    {
        foreach (var c in _children.ToArray()) c.SetParent(null, true);
    }

    internal void RemoveChildInternal(Transform child) => _children.Remove(child);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _children = new List<Transform>();
        _parent = null;
        _worldDirty = true;
    }

    /// <summary>Sets the local position without the assignment hook (for layout code that derives it).</summary>
    protected void SetLocalPositionSilently(Vector3 p)
    {
        _localPosition = p;
        MarkDirty();
    }

    /// <summary>Called after game code assigned the local position (directly or through the world position).</summary>
    protected virtual void OnLocalPositionAssigned()
    {
    }

    /// <summary>Called when the children list changed (added, removed, reordered).</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>Called after this transform got a new parent.</summary>
    protected virtual void OnParentChanged(bool worldPositionStays)
    {
    }

    protected void MarkDirty()
    {
        // A transform still dirty has been neither read (matrix or version) nor had a descendant read since it was
        // marked (reading a transform brings its ancestors up to date), so it and everything under it are marked
        // already: an animated rig setting each bone in turn walks each subtree once, not once per bone above it.
        if (_worldDirty) return;
        _version++;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }
}
