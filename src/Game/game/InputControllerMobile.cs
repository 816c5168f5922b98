namespace RailDuel.Game.Game;

/// <summary>
/// Turns drags in the look area <see cref="touchAim"/> into look input for the <see cref="RotationController"/> on
/// the same object, and draws both touch areas. <see cref="touchShoot"/> is tracked and drawn; its drag is unused.
/// </summary>
public sealed class InputControllerMobile : Behaviour
{
    public RotationController? RController;
    public TouchScreenVal touchAim = new();
    public TouchScreenVal touchShoot = new();
    public float TouchSensMult = 0.05f;

    protected override void Awake()
    {
        RController = GetComponent<RotationController>();
        if (RController is null) Log.Error($"{GameObject.Name}: the touch look has no rotation controller to drive");
    }

    protected override void Start() => Time.TargetFrameRate = 60;

    protected override void Update()
    {
        var aim = touchAim.OnDragDirectionMultiTouch(true);
        touchShoot.OnDragDirectionMultiTouch(true);
        RController?.Aim(aim.X * TouchSensMult, -aim.Y * TouchSensMult);
    }

    protected override void OnGUI()
    {
        touchAim.Draw();
        touchShoot.Draw();
    }
}
