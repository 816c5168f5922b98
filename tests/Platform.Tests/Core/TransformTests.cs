/*
 * Checks Transform's world and local poses, its reparenting and its LocalToWorld matrix, and
 * MathUtil's conversions between Euler angles and quaternions. The tests build free-standing
 * objects, change them and compare the results through Close, which bounds the distance between
 * two vectors, and SameRotation, which compares turned axes. Angles are in degrees, and +z is an
 * object's forward.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Core;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// A distance, not a relative error. On the unit axes that SameRotation compares it comes to
    /// about 0.006 degrees.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void WorldAndLocal_RoundTripThroughATranslatedRotatedScaledParentChain()
    {
        var root = new GameObject("root").Transform;
        root.Position = new Vector3(10, 0, -5);
        root.Rotation = MathUtil.FromEuler(0, 90, 0);
        // The same on all axes: uneven scale above a rotated child would shear it, and a sheared
        // pose cannot be given back as position, rotation and scale.
        root.LocalScale = new Vector3(2, 2, 2);
        var middle = new GameObject("middle", root).Transform;
        middle.LocalPosition = new Vector3(0, 1, 3);
        middle.LocalRotation = MathUtil.FromEuler(30, 0, 15);
        var leaf = new GameObject("leaf", middle).Transform;

        var world = new Vector3(3, -4, 7);
        var rotation = MathUtil.FromEuler(10, 200, -40);
        leaf.Position = world;
        // Turning the leaf after placing it must not move it, as it turns about its own origin;
        // the position check below relies on that.
        leaf.Rotation = rotation;

        Close(world, leaf.Position);
        SameRotation(rotation, leaf.Rotation);
        Close(world, middle.TransformPoint(leaf.LocalPosition));
        Close(leaf.LocalPosition, middle.InverseTransformPoint(world));
        Close(world, Vector3.Transform(Vector3.Zero, leaf.LocalToWorld));
        Close(Vector3.Transform(Vector3.UnitZ, rotation), leaf.Forward);
        // The root's yaw of 90 degrees turns its own +z into world +x, at twice the length.
        Close(new Vector3(12, 0, -5), root.TransformPoint(Vector3.UnitZ));

        // Both at once (as physics writes a body's pose) lands on the very same local pose.
        var twin = new GameObject("twin", middle).Transform;
        twin.SetPositionAndRotation(world, rotation);
        // Exact equality, without the tolerance: setting both together has to give the same bits
        // as setting one after the other.
        Assert.Equal(leaf.LocalPosition, twin.LocalPosition);
        Assert.Equal(leaf.LocalRotation, twin.LocalRotation);
    }

    [Fact]
    public void SetParent_KeepingTheWorldPose_KeepsPositionRotationAndScale()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.Rotation = MathUtil.FromEuler(0, 45, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(5, 0, 0);
        child.Rotation = MathUtil.FromEuler(0, 10, 0);

        // The world pose is kept by default. Under a parent of scale 2 the child's local scale
        // becomes 0.5, so its world scale stays 1, and leaving the parent turns that back into a
        // local 1.
        child.SetParent(parent);
        Close(new Vector3(5, 0, 0), child.Position);
        SameRotation(MathUtil.FromEuler(0, 10, 0), child.Rotation);
        Close(Vector3.One, child.LossyScale);

        child.SetParent(null);
        Close(new Vector3(5, 0, 0), child.Position);
        Close(Vector3.One, child.LocalScale);
    }

    [Fact]
    public void SetParent_KeepingTheLocalPose_MovesTheChildWithItsNewParent()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(0, 0, 100);
        var child = new GameObject("child").Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        child.SetParent(parent, keepWorld: false);

        Close(new Vector3(1, 0, 0), child.LocalPosition);
        Close(new Vector3(1, 0, 100), child.Position);
        // Moving only the parent must raise the child's version too, so that a reader who
        // remembers the number notices a move from above.
        var version = child.Version;
        parent.Position += Vector3.UnitY;
        Assert.True(child.Version > version);
        Close(new Vector3(1, 1, 100), child.Position);
    }

    [Fact]
    public void LocalToWorld_FollowsEveryChangeUpTheHierarchy_AfterBeingRead()
    {
        var root = new GameObject("root").Transform;
        var middle = new GameObject("middle", root).Transform;
        var leaf = new GameObject("leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(1, 0, 0);
        // This first read gives the matrix a chance to be cached; each change below must then show
        // up in the next read.
        Close(new Vector3(1, 0, 0), Vector3.Transform(Vector3.Zero, leaf.LocalToWorld));

        root.Position = new Vector3(0, 0, 50);
        Close(new Vector3(1, 0, 50), Vector3.Transform(Vector3.Zero, leaf.LocalToWorld));
        // Turns the leaf's +x offset to -z, so the leaf goes from (1, 0, 50) to (0, 0, 49); the
        // root's scale of 3 then takes it to (0, 0, 47).
        middle.LocalRotation = MathUtil.FromEuler(0, 90, 0);
        Close(leaf.Position, Vector3.Transform(Vector3.Zero, leaf.LocalToWorld));
        root.LocalScale = new Vector3(3, 3, 3);
        Close(leaf.Position, Vector3.Transform(Vector3.Zero, leaf.LocalToWorld));

        var other = new GameObject("other").Transform;
        other.Position = new Vector3(-20, 0, 0);
        leaf.SetParent(other, keepWorld: false);
        // The kept local x of 1 on top of the new parent's -20.
        Close(new Vector3(-19, 0, 0), Vector3.Transform(Vector3.Zero, leaf.LocalToWorld));
    }

    [Fact]
    public void SetParent_ToItsOwnDescendant_Throws()
    {
        var root = new GameObject("root").Transform;
        var child = new GameObject("child", root).Transform;

        // Accepting either call would close the parent chain into a loop, and a walk up to the
        // root would never end.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 30, 0)]
    [InlineData(0, 0, 30)]
    [InlineData(20, 45, 70)]
    [InlineData(-60, 135, -20)]
    public void FromEuler_RotatesAboutZFirst_ThenX_ThenY(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        Vector3[] probes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(1, -2, 3)];
        foreach (var v in probes)
        {
            // The innermost call acts first, so v turns about z, then x, then y, each time about
            // the fixed axes. The probe (1, -2, 3) lies on none of them, so all three turns move
            // it.
            var stepwise = Rotate(Rotate(Rotate(v, Vector3.UnitZ, z), Vector3.UnitX, x), Vector3.UnitY, y);
            Close(stepwise, Vector3.Transform(v, q));
        }
    }

    [Fact]
    public void FromEuler_TurnsTheAxesTheWayTheTrackAndCamerasExpect()
    {
        // A yaw of 90 turns forward to +x, a pitch of 90 points it down, and a roll of 90 lifts +x
        // to +y. The signs matter, as a flipped one would still round-trip.
        Close(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0, 90, 0)));
        Close(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(90, 0, 0)));
        Close(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, MathUtil.FromEuler(0, 0, 90)));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(-30, 45, 170)]
    [InlineData(45, 270, 0)]
    [InlineData(0, 359, 359)]
    [InlineData(60, -120, -45)]
    [InlineData(89.5, 30, 20)]
    [InlineData(-89.5, 200, 10)]
    [InlineData(120, 0, 0)]
    public void ToEuler_GivesBackTheSameRotation_WithAnglesIn0To360(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        var euler = MathUtil.ToEuler(q);

        SameRotation(q, MathUtil.FromEuler(euler));
        Assert.All([euler.X, euler.Y, euler.Z], a => Assert.InRange(a, 0f, 360f));
        // Beyond a pitch of 90 the same rotation has other angles: (120, 0, 0) equals (60, 180,
        // 180), so there only the rotation is compared. The expected angles are wrapped first, -30
        // to 330, and the looser tolerance is in degrees.
        if (MathF.Abs(x) < 90)
            Close(new Vector3(MathUtil.Wrap360(x), MathUtil.Wrap360(y), MathUtil.Wrap360(z)), Wrapped(euler), 1e-2f);
    }

    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 200, 0)]
    [InlineData(90, 30, 40)]
    public void ToEuler_AtStraightUpOrDown_StillGivesBackTheSameRotation(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);

        // At a pitch of 90 or -90, yaw and roll turn about the same line, so the angles may come
        // back split differently. Only the rotation can be compared.
        SameRotation(q, MathUtil.FromEuler(MathUtil.ToEuler(q)));
    }

    [Fact]
    public void TranslateAndRotate_WorkInTheObjectsOwnAxes()
    {
        var parent = new GameObject("parent").Transform;
        parent.Rotation = MathUtil.FromEuler(0, 180, 0);
        var train = new GameObject("train", parent).Transform;
        train.LocalRotation = MathUtil.FromEuler(0, 90, 0);

        // Own forward: the local yaw of 90 turns +z to +x, the parent's 180 turns that to -x.
        train.Translate(new Vector3(0, 0, 2));
        Close(new Vector3(-2, 0, 0), train.Position);

        train.Rotate(new Vector3(90, 0, 0));
        // Pitching 90 about its own x points its forward down.
        Close(-Vector3.UnitY, train.Forward);
        // Pitching about its own x after the yaw equals pitching first and then yawing about the
        // fixed y, which is the order FromEuler uses.
        SameRotation(MathUtil.FromEuler(90, 90, 0), train.LocalRotation);
    }

    /// <summary>
    /// Builds each turn from its axis alone, so the expected values do not depend on FromEuler.
    /// </summary>
    private static Vector3 Rotate(Vector3 v, Vector3 axis, float degrees) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(axis, degrees * MathUtil.Deg2Rad));

    /// <summary>
    /// Used on ToEuler's result only: 359.999 becomes -0.001, which lies within 0.01 of an expected
    /// 0.
    /// </summary>
    private static Vector3 Wrapped(Vector3 euler) =>
        new(Near360(euler.X), Near360(euler.Y), Near360(euler.Z));

    // 359.9999 and 0 are the same angle; compare them as 0.
    private static float Near360(float a) => a > 360f - 1e-2f ? a - 360f : a;

    /// <summary>
    /// A NaN in either vector fails too, because a comparison with NaN is false.
    /// </summary>
    private static void Close(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // Compared by what they do to the axes: a dot product of quaternions cannot see a tenth of a degree.
    private static void SameRotation(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negative turn the axes alike, so this accepts either sign.
        Close(Vector3.Transform(Vector3.UnitX, expected), Vector3.Transform(Vector3.UnitX, actual));
        Close(Vector3.Transform(Vector3.UnitY, expected), Vector3.Transform(Vector3.UnitY, actual));
        Close(Vector3.Transform(Vector3.UnitZ, expected), Vector3.Transform(Vector3.UnitZ, actual));
    }
}
