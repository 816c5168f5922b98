using RailDuel.Game.LevelPlay;

namespace RailDuel.Game.Bot;

/// <summary>
/// The autopilot's driver: plays a level as a person would, through the same input — it drags the speed slider
/// with the pointer and holds B to brake — keeping a safe gap behind the rival train, so it stops when the rival
/// stops at a red signal and follows it to the finish.
/// </summary>
public sealed class LevelPilot
{
    /// <summary>Gap in metres the pilot keeps between its front and the rival's last car.</summary>
    public const float FollowGap = 16f;

    private const float BrakeGap = 9f;
    private const float GapGain = 0.25f;

    private readonly InjectedInput _input;
    private PlayerMovement? _drive;
    private Rigidbody? _player;
    private Rigidbody? _rival;
    private Slider? _slider;
    private TrainSpan? _own;
    private TrainSpan? _rivalSpan;
    private bool _braking;

    public LevelPilot(InjectedInput input) => _input = input;

    /// <summary>Forgets the last scene's trains (call when a scene loads).</summary>
    public void Reset()
    {
        _drive = null;
        _player = _rival = null;
        _slider = null;
        _own = _rivalSpan = null;
        Release();
    }

    /// <summary>One frame of driving in the level scene.</summary>
    public void Drive()
    {
        if (!Bind() || !_drive!.Enabled)
        {
            Release();
            return;
        }
        var gap = _rivalSpan!.Tail - _own!.Front;
        var rivalSpeed = Math.Max(0f, _rival!.Velocity.Z);
        var ownSpeed = _player!.Velocity.Z;
        var topSpeed = _drive.speed / 50f;

        var wanted = Math.Clamp(rivalSpeed + GapGain * (gap - FollowGap), 0f, topSpeed);
        // Braking distance at the drive's brake blend grows with speed; brake early enough to stop short of the rival.
        var stopping = ownSpeed / Math.Max(0.05f, _drive.brakeForce) * 0.5f;
        var mustBrake = gap < BrakeGap || (ownSpeed > rivalSpeed + 0.3f && gap - stopping < BrakeGap);
        if (mustBrake) Brake();
        else SetSlider(wanted / topSpeed);
    }

    public void Release()
    {
        if (_braking) _input.Release(KeyCode.B);
        _braking = false;
        _input.PointerRelease();
    }

    private void Brake()
    {
        _input.PointerRelease();
        if (!_braking) _input.Press(KeyCode.B);
        _braking = true;
    }

    private void SetSlider(float fraction)
    {
        if (_braking)
        {
            _input.Release(KeyCode.B);
            _braking = false;
        }
        var rect = UiLayout.GetScreenRect(_slider!.GameObject);
        var at = new Vector2(rect.X + Math.Clamp(fraction, 0f, 1f) * rect.Width, rect.Y + rect.Height / 2f);
        if (_input.PointerDown) _input.PointerMove(at);
        else _input.PointerPress(at);
    }

    private bool Bind()
    {
        if (_drive.IsLive() && _rival.IsLive() && _slider.IsLive() && _rivalSpan is not null) return true;
        var player = GameObject.FindWithTag("Player");
        var rival = GameObject.FindWithTag("AiTrain");
        _slider = GameObject.FindWithTag("Slider")?.GetComponent<Slider>();
        _drive = player?.GetComponent<PlayerMovement>();
        _player = player?.GetComponent<Rigidbody>();
        _rival = rival?.GetComponent<Rigidbody>();
        if (player is null || rival is null || _slider is null || _drive is null || _player is null || _rival is null) return false;
        _own = TrainSpan.Of(player);
        _rivalSpan = TrainSpan.Of(rival);
        return true;
    }
}
