using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

/// <summary>
/// Trigger overlaps found by query after each step, for bodies of any motion type: the tree is asked for what
/// touches each trigger's box, each candidate is tested exactly, and the difference with the previous step
/// raises exits, then enters. A pair ends when the shapes part or when either collider leaves the world.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, Overlap> _overlaps = new(64);
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly List<Overlap> _entered = new(16);
    private readonly List<Overlap> _exited = new(16);
    private readonly List<long> _ended = new(16);
    private int _stamp;

    internal void Update(World world, List<Collider> colliders)
    {
        _stamp++;
        for (var i = 0; i < colliders.Count; i++)
        {
            var shape = colliders[i].Shape;
            if (shape is { IsTrigger: true } && !shape.Collider.IsDestroyed) FindOverlaps(world, shape);
        }
        foreach (var (key, overlap) in _overlaps)
        {
            if (overlap.Stamp == _stamp) continue;
            _ended.Add(key);
            _exited.Add(overlap);
        }
        for (var i = 0; i < _ended.Count; i++) _overlaps.Remove(_ended[i]);
        _ended.Clear();

        // Handlers may change the scene; the lists are complete before the first one runs.
        for (var i = 0; i < _exited.Count; i++) Raise(_exited[i], enter: false);
        for (var i = 0; i < _entered.Count; i++) Raise(_entered[i], enter: true);
        _exited.Clear();
        _entered.Clear();
    }

    internal void Clear()
    {
        _overlaps.Clear();
        _candidates.Clear();
        _entered.Clear();
        _exited.Clear();
        _ended.Clear();
        _stamp = 0;
    }

    private void FindOverlaps(World world, ColliderShape trigger)
    {
        var triggerBody = trigger.Body.Simulated;
        var position = triggerBody.Position;
        var orientation = triggerBody.Orientation;
        trigger.CalculateBoundingBox(orientation, position, out var box);
        _candidates.Clear();
        world.DynamicTree.Query(_candidates, box);
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape other || other.Body == trigger.Body || other.Collider.IsDestroyed) continue;
            // Two triggers meet in the pass of the one with the lower id, so the pair is counted once.
            if (other.IsTrigger && other.Collider.PhysicsId < trigger.Collider.PhysicsId) continue;
            var otherBody = other.Body.Simulated;
            var otherOrientation = otherBody.Orientation;
            var otherPosition = otherBody.Position;
            if (!NarrowPhase.Overlap(trigger, other, orientation, otherOrientation, position, otherPosition)) continue;

            var key = ((long)trigger.Collider.PhysicsId << 32) | (uint)other.Collider.PhysicsId;
            ref var overlap = ref CollectionsMarshal.GetValueRefOrAddDefault(_overlaps, key, out var known);
            if (!known)
            {
                overlap = new Overlap(trigger.Collider, other.Collider,
                    BodyObjectBesides(trigger), BodyObjectBesides(other));
                _entered.Add(overlap);
            }
            overlap.Stamp = _stamp;
        }
        _candidates.Clear();
    }

    /// <summary>The rigid body's object when it is not the collider's own (a compound child), else null.</summary>
    private static GameObject? BodyObjectBesides(ColliderShape shape)
    {
        var owner = shape.Body.Owner;
        return owner is not null && owner.GameObject != shape.Collider.GameObject ? owner.GameObject : null;
    }

    private static void Raise(in Overlap overlap, bool enter)
    {
        Send(overlap.Trigger.GameObject, overlap.Other, enter);
        if (overlap.TriggerBodyObject is { } triggerBody) Send(triggerBody, overlap.Other, enter);
        Send(overlap.Other.GameObject, overlap.Trigger, enter);
        if (overlap.OtherBodyObject is { } otherBody) Send(otherBody, overlap.Trigger, enter);
    }

    private static void Send(GameObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.Stage == LifecycleStage.Created || !b.IsActiveAndEnabled) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                ComponentLifecycle.Fail(b, enter ? "OnTriggerEnter" : "OnTriggerExit", e);
            }
        }
    }

    private struct Overlap(Collider trigger, Collider other, GameObject? triggerBodyObject, GameObject? otherBodyObject)
    {
        public readonly Collider Trigger = trigger;
        public readonly Collider Other = other;
        public readonly GameObject? TriggerBodyObject = triggerBodyObject;
        public readonly GameObject? OtherBodyObject = otherBodyObject;
        public int Stamp;
    }
}
