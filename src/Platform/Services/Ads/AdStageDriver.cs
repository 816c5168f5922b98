using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Ads;

/// <summary>Gives the ad stage its frame: it runs on every frame whatever the time scale.</summary>
internal sealed class AdStageDriver : Behaviour
{
    protected internal override void Update() => AdStage.Tick();
}
