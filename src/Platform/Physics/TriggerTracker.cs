using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Physics;

/// <summary>
/// Trigger overlaps found after each step, for bodies of any motion type; the difference with the previous step
/// raises exits, then enters. A pair is tested again only when one of its shapes moved or came into the world since
/// the last pass: a moving trigger asks the tree for what touches its box, a trigger at rest checks the boxes of the
/// moving solid shapes, and two shapes at rest keep what they had (most triggers and colliders of a level never
/// move). A pair ends when the shapes part or when either collider leaves the world.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>Metres the box check before the exact test allows, so it never turns away a pair that test would take.</summary>
    private const float BoxSlack = 0.01f;

    private readonly Dictionary<long, Overlap> _overlaps = new(64);
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly List<ColliderShape> _movingSolids = new(64);
    private readonly List<Overlap> _entered = new(16);
    private readonly List<Overlap> _exited = new(16);
    private readonly List<long> _ended = new(16);
    private readonly List<long> _kept = new(64);
    private int _pass;

    internal void Update(World world, List<Collider> colliders)
    {
        _pass++;
        _movingSolids.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Shape is not { } shape) continue;
            Look(shape);
            if (!shape.AtRest && !shape.IsTrigger && !shape.Collider.IsDestroyed) _movingSolids.Add(shape);
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var shape = colliders[i].Shape;
            if (shape is not { IsTrigger: true } || shape.Collider.IsDestroyed) continue;
            if (shape.AtRest) MeetMovingSolids(shape);
            else FindOverlaps(world, shape);
        }
        foreach (var (key, overlap) in _overlaps)
        {
            if (overlap.Pass == _pass) continue;
            if (IsAtRest(overlap.Trigger) && IsAtRest(overlap.Other)) _kept.Add(key);
            else
            {
                _ended.Add(key);
                _exited.Add(overlap);
            }
        }
        // A pair at rest is found again as it was, through the lookup that finds a moving pair, which so runs every
        // step from the start (the runtime's recompiled lookup allocated once, at its first use after recompiling).
        for (var i = 0; i < _kept.Count; i++) Find(_kept[i], out _).Pass = _pass;
        for (var i = 0; i < _ended.Count; i++) _overlaps.Remove(_ended[i]);
        _kept.Clear();
        _ended.Clear();
        _movingSolids.Clear();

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
        _movingSolids.Clear();
        _entered.Clear();
        _exited.Clear();
        _ended.Clear();
        _kept.Clear();
        _pass = 0;
    }

    /// <summary>Notes where the shape stands; it is at rest when the last pass saw it standing just there.</summary>
    private void Look(ColliderShape shape)
    {
        var body = shape.Body.Simulated;
        var position = body.Position;
        var orientation = body.Orientation;
        shape.AtRest = shape.SeenPass == _pass - 1 &&
                       (Vector3)position == (Vector3)shape.SeenPosition &&
                       (Quaternion)orientation == (Quaternion)shape.SeenOrientation;
        shape.SeenPass = _pass;
        if (shape.AtRest) return;
        shape.SeenPosition = position;
        shape.SeenOrientation = orientation;
        shape.CalculateBoundingBox(orientation, position, out shape.SeenBox);
    }

    /// <summary>The collider is in the world, not destroyed, and its shape has not moved since the last pass.</summary>
    private bool IsAtRest(Collider collider) =>
        collider.Shape is { AtRest: true } shape && shape.SeenPass == _pass && !collider.IsDestroyed;

    private void FindOverlaps(World world, ColliderShape trigger)
    {
        _candidates.Clear();
        world.DynamicTree.Query(_candidates, trigger.SeenBox);
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape other || other.Body == trigger.Body || other.Collider.IsDestroyed) continue;
            // Two triggers meet in the pass of the one with the lower id, unless that one is at rest and looks
            // only at moving solids.
            if (other.IsTrigger && other.Collider.PhysicsId < trigger.Collider.PhysicsId)
            {
                if (other.SeenPass == _pass && other.AtRest) Test(other, trigger);
                continue;
            }
            Test(trigger, other);
        }
        _candidates.Clear();
    }

    private void MeetMovingSolids(ColliderShape trigger)
    {
        for (var i = 0; i < _movingSolids.Count; i++)
        {
            var other = _movingSolids[i];
            if (other.Body != trigger.Body && BoxesMeet(trigger.SeenBox, other.SeenBox)) Test(trigger, other);
        }
    }

    private static bool BoxesMeet(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X + BoxSlack && b.Min.X <= a.Max.X + BoxSlack &&
        a.Min.Y <= b.Max.Y + BoxSlack && b.Min.Y <= a.Max.Y + BoxSlack &&
        a.Min.Z <= b.Max.Z + BoxSlack && b.Min.Z <= a.Max.Z + BoxSlack;

    /// <summary>The exact test of a trigger and another shape, both seen by this pass; a new overlap is an enter.</summary>
    private void Test(ColliderShape trigger, ColliderShape other)
    {
        if (!NarrowPhase.Overlap(trigger, other, trigger.SeenOrientation, other.SeenOrientation,
                trigger.SeenPosition, other.SeenPosition)) return;
        var key = ((long)trigger.Collider.PhysicsId << 32) | (uint)other.Collider.PhysicsId;
        ref var overlap = ref Find(key, out var known);
        if (!known)
        {
            overlap = new Overlap(trigger.Collider, other.Collider, BodyObjectBesides(trigger), BodyObjectBesides(other));
            _entered.Add(overlap);
        }
        overlap.Pass = _pass;
    }

    private ref Overlap Find(long key, out bool known) => ref CollectionsMarshal.GetValueRefOrAddDefault(_overlaps, key, out known);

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

        /// <summary>The last pass that found the pair touching.</summary>
        public int Pass;
    }
}
