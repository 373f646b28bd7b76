using System;
using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation (Euler angles in degrees, applied z, then
/// x, then y, so a y turn of 180 mirrors) and scale, relative to the parent; z is depth. World
/// values are derived through the parent chain and cached until something above changes.
/// </summary>
public class Transform : Component
{
    internal Transform? _parent;
    internal readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _dirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    /// <summary>Raised on this transform whenever its world placement may have changed.</summary>
    internal int Version { get; private set; }

    /// <summary>The parent, or null for a root. Setting it keeps the world placement.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform Root
    {
        get
        {
            var current = this;
            while (current._parent is not null)
            {
                current = current._parent;
            }

            return current;
        }
    }

    /// <summary>The children in order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent as Euler angles in degrees, as last set.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            _localRotation = Rotation3D.FromEuler(value);
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localEuler = Rotation3D.ToEuler(_localRotation);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => _parent is null ? _localEuler : Rotation3D.ToEuler(Rotation);
        set => Rotation = Rotation3D.FromEuler(value);
    }

    /// <summary>Approximate world scale (exact without rotated, non-uniformly scaled ancestors).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The matrix from local to world space (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                            * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorldMatrix;
                _dirty = false;
            }

            return _localToWorld;
        }
    }

    /// <summary>The matrix from world to local space.</summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The world's right direction of this transform (its local x axis).</summary>
    public Vector3 Right => Vector3.Normalize(TransformDirection(Vector3.UnitX));

    /// <summary>The world's up direction of this transform (its local y axis).</summary>
    public Vector3 Up => Vector3.Normalize(TransformDirection(Vector3.UnitY));

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Local direction to world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>World direction to local direction (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Sets position and rotation in world space at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Moves by a world offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns by Euler angles, in degrees, in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalEulerAngles += eulerDegrees;

    /// <summary>
    /// Makes <paramref name="parent"/> the new parent (null for a root). With
    /// <paramref name="worldPositionStays"/> the object keeps its world placement; without it, it keeps
    /// its local values and moves with the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent || IsDestroyed)
        {
            return;
        }

        for (var ancestor = parent; ancestor is not null; ancestor = ancestor._parent)
        {
            if (ancestor == this)
            {
                Log.Error($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
                return;
            }
        }

        var world = LocalToWorldMatrix;
        var gameObject = GameObject;
        var oldScene = gameObject.Scene;

        if (_parent is null)
        {
            gameObject._scene?.RemoveRoot(gameObject);
            gameObject._scene = null;
        }
        else
        {
            _parent._children.Remove(this);
        }

        _parent = parent;
        if (parent is null)
        {
            gameObject._scene = oldScene;
            oldScene?.AddRoot(gameObject);
        }
        else
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            var parentWorld = parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
            if (Matrix4x4.Invert(parentWorld, out var inverseParent)
                && Matrix4x4.Decompose(world * inverseParent, out var scale, out var rotation, out var translation))
            {
                _localScale = scale;
                _localRotation = Quaternion.Normalize(rotation);
                _localEuler = Rotation3D.ToEuler(_localRotation);
                _localPosition = translation;
            }
        }

        MarkDirty();
        Lifecycle.RefreshState(gameObject);
    }

    /// <summary>The position among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex()
    {
        if (_parent is not null)
        {
            return _parent._children.IndexOf(this);
        }

        return GameObject._scene?._roots.IndexOf(GameObject) ?? 0;
    }

    /// <summary>Moves the transform to <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list is null)
        {
            GameObject._scene?.MoveRoot(GameObject, index);
            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves the transform first among its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves the transform last among its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>True when this transform is <paramref name="ancestor"/> or below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var current = this; current is not null; current = current._parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Finds a descendant by path: names separated by '/', each step among the direct children
    /// ("Buddy + Machine/Buddy"). Inactive children are found too. Null when nothing matches.
    /// </summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var current = this;
        foreach (var step in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == step)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    internal void CopyPlacementFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localEuler = other._localEuler;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _dirty = true;
    }

    /// <summary>Marks the cached world matrix of this subtree stale.</summary>
    internal void MarkDirty()
    {
        Version++;
        if (_dirty)
        {
            // Invariant: below a stale transform everything is stale already, except children
            // attached since; refresh those cheaply.
            foreach (var child in _children)
            {
                if (!child._dirty)
                {
                    child.MarkDirty();
                }
            }

            return;
        }

        _dirty = true;
        OnPlacementChanged();
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    /// <summary>Hook for derived transforms (UI rectangles) that cache layout.</summary>
    protected virtual void OnPlacementChanged()
    {
    }
}
