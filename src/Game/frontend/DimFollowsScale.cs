namespace RailDuel.Game.Frontend;

/// <summary>
/// The full-screen dimming behind a panel that opens and closes by scaling: it stays full-screen and fades with the
/// panel's scale instead of growing with it (a dark square spreading from the middle), and it is off, so it stops
/// no pointer, while the panel is closed at scale zero.
/// </summary>
public sealed class DimFollowsScale : Behaviour
{
    /// <summary>The scaled panel.</summary>
    public GameObject? panel;

    /// <summary>The dimming picture, a sibling before the panel.</summary>
    public Image? dim;

    /// <summary>The dim's alpha with the panel fully open.</summary>
    public byte openAlpha = 160;

    private float _applied = -1f;

    protected override void LateUpdate()
    {
        if (!panel.IsLive() || !dim.IsLive()) return;
        var open = panel.ActiveInHierarchy ? Math.Clamp(panel.Transform.LocalScale.X, 0f, 1f) : 0f;
        if (open == _applied) return;
        _applied = open;
        dim.GameObject.SetActive(open > 0f);
        dim.Color = dim.Color with { A = (byte)(openAlpha * open) };
    }
}
