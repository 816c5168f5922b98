using RailDuel.Platform.Core;

namespace RailDuel.Platform.UI;

/// <summary>
/// The root of a UI tree. It covers the whole screen and scales its children from the 1280x720 reference
/// resolution to the screen (see <see cref="UiLayout.ScaleFactor"/>). Active canvases are drawn and hit-tested by
/// <see cref="SortOrder"/> (higher on top; equal orders in the order they were enabled). A canvas inside another
/// canvas's tree is a root of its own. Main thread only.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> _active = [];
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (_active.Remove(this)) Insert(this);
        }
    }

    /// <summary>Screen pixels per reference unit for the current screen size.</summary>
    public float ScaleFactor => UiLayout.ScaleFactor();

    /// <summary>Enabled canvases on active objects, lowest sort order first.</summary>
    internal static IReadOnlyList<Canvas> Active => _active;

    protected internal override void OnEnable() => Insert(this);

    protected internal override void OnDisable() => _active.Remove(this);

    internal static void ClearRegistry() => _active.Clear();

    private static void Insert(Canvas canvas)
    {
        var i = _active.Count;
        while (i > 0 && _active[i - 1]._sortOrder > canvas._sortOrder) i--;
        _active.Insert(i, canvas);
    }
}
