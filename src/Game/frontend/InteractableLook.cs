namespace RailDuel.Game.Frontend;

/// <summary>
/// Makes a button that cannot be pressed look it: a quiet colour and its own caption (the calendar's days still
/// to come read a quiet "LATER" with no button face instead of a dimmed "CLAIM", so nothing invites a press). Swapped only when the button's state changes.
/// </summary>
public sealed class InteractableLook : Behaviour
{
    public Button? button;
    public Image? face;
    public Text? caption;
    public Color onColor;
    public Color offColor;
    public string onText = "";
    public string offText = "";
    public Color onTextColor = Color.White;
    public Color offTextColor = Color.White;

    private int _applied = -1;

    protected override void LateUpdate()
    {
        if (!button.IsLive()) return;
        var on = button.Interactable ? 1 : 0;
        if (on == _applied) return;
        _applied = on;
        if (face.IsLive()) face.Color = on == 1 ? onColor : offColor;
        if (caption.IsLive())
        {
            caption.Value = on == 1 ? onText : offText;
            caption.Color = on == 1 ? onTextColor : offTextColor;
        }
        // The look says "not yet" by itself; the engine's grey tint on top would only muddy it.
        button.DisabledTint = Color.White;
    }
}
