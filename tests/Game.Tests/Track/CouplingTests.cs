using RailDuel.Game.Game;

namespace RailDuel.Game.Tests.Track;

public sealed class CouplingTests : Support.GameTest
{
    /// <summary>Pulls its body along +z with a steady force, in newtons.</summary>
    private sealed class Puller : Behaviour
    {
        public float force;

        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0, force));
    }

    /// <summary>A weightless car held to the world by a coupling with the given scene limit, pulled with the given force.</summary>
    private static (ConfigurableJoint Joint, LinkJoint Link) PulledCoupling(float sceneLimit, float pull)
    {
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(500, 5, 0);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 10f;
        car.AddComponent<BoxCollider>();
        var joint = car.AddComponent<ConfigurableJoint>();
        joint.BreakForce = sceneLimit;
        joint.BreakTorque = sceneLimit;
        car.AddComponent<Puller>().force = pull;
        return (joint, car.AddComponent<LinkJoint>());
    }

    [Theory]
    [InlineData(1000f, 600f, true)]  // the scene limit carries the load while the train settles
    [InlineData(500f, 600f, false)]  // a load beyond the scene limit breaks at once
    [InlineData(1000f, 300f, true)]  // under 400 the coupling holds for good
    public void Coupling_KeepsItsSceneLimitsFor2Seconds_Then400(float sceneLimit, float pull, bool holdsFirst2Seconds)
    {
        var (joint, link) = PulledCoupling(sceneLimit, pull);
        Host.RunFor(1.9f);
        Assert.Equal(holdsFirst2Seconds, joint.IsLive());
        if (!holdsFirst2Seconds) return;
        Assert.InRange(joint.CurrentForce, pull * 0.98f, pull * 1.02f);
        Assert.True(link.linkConnected);

        Host.RunFor(0.2f);
        Assert.Equal(pull <= LinkJoint.BreakLimit, joint.IsLive());
        Assert.Equal(pull <= LinkJoint.BreakLimit, link.linkConnected);
        if (joint.IsLive()) Assert.Equal(LinkJoint.BreakLimit, joint.BreakForce);
    }

    [Fact]
    public void Break_ShowsTheEffectAndSnapsAtOnce_AndTheContinuePageOneSecondLater()
    {
        var (page, links) = LevelWithCouplings();
        var link = links[0];
        var sparks = link.breakParticle!;
        Assert.False(sparks.ActiveSelf);

        Break(link);
        Host.Frame();
        Assert.False(link.linkConnected);
        Assert.True(sparks.ActiveSelf);
        Assert.Contains(GameObject.FindObjectsOfType<RailDuel.Platform.Audio.AudioSource>(), s => s.Clip == GameSounds.CouplingSnap && s.IsPlaying);
        Assert.Contains("joint breaked", LogLines.Lines);
        Assert.True(DebrisCount() > 0);

        Host.RunFor(0.9f);
        Assert.False(page.continuePage!.ActiveSelf);
        Host.RunFor(0.15f);
        Assert.True(page.continuePage.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Single(LogLines.Lines, l => l == "joint breaked");

        page.ClosePopUp();
        Host.RunFor(1.5f);
        Assert.Equal(0, DebrisCount()); // the effect cleans up after itself
        Assert.False(sparks.IsLive());
    }

    [Fact]
    public void TwoBreaksHalfASecondApart_ShowThePageTwice_AndFailTheLevelOnce()
    {
        var (page, links) = LevelWithCouplings();
        Break(links[0]);
        Host.RunFor(0.5f);
        Break(links[1]);

        Host.RunUntil(() => page.continuePage!.ActiveSelf, 2f);
        page.ClosePopUp();
        var firstClose = Time.GameTime;
        Assert.True(GameManager.instance!.isLevelFailed);

        Assert.True(Host.RunUntil(() => page.continuePage!.ActiveSelf, 2f));
        Assert.InRange(Time.GameTime - firstClose, 0.45f, 0.55f);
        Assert.Equal(0f, Time.TimeScale);
        page.ClosePopUp();

        // The failure's result load runs from the first close; the second close adds nothing.
        Assert.True(Host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.ResultPage, 5f));
        Assert.InRange(Time.GameTime - firstClose, 1.98f, 2.05f);
    }

    [Fact]
    public void CouplingWithoutAJoint_ReportsABreakOnItsFirstFrame()
    {
        var (page, _) = LevelWithCouplings();
        var bare = new GameObject("LooseCar").AddComponent<LinkJoint>();
        Host.Frames(2);
        Assert.False(bare.linkConnected);
        Host.RunFor(1.05f);
        Assert.True(page.continuePage!.ActiveSelf);
    }

    /// <summary>The level scene with the player's couplings, and its continue page.</summary>
    private (ContinuGame Page, LinkJoint[] Links) LevelWithCouplings()
    {
        Enter(SceneNames.InGame);
        var train = GameObject.Find("TandrelMain")!;
        var links = train.GetComponentsInChildren<LinkJoint>().ToArray();
        Assert.True(links.Length >= 2);
        Assert.All(links, l => Assert.True(l.linkConnected));
        return (GameObject.FindObjectOfType<ContinuGame>()!, links);
    }

    /// <summary>What the physics does to an overloaded coupling: its joint component goes.</summary>
    private static void Break(LinkJoint link) => GameObject.Destroy(link.GetComponent<ConfigurableJoint>());

    private static int DebrisCount()
    {
        var count = 0;
        foreach (var renderer in GameObject.FindObjectsOfType<MeshRenderer>())
            if (renderer.Name == "Debris") count++;
        return count;
    }
}
