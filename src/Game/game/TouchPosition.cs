namespace RailDuel.Game.Game;

/// <summary>Where a <see cref="TouchScreenVal"/> area is anchored on the screen; the values are stored in scenes.</summary>
public enum TouchPosition
{
    Top = 0,
    Middle = 1,
    Bottom = 2,
    TopLeft = 3,
    TopRight = 4,
    MiddleLeft = 5,
    MiddleRight = 6,
    BottomLeft = 7,

    /// <summary>Origin at (<c>valx</c>, <c>valy</c>) fractions of the screen, size in fractions of the screen width.</summary>
    MyPoint1 = 8,

    /// <summary>The area is left where it is.</summary>
    MyPoint2 = 9,

    /// <summary>The area is left where it is.</summary>
    MyPoint3 = 10,
    BottomRight = 11,
}
