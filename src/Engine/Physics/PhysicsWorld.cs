using System;
using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// The 2D colliders of one runtime and their trigger reports, stepped at a fixed 50 Hz right after
/// the behaviours' fixed step. On each step every pair of overlapping enabled colliders on
/// different objects, at least one of them a trigger, is found (two plain colliders never report);
/// a pair new this step reports enter, one that was there last step reports stay, and one that
/// is gone (apart, or a collider disabled, deactivated or destroyed since) reports exit. Reports
/// go first all exits, then all enters, then all stays; within each group pairs go in order of the
/// enable serial of their earlier-enabled collider, then of the other; each report goes to the
/// enabled behaviours of the earlier-enabled collider's object, then of the other's, in component
/// order, with the other collider as argument. An enter or stay whose collider was disabled by an
/// earlier report of the same step is skipped (its exit comes on the next step).
/// </summary>
public sealed class PhysicsWorld
{
    private readonly EngineRuntime _runtime;
    private readonly List<Collider2D> _colliders = new(64);
    private readonly List<Collider2D> _sweep = new(64);
    private readonly List<Collider2D> _open = new(32);
    private List<TriggerPair> _pairs = new(32);
    private List<TriggerPair> _found = new(32);
    private readonly List<TriggerPair> _exits = new(16);
    private readonly List<TriggerPair> _enters = new(16);
    private readonly List<TriggerPair> _stays = new(32);
    private int _nextSerial;

    // Sorting through a cached delegate: handing List.Sort a comparer object makes a new delegate each call.
    private static readonly Comparison<TriggerPair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Number of enabled colliders.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Number of overlapping pairs found on the last step.</summary>
    public int PairCount => _pairs.Count;

    /// <summary>
    /// The first enabled collider (in enable order) whose shape holds the world point; objects on
    /// the layer "Ignore Raycast" are skipped unless <paramref name="includeIgnoreRaycast"/>.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point, bool includeIgnoreRaycast = false)
    {
        foreach (var collider in _colliders)
        {
            if (Skips(collider, includeIgnoreRaycast))
            {
                continue;
            }

            if (collider.ComputeWorldShape().Contains(point))
            {
                return collider;
            }
        }

        return null;
    }

    /// <summary>Adds every enabled collider holding the world point to <paramref name="results"/> (in enable order); returns how many.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, bool includeIgnoreRaycast = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        var count = 0;
        foreach (var collider in _colliders)
        {
            if (!Skips(collider, includeIgnoreRaycast) && collider.ComputeWorldShape().Contains(point))
            {
                results.Add(collider);
                count++;
            }
        }

