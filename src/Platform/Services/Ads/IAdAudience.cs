namespace RailDuel.Platform.Services.Ads;

/// <summary>Whoever showed a full-screen ad and hears how it goes; called on the main thread, during a frame.</summary>
internal interface IAdAudience
{
    /// <summary>The video has played to its end; called once, before the player may close it.</summary>
    void VideoCompleted();

    /// <summary>The player took the ad down: skipped a video before its end, or closed it.</summary>
    void Ended(bool skipped);

    /// <summary>The player pressed "Learn more".</summary>
    void LearnMore();
}
