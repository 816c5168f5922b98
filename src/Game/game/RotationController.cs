namespace RailDuel.Game.Game;

/// <summary>
/// Eased, clamped look rotation: <see cref="Aim"/> input accumulates into target yaw and pitch (degrees), the
/// eased angles follow a fixed share of the gap per frame, and the local rotation of <see cref="ObjectToRotate"/>
/// (or the own object) becomes the start rotation turned by yaw about up and then by pitch about left.
/// </summary>
public sealed class RotationController : Behaviour
{
    public Vector2 mouseDirection;
    public GameObject? ObjectToRotate;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float sensitivityXMult = 1f;
    public float sensitivityYMult = 1f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float clamXMin;
    public float clamXMax;
    public float clamYMin;
    public float clamYMax;
    public float delayMouse = 3f;
    public bool Noise;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    public float rotationX;
    public float rotationY;
    public float rotationXtemp;
    public float rotationYtemp;
    public float noisedeltaX;
    public float noisedeltaY;
    public float breathHolderVal = 1f;
    public float breathHolderValtarget = 1f;
    public float stunY;
    public Quaternion originalRotation = Quaternion.Identity;
    public GameObject? joints;
    public GameObject? toPoint;

    /// <summary>The look input of this frame, already scaled by the caller.</summary>
    public void Aim(float x, float y) => mouseDirection = new Vector2(x, y);

    /// <summary>Sets the gain the hand-shake noise eases toward (1 = full shake).</summary>
    public void Holdbreath(float value) => breathHolderValtarget = value;

    /// <summary>Kicks the pitch by <paramref name="value"/> degrees; the kick fades by a twentieth per frame.</summary>
    public void Stun(float value) => stunY = value;

    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.Constraints |= RigidbodyConstraints.FreezeRotation;
        originalRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        var timeScale = Time.TimeScale;
        if (joints is not null && toPoint is not null)
            joints.Transform.Position = MathUtil.Lerp(joints.Transform.Position, toPoint.Transform.Position, Time.DeltaTime * 0.25f);

        // Shares per frame, not per second: the look eases in frames, as the kick and the breath do.
        stunY += (0f - stunY) / 20f;
        Shake(timeScale);

        rotationXtemp += mouseDirection.X * sensitivityX * sensitivityXMult + noisedeltaX * breathHolderVal;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult + noisedeltaY * breathHolderVal;
        rotationX += (rotationXtemp - rotationX) / delayMouse * timeScale;
        rotationY += (rotationYtemp - rotationY) / delayMouse * timeScale;

        if (rotationX >= 360f || rotationX <= -360f)
        {
            rotationX = 0f;
            rotationXtemp = 0f;
        }
        rotationX = ClampYaw(rotationX);
        rotationY = ClampPitch(rotationY);
        rotationYtemp = ClampPitch(rotationYtemp);

        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationX * MathUtil.Deg2Rad);
        var pitch = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, (rotationY + stunY) * MathUtil.Deg2Rad);
        var target = ObjectToRotate ?? GameObject;
        target.Transform.LocalRotation = originalRotation * yaw * pitch;

        breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;
    }

    private void Shake(float timeScale)
    {
        if (!Noise)
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
            return;
        }
        var rx = GameRandom.Range(-10, 10);
        var ry = GameRandom.Range(-10, 10);
        var t = Time.GameTime;
        noisedeltaX += timeScale * ((noiseX * (MathF.Cos(t) * rx / 5f) - noisedeltaX) / 100f);
        noisedeltaY += timeScale * ((noiseY * (MathF.Sin(t) * ry / 5f) - noisedeltaY) / 100f);
    }

    private float ClampYaw(float angle)
    {
        if (angle < clamXMin) angle = clamXMin;
        if (angle > clamXMax) angle = clamXMax;
        return Math.Clamp(angle, minimumX, maximumX);
    }

    /// <summary>Past a threshold the pitch jumps to the nearer final bound rather than stopping at the threshold.</summary>
    private float ClampPitch(float angle)
    {
        if (angle < clamYMin) angle = -360f;
        else if (angle > clamYMax) angle = 360f;
        return Math.Clamp(angle, minimumY, maximumY);
    }
}
