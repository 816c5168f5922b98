using RailDuel.Game.Ads;
using RailDuel.Game.Promo;
using RailDuel.Platform.Core;

namespace RailDuel.App;

/// <summary>
/// Tells the bench when the start-up's own work is over, so that the frames it measures are the game's steady
/// state: the ad configuration has been chosen (and has set the promotions off), and no promotion sequence (the
/// more-games list's timed wait included) or fetch has run for a second of the frame clock (the banner follows the
/// configuration by 0.4 s). How many frames that takes follows the network and the machine, not the game.
/// </summary>
internal sealed class StartUpWork
{
    private const float QuietSeconds = 1f;

    private bool _configured;
    private float _quietSeconds;

    /// <summary>Make it before the first frame, which starts the ad configuration's request.</summary>
    public StartUpWork() => JAdController.ConfigurationChosen += _ => _configured = true;

    /// <summary>Asked once a frame; true once the start-up has been quiet for <see cref="QuietSeconds"/>.</summary>
    public bool IsOver()
    {
        if (!_configured || PromoDownloads.Pending > 0 || PromoDownloads.InFlight > 0)
        {
            _quietSeconds = 0f;
            return false;
        }
        _quietSeconds += Time.UnscaledDeltaTime;
        return _quietSeconds >= QuietSeconds;
    }
}
