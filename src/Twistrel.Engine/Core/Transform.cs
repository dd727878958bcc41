using System.Numerics;

namespace Twistrel.Engine;

/// <summary>
/// Position, rotation (degrees about z) and scale of a scene object relative to its parent.
/// The world matrix is 2D; z is carried along for ordering only.
/// </summary>
public class Transform
{
    Vector3 _localPosition;
    float _localAngle;
    Vector3 _localScale = Vector3.One;
    internal Transform? ParentInternal;
    internal readonly List<Transform> ChildList = new();

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform? Parent => ParentInternal;
    public IReadOnlyList<Transform> Children => ChildList;
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int i) => ChildList[i];

    /// <summary>Virtual so a rect transform can derive it from its anchors.</summary>
    public virtual Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Changed(); } }
    /// <summary>Rotation about z in degrees.</summary>
    public float LocalAngle { get => _localAngle; set { _localAngle = value; Changed(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Changed(); } }

    /// <summary>Bumped whenever this transform or an ancestor moves; lets caches know they are stale.</summary>
    public int Version { get; private set; }

    protected virtual void Changed()
    {
        Version++;
        // Listeners only queue work: they add or remove neither listeners nor children.
        var listeners = _listeners;
        for (int i = 0; i < _listenerCount; i++) listeners![i].TransformMoved();
        var children = ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Changed();
    }

    // Engine parts that keep what a transform gave them (bodies, renderers) hear when it or an ancestor
    // moves, so their passes visit only what moved.
    ITransformListener[]? _listeners;
    int _listenerCount;

    internal void AddListener(ITransformListener l)
    {
        _listeners ??= new ITransformListener[2];
        if (_listenerCount == _listeners.Length) Array.Resize(ref _listeners, _listenerCount * 2);
        _listeners[_listenerCount++] = l;
    }

    internal void RemoveListener(ITransformListener l)
    {
        for (int i = 0; i < _listenerCount; i++)
        {
            if (!ReferenceEquals(_listeners![i], l)) continue;
            Array.Copy(_listeners, i + 1, _listeners, i, _listenerCount - i - 1);
            _listeners[--_listenerCount] = null!;
            return;
        }
    }

    /// <summary>Local-to-parent matrix (row vectors: p' = p * M).</summary>
    public virtual Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                   * Matrix3x2.CreateRotation(_localAngle * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    Matrix3x2 _world;
    int _worldVersion = -1;

    /// <summary>Cached until this transform or an ancestor changes (UI pages read it for hundreds of nodes a frame).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_worldVersion != Version)
            {
                _world = ParentInternal == null ? LocalMatrix : LocalMatrix * ParentInternal.LocalToWorld;
                _worldVersion = Version;
            }
            return _world;
        }
    }

    Matrix3x2 _worldInverse;
    int _worldInverseVersion = -1;

    /// <summary>Cached like LocalToWorld (bodies place themselves under their parents every physics step).</summary>
    public Matrix3x2 WorldToLocal
    {
        get
        {
            if (_worldInverseVersion != Version)
            {
                Matrix3x2.Invert(LocalToWorld, out _worldInverse);
                _worldInverseVersion = Version;
            }
            return _worldInverse;
        }
    }

    public Vector3 Position
    {
        get
        {
            var local = LocalPosition;
            var p = Vector2.Transform(new Vector2(local.X, local.Y), ParentInternal?.LocalToWorld ?? Matrix3x2.Identity);
            return new Vector3(p, WorldZ);
        }
        set
        {
            var parentInv = ParentInternal?.WorldToLocal ?? Matrix3x2.Identity;
            var p = Vector2.Transform(new Vector2(value.X, value.Y), parentInv);
            LocalPosition = new Vector3(p, value.Z - (ParentInternal?.WorldZ ?? 0f));
        }
    }

    /// <summary>World position and angle together, with one change notice (bodies write both every step).</summary>
    public void SetPositionAndAngle(Vector3 position, float angle)
    {
        var p = Vector2.Transform(new Vector2(position.X, position.Y), ParentInternal?.WorldToLocal ?? Matrix3x2.Identity);
        var local = new Vector3(p, position.Z - (ParentInternal?.WorldZ ?? 0f));
        float localAngle = angle - (ParentInternal?.Angle ?? 0f);
        if (GetType() != typeof(Transform)) { LocalPosition = local; LocalAngle = localAngle; return; }
        if (local == _localPosition && localAngle == _localAngle) return;
        _localPosition = local;
        _localAngle = localAngle;
        Changed();
    }

    internal float WorldZ => LocalPosition.Z + (ParentInternal?.WorldZ ?? 0f);

    /// <summary>World rotation about z in degrees.</summary>
    public float Angle
    {
        get => _localAngle + (ParentInternal?.Angle ?? 0f);
        set => LocalAngle = value - (ParentInternal?.Angle ?? 0f);
    }

    public Vector3 LossyScale
    {
        get
        {
            var p = ParentInternal?.LossyScale ?? Vector3.One;
            return new Vector3(_localScale.X * p.X, _localScale.Y * p.Y, _localScale.Z * p.Z);
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == ParentInternal) return;
        for (var p = parent; p != null; p = p.ParentInternal)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        Vector3 worldPos = Position;
        float worldAngle = Angle;
        Vector3 worldScale = LossyScale;
        bool wasRoot = ParentInternal == null;
        ParentInternal?.ChildList.Remove(this);
        ParentInternal = parent;
        parent?.ChildList.Add(this);
        Scene.ParentsVersion++;
        if (wasRoot != (parent == null)) Scene.RootChanged(SceneObject, parent == null);
        if (worldPositionStays)
        {
            Position = worldPos;
            Angle = worldAngle;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        else Changed();
        SceneObject.HierarchyChanged();
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => ParentInternal?.ChildList.IndexOf(this) ?? Scene.RootIndex(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (ParentInternal == null) return;
        var list = ParentInternal.ChildList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Changed();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a "/"-separated path of names.</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in cur!.ChildList)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }
}

/// <summary>Told when a transform or one of its ancestors moved.</summary>
internal interface ITransformListener
{
    void TransformMoved();
}
