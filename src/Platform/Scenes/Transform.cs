using System.Numerics;

namespace Ragswing.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, plus the ordered child list.
/// Rotation is a quaternion so that a half turn about y can mirror a sprite; 2D code mostly reads
/// and writes <see cref="EulerZ"/>.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> children = new();

    public readonly GameObject gameObject;

    internal Transform(GameObject owner) => gameObject = owner;

    /// <summary>Bumped on every change of this transform's own pose or parent; bodies use it to notice moves by code.</summary>
    public int Version { get; private set; }

    // One clock for every transform, so stamps along a parent chain compare: a world pose is unchanged
    // since a moment when neither this transform nor an ancestor has a later stamp.
    private static long s_clock;

    /// <summary>The moment of this transform's last own change.</summary>
    internal long Stamp { get; private set; }

    /// <summary>The latest change up the parent chain; a world pose read after it still holds while this stays the same.</summary>
    internal long WorldStamp => Math.Max(Stamp, ParentStamp);

    /// <summary>The latest change among the ancestors alone; 0 at the root.</summary>
    internal long ParentStamp
    {
        get
        {
            var s = 0L;
            for (var p = _parent; p is not null; p = p._parent)
                if (p.Stamp > s) s = p.Stamp;
            return s;
        }
    }

    /// <summary>Resting colliders on this transform and below (see <see cref="Physics.StillColliders"/>).</summary>
    internal int stillBelow;
    /// <summary>Of those, round ones resting on this transform itself, which a turn of it does not wake.</summary>
    internal int stillRoundHere;

    private void Touch(bool turnOnly = false)
    {
        Version++;
        Stamp = Interlocked.Increment(ref s_clock);
        if (stillBelow > (turnOnly ? stillRoundHere : 0)) Physics.StillColliders.Moved(this, turnOnly);
    }

    /// <summary>Before this subtree leaves its parent chain, so the chain's counts stay true.</summary>
    private void WakeBeforeReparent()
    {
        if (stillBelow > 0) Physics.StillColliders.Moved(this, turnOnly: false);
    }

    public Transform? parent => _parent;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(turnOnly: true); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; Touch(); } }

    public Vector3 position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.rotation * _localRotation);
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>Scale in the world, as the product of the scales up the chain (rotation ignored).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    /// <summary>World rotation about z in degrees, 0 up to but not including 360.</summary>
    public float EulerZ
    {
        get => Angles.EulerZ(rotation);
        set => rotation = Angles.FromEulerZ(value);
    }

    /// <summary>Local rotation about z in degrees, 0 up to but not including 360.</summary>
    public float LocalEulerZ
    {
        get => Angles.EulerZ(_localRotation);
        set => localRotation = Angles.FromEulerZ(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var self = _localPosition + Vector3.Transform(local * _localScale, _localRotation);
        return _parent is null ? self : _parent.TransformPoint(self);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = _parent is null ? world : _parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(
            _localScale.X == 0 ? 0 : unrotated.X / _localScale.X,
            _localScale.Y == 0 ? 0 : unrotated.Y / _localScale.Y,
            _localScale.Z == 0 ? 0 : unrotated.Z / _localScale.Z);
    }

    /// <summary>Turns about z by the given degrees.</summary>
    public void RotateZ(float degrees) => localRotation = Angles.FromEulerZ(degrees) * _localRotation;

    /// <summary>The first direct child with this name, active or not.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.gameObject.name == childName) return child;
        return null;
    }

    /// <summary>Room for this many children without the list growing; copies of a template keep it.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Moves this object under a new parent (or to the scene root). By default the world pose is
    /// kept, as players expect when something is picked up or dropped.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent is not null && newParent.IsChildOf(this)) throw new InvalidOperationException("cannot parent an object under itself");
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        WakeBeforeReparent();
        gameObject.Reparent(_parent, newParent);
        if (_parent is not null) _parent.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        Touch();
        gameObject.RefreshActivity();
    }

    internal void AttachChildRaw(Transform child)
    {
        child.WakeBeforeReparent();
        child._parent = this;
        children.Add(child);
    }

    internal void DetachChildRaw(Transform child)
    {
        child.WakeBeforeReparent();
        children.Remove(child);
    }

    /// <summary>What a fresh copy's transform holds, for a pooled copy to go back to.</summary>
    internal readonly record struct FreshPose(Vector3 Position, Quaternion Rotation, Vector3 Scale, Transform? Parent,
        Transform[] Children, int Version, int StillBelow, int StillRoundHere);

    internal FreshPose CapturePose() =>
        new(_localPosition, _localRotation, _localScale, _parent, children.ToArray(), Version, stillBelow, stillRoundHere);

    /// <summary>Back to a captured state; a later moment than any seen before, as a new copy would have.</summary>
    internal void RestorePose(in FreshPose pose)
    {
        _localPosition = pose.Position;
        _localRotation = pose.Rotation;
        _localScale = pose.Scale;
        _parent = pose.Parent;
        children.Clear();
        foreach (var child in pose.Children) children.Add(child);
        Version = pose.Version;
        stillBelow = pose.StillBelow;
        stillRoundHere = pose.StillRoundHere;
        Stamp = Interlocked.Increment(ref s_clock);
    }

    internal void CopyPoseFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Touch();
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { gameObject.SetRootIndex(index); return; }
        _parent.children.Remove(this);
        _parent.children.Insert(Math.Clamp(index, 0, _parent.children.Count), this);
    }
}
