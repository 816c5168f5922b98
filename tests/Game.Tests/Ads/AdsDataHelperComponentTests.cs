/*
 * Checks that an AdsDataHelper attached to a game object becomes the static instance within one
 * host frame; clearing that field first keeps an earlier test's helper from passing.
 */
using RailDuel.Game.Ads;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;

namespace RailDuel.Game.Tests.Ads;

public sealed class AdsDataHelperComponentTests
{
    [Fact]
    public void Start_StoresTheComponentAsTheInstance()
    {
        Engine.Reset();
        AdsDataHelper.instance = null;
        var host = new HeadlessHost();
        var helper = new GameObject("AdsObject").AddComponent<AdsDataHelper>();

        host.Frame();

        Assert.Same(helper, AdsDataHelper.instance);
        Assert.True(AdsDataHelper.instance.IsLive());
    }
}
