using System.Globalization;
using RailDuel.Game.Game;

namespace RailDuel.Game.Bot;

/// <summary>
/// The naive play-tester: one fixed rule read off the HUD, the same on every level. It keeps the gap card between
/// <see cref="HoldFrom"/> and <see cref="HoldTo"/> metres (full speed when further back, off the slider when nearer,
/// in between a little faster than the rival's speed card in the far half and a little slower in the near half),
/// eases off while SIGNAL AHEAD shows and brakes under
/// <see cref="BrakeUnder"/> metres. It knows nothing of the level: a level this rule wins has no challenge.
/// </summary>
public sealed class HudRulePilot : ILevelPilot
{
    public const float HoldFrom = 18f;
    public const float HoldTo = 28f;
    public const float BrakeUnder = 8f;

    /// <summary>Slider change per frame while matching speeds.</summary>
    private const float Nudge = 0.01f;

    /// <summary>How much faster or slower than the rival, in speed-card units, the pilot closes in on the middle.</summary>
    private const float SpeedStep = 5f;

    private readonly PilotControls _controls;
    private ChaseDisplay? _chase;
    private HudDisplay? _hud;
    private PlayerMovement? _drive;
    private float _slider;

    public HudRulePilot(InjectedInput input) => _controls = new PilotControls(input);

    public void Reset()
    {
        _chase = null;
        _hud = null;
        _drive = null;
        _slider = 0f;
        _controls.Forget();
    }

    public void Release() => _controls.Release();

    public void Drive()
    {
        if (!Bind() || !_drive!.Enabled)
        {
            Release();
            return;
        }
        var gap = Read(_chase!.gapDisplay);
        if (gap < BrakeUnder)
        {
            _slider = 0f;
            _controls.Brake();
            return;
        }
        if (_chase.signalWarning is { ActiveSelf: true } || gap < HoldFrom) _slider = 0f;
        else if (gap > HoldTo) _slider = 1f;
        else
        {
            // Speed cards in tenths of m/s: close in on the middle of the range at 1 m/s over or under the rival.
            var wanted = Read(_hud!.aiSpeedDisplay) + (gap > (HoldFrom + HoldTo) / 2f ? SpeedStep : -SpeedStep);
            _slider = Math.Clamp(_slider + Math.Sign(wanted - Read(_hud.playerSpeedDisplay)) * Nudge, 0f, 1f);
        }
        _controls.SetSlider(_slider);
    }

    private static float Read(Text? label) =>
        label is not null && int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    private bool Bind()
    {
        if (_chase.IsLive() && _hud.IsLive() && _drive.IsLive() && _controls.Bind()) return true;
        _chase = GameObject.FindObjectOfType<ChaseDisplay>();
        _hud = GameObject.FindObjectOfType<HudDisplay>();
        _drive = GameObject.FindWithTag("Player")?.GetComponent<PlayerMovement>();
        return _chase is not null && _hud is not null && _drive is not null && _controls.Bind();
    }
}