        return count;
    }

    /// <summary>The first enabled collider (in enable order) that overlaps the circle.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, bool includeIgnoreRaycast = false)
    {
        var circle = ColliderShape.Circle(center, radius);
        foreach (var collider in _colliders)
        {
            if (!Skips(collider, includeIgnoreRaycast) && collider.ComputeWorldShape().Overlaps(circle))
            {
                return collider;
            }
        }

        return null;
    }

    /// <summary>Adds every enabled collider overlapping the circle to <paramref name="results"/> (in enable order); returns how many.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, bool includeIgnoreRaycast = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        var circle = ColliderShape.Circle(center, radius);
        var count = 0;
        foreach (var collider in _colliders)
        {
            if (!Skips(collider, includeIgnoreRaycast) && collider.ComputeWorldShape().Overlaps(circle))
            {
                results.Add(collider);
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// The collider a touch at the world point goes to: among the enabled colliders holding it, not
    /// on "Ignore Raycast", the one whose object has the highest sorting order (the highest among
    /// its renderers and other <see cref="ISortingOrderSource"/> components, 0 without any), then the nearest (the
    /// smallest world z), then the one enabled last. A <see cref="Renderer"/> counts with its
    /// sorting order like any other source.
    /// </summary>
    public Collider2D? TopmostAt(Vector2 point)
    {
        Collider2D? best = null;
        var bestOrder = 0;
        var bestZ = 0f;
        foreach (var collider in _colliders)
        {
            if (Skips(collider, includeIgnoreRaycast: false) || !collider.ComputeWorldShape().Contains(point))
            {
                continue;
            }

            var order = SortingOrderOf(collider.GameObject);
            var z = collider.Transform.Position.Z;
            if (best is null || order > bestOrder || (order == bestOrder && (z < bestZ || (z == bestZ && collider._serial > best._serial))))
            {
                best = collider;
                bestOrder = order;
                bestZ = z;
            }
        }

        return best;
    }

    internal void Register(Collider2D collider)
    {
        if (collider._registered)
        {
            return;
        }

        collider._registered = true;
        collider._world = this;
        collider._serial = ++_nextSerial;
        _colliders.Add(collider);
        _sweep.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (!collider._registered)
        {
            return;
        }

        collider._registered = false;
        _colliders.Remove(collider);
        _sweep.Remove(collider);
    }

    /// <summary>One fixed step: finds overlapping pairs and reports trigger enter, stay and exit.</summary>
    internal void Step()
    {
        FindPairs();
        Classify();
        Report(_exits, TriggerReport.Exit);
        Report(_enters, TriggerReport.Enter);
        Report(_stays, TriggerReport.Stay);
        _exits.Clear();
        _enters.Clear();
        _stays.Clear();
    }

    private static bool Skips(Collider2D collider, bool includeIgnoreRaycast) =>
        !includeIgnoreRaycast && collider.GameObject.Layer == Layers.IgnoreRaycast;

    private static int SortingOrderOf(GameObject gameObject)
    {
        var found = false;
        var highest = 0;
        var components = gameObject._components;
        for (var i = 0; i < components.Count; i++)
        {
            int order;
            if (components[i] is Renderer renderer)
            {
                order = renderer.SortingOrder;
            }
            else if (components[i] is ISortingOrderSource source)
            {
                order = source.SortingOrder;
            }
            else
            {
                continue;
            }

            highest = found ? Math.Max(highest, order) : order;
            found = true;
        }

        return highest;
    }

    private void FindPairs()
    {
        // Sort and sweep along x: the list stays nearly sorted between steps, so the insertion
        // sort is close to one pass, and only boxes whose x spans meet are compared further.
        for (var i = 0; i < _sweep.Count; i++)
        {
            _sweep[i]._shape = _sweep[i].ComputeWorldShape();
        }

        for (var i = 1; i < _sweep.Count; i++)
        {
            var item = _sweep[i];
            var minX = item._shape.Min.X;
            var j = i - 1;
            while (j >= 0 && _sweep[j]._shape.Min.X > minX)
            {
                _sweep[j + 1] = _sweep[j];
                j--;
            }

            _sweep[j + 1] = item;
        }

        _found.Clear();
        _open.Clear();
        for (var i = 0; i < _sweep.Count; i++)
        {
            var current = _sweep[i];
            var minX = current._shape.Min.X;
            for (var k = _open.Count - 1; k >= 0; k--)
            {
                var other = _open[k];
                if (other._shape.Max.X < minX)
                {
                    _open[k] = _open[^1];
                    _open.RemoveAt(_open.Count - 1);
                    continue;
                }

                if ((current.IsTrigger || other.IsTrigger)
                    && current._gameObject != other._gameObject
                    && current._shape.Overlaps(other._shape))
                {
                    _found.Add(new TriggerPair(current, other));
                }
            }

            _open.Add(current);
        }

        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_found).Sort(ByKey);
    }

    private void Classify()
    {
        // Both lists are sorted by key: one merge walk tells new, kept and gone pairs apart.
        var previous = _pairs;
        var current = _found;
        int p = 0, c = 0;
        while (p < previous.Count || c < current.Count)
        {
            if (c >= current.Count || (p < previous.Count && previous[p].Key < current[c].Key))
            {
                _exits.Add(previous[p++]);
            }
            else if (p >= previous.Count || current[c].Key < previous[p].Key)
            {
                _enters.Add(current[c++]);
            }
            else
            {
                _stays.Add(current[c]);
                p++;
                c++;
            }
        }

        _pairs = current;
        _found = previous;
    }

    private void Report(List<TriggerPair> pairs, TriggerReport kind)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (kind != TriggerReport.Exit && !pair.StillEnabled)
            {
                continue;
            }

            Send(pair.A, pair.B, kind);
            if (kind != TriggerReport.Exit && !pair.StillEnabled)
            {
                continue;
            }

            Send(pair.B, pair.A, kind);
        }
    }

    private static void Send(Collider2D receiver, Collider2D other, TriggerReport kind)
    {
        var gameObject = receiver._gameObject;
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }

        var components = gameObject._components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case TriggerReport.Enter:
                        behaviour.OnTriggerEnter2D(other);
                        break;
                    case TriggerReport.Stay:
                        behaviour.OnTriggerStay2D(other);
                        break;
                    default:
                        behaviour.OnTriggerExit2D(other);
                        break;
                }
            }
            catch (Exception exception)
            {
                Log.Error($"{behaviour.GetType().Name}.OnTrigger{kind}2D on '{behaviour.Name}' failed: {exception}");
            }
        }
    }
}
