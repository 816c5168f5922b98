namespace RailDuel.Game.Frontend;

/// <summary>
/// The showroom's figures of the train being browsed (top speed, pick-up, brake, cars), beside its price:
/// one label per figure, rewritten when the browsed train changes. The texts come made per train from the scene.
/// </summary>
public sealed class TrainFigures : Behaviour
{
    /// <summary>One label per figure.</summary>
    public Text[] labels = [];

    /// <summary>Per train, by train index, the text of each label.</summary>
    public string[][] figures = [];

    private int _shown = -1;

    protected override void Update()
    {
        var showroom = TrainSelection._instance;
        if (!showroom.IsLive() || showroom.indx == _shown || (uint)showroom.indx >= (uint)figures.Length) return;
        _shown = showroom.indx;
        var texts = figures[_shown];
        for (var i = 0; i < labels.Length && i < texts.Length; i++) labels[i].Value = texts[i];
    }
}
