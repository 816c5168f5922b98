/*
 * Checks what a forward ray reports: the nearest collider, with or without triggers, and how
 * hiding, moving, resizing or destroying a collider changes the answer. Most tests place boxes
 * through PhysicsScene and cast the one ray of LookAhead, from (0, 0.5, 0), so a box counts only
 * if it straddles that line. PhysicsQueries and PhysicsSystem are reached through statics, so each
 * test opens a PhysicsScene before it places anything and disposes it at the end.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Physics;
using RailDuel.Platform.Scenes;

namespace RailDuel.Platform.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>The look-ahead of a train at the origin: 15 m along world +z.</summary>
    private static bool LookAhead(out RaycastHit hit, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        PhysicsQueries.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out hit, 15f, triggers);

    [Fact]
    public void TheNearestColliderAhead_IsHit_AndHidesThoseBehindIt()
    {
        using var scene = new PhysicsScene();
        // The farther box is created first, so returning the first collider added would fail the
        // test.
        PhysicsScene.Static("Far", new Vector3(0, 0.5f, 12), Vector3.One);
        PhysicsScene.Static("Near", new Vector3(0, 0.5f, 6), Vector3.One);

        Assert.True(LookAhead(out var hit));

        Assert.Equal("Near", hit.GameObject.Name);
        // The box is 1 m deep and centred at z = 6, so its near face lies at 6 - 0.5 = 5.5.
        Assert.Equal(5.5f, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(0, 0.5f, 5.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Null(hit.Rigidbody);
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "Marker")]
    [InlineData(QueryTriggerInteraction.Ignore, "Wall")]
    public void ATriggerMarker_IsSeenOnlyWhenTriggersAreAskedFor(QueryTriggerInteraction triggers, string expected)
    {
        using var scene = new PhysicsScene();
        // The marker stands in front of the wall, so ignoring triggers must let the ray carry on
        // to the wall rather than report a miss.
        PhysicsScene.Static("Marker", new Vector3(0, 0.5f, 5), Vector3.One, trigger: true);
        PhysicsScene.Static("Wall", new Vector3(0, 0.5f, 10), Vector3.One);

        Assert.True(LookAhead(out var hit, triggers));
        Assert.Equal(expected, hit.GameObject.Name);
    }

    [Theory]
    [InlineData(0f, 0.5f, -5f)]   // behind
    [InlineData(3f, 0.5f, 5f)]    // beside the track
    [InlineData(0f, 0.5f, 15.6f)] // beyond the look-ahead (near face at 15.1)
    public void AMarkerBehindBesideOrBeyond_IsNotSeen(float x, float y, float z)
    {
        using var scene = new PhysicsScene();
        // Triggers are included by default here, so a miss comes from the geometry alone: at x = 3
        // the box spans 2.5 to 3.5 while the ray runs at x = 0.
        PhysicsScene.Static("Marker", new Vector3(x, y, z), Vector3.One, trigger: true);

        Assert.False(LookAhead(out _));
    }

    [Fact]
    public void ARayFromInsideItsOwnTrain_SkipsThatTrain_AndSeesWhatIsAhead()
    {
        using var scene = new PhysicsScene();
        // The box spans z = -1 to 1, so the ray starts inside it.
        var train = PhysicsScene.Body("AiTrain", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 2));
        train.UseGravity = false;
        var stopper = PhysicsScene.Body("Stopper", new Vector3(0, 0.5f, 8), Vector3.One);
        stopper.IsKinematic = true;

        Assert.True(LookAhead(out var hit));

        Assert.Equal("Stopper", hit.GameObject.Name);
        Assert.Same(stopper, hit.Rigidbody);
    }

    [Fact]
    public void ADeactivatedOrMovedCollider_CountsAtOnce()
    {
        using var scene = new PhysicsScene();
        var marker = PhysicsScene.Static("Marker", new Vector3(0, 0.5f, 5), Vector3.One);
        Assert.True(LookAhead(out _));

        marker.GameObject.SetActive(false);
        // No step runs between the change and the cast, so the query itself has to reflect the new
        // state.
        Assert.False(LookAhead(out _));

        marker.GameObject.SetActive(true);
        marker.Transform.Position = new Vector3(0, 0.5f, 9);
        Assert.True(LookAhead(out var hit));
        Assert.Equal(8.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void AColliderMovedOrResizedWhileHidden_ComesBackAsItIsNow_AndADestroyedOneLeavesTheWorld()
    {
        using var scene = new PhysicsScene();
        // Baseline taken before the marker exists; the last assertion compares against it to show
        // that nothing was left in the world.
        var bodies = PhysicsSystem.World.RigidBodies.Count;
        var marker = PhysicsScene.Static("Marker", new Vector3(0, 0.5f, 5), Vector3.One);
        Assert.True(LookAhead(out _));

        marker.GameObject.SetActive(false);
        marker.Transform.Position = new Vector3(0, 0.5f, 9);
        marker.GameObject.SetActive(true);
        Assert.True(LookAhead(out var moved));
        Assert.Equal(8.5f, moved.Distance, 1e-4f);

        marker.GameObject.SetActive(false);
        marker.Size = new Vector3(1, 1, 3);
        marker.GameObject.SetActive(true);
        Assert.True(LookAhead(out var resized));
        // The depth is now 3 about z = 9, which puts the near face at 9 - 1.5 = 7.5.
        Assert.Equal(7.5f, resized.Distance, 1e-4f);

        marker.GameObject.SetActive(false);
        GameObject.Destroy(marker.GameObject);
        scene.Steps(1);
        Assert.Equal(bodies, PhysicsSystem.World.RigidBodies.Count);
    }

    [Fact]
    public void BadArguments_AreRejected()
    {
        using var scene = new PhysicsScene();
        // Each call has a single bad argument: a direction of zero length, a negative distance,
        // then a NaN origin.
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsQueries.Raycast(Vector3.Zero, Vector3.Zero, out _, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsQueries.Raycast(new Vector3(float.NaN), Vector3.UnitZ, out _, 1f));
    }

    [Fact]
    public void CollidersBuiltHidden_AreSeenOnlyOnceShown_AndLeaveTheWorldWithTheirScene()
    {
        using var scene = new PhysicsScene();
        var bodies = PhysicsSystem.World.RigidBodies.Count;
        BoxCollider? shownLater = null;
        SceneRegistry.Register("Hidden", 0, () =>
        {
            // Assigned only when Load runs this delegate, so it must not be used before then.
            shownLater = PhysicsScene.Static("Marker", new Vector3(0, 0.5f, 5), Vector3.One);
            shownLater.GameObject.SetActive(false);
            // Stands nearer than the marker, so a later hit on "Marker" also proves that this one
            // stayed out of the ray's way.
            PhysicsScene.Static("NeverShown", new Vector3(0, 0.5f, 3), Vector3.One).GameObject.SetActive(false);
        });
        SceneRegistry.Register("Empty", 1, () => new GameObject("Nothing"));
        scene.Host.Load("Hidden");
        Assert.False(LookAhead(out _));

        shownLater!.GameObject.SetActive(true);
        Assert.True(LookAhead(out var hit));
        Assert.Equal("Marker", hit.GameObject.Name);

        scene.Host.Load("Empty");
        // The scene that replaces it adds no collider, so an equal count means that both the shown
        // box and the one never shown are gone.
        Assert.Equal(bodies, PhysicsSystem.World.RigidBodies.Count);
    }
}
