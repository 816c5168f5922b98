namespace RailDuel.Game.Promo;

/// <summary>
/// Keeps the exit promotion's side tiles off the card they flank (the quit or pause card in the middle): on a
/// window too narrow for both, the tiles fold away (scale zero) rather than cover the card's buttons.
/// </summary>
public sealed class SideTilesFit : Behaviour
{
    /// <summary>The node that holds the tiles of both sides.</summary>
    public GameObject? tiles;

    /// <summary>Width of the widest card the tiles sit beside, in reference units.</summary>
    public float middleWidth = 660f;

    /// <summary>From the screen's edge to a tile's inner edge, in reference units, plus the gap to keep.</summary>
    public float tileReach = 200f;

    private bool? _shown;

    protected override void LateUpdate()
    {
        if (tiles is null) return;
        var width = Screen.Width / UiLayout.ScaleFactor();
        var fits = (width - middleWidth) / 2f >= tileReach;
        if (fits == _shown) return;
        _shown = fits;
        tiles.Transform.LocalScale = fits ? Vector3.One : new Vector3(0f, 0f, 1f);
    }
}
