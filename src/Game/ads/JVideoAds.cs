using RailDuel.Game.Rewards;

namespace RailDuel.Game.Ads;

/// <summary>The video-ads network's adapter on the persistent ads object: here, the routing of finished rewarded videos.</summary>
public sealed class JVideoAds : Behaviour
{
    /// <summary>The live adapter; set when it wakes.</summary>
    public static JVideoAds? instance;

    protected override void Awake() => instance = this;

    /// <summary>
    /// The dispatcher: called once for every finished rewarded video of either network, on the main thread; the
    /// live receivers pay what the pending code says.
    /// </summary>
    public void GiveSomeReward() => VideoRewards.DeliverFinishedVideo();
}
