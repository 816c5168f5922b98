namespace RailDuel.Game.Scenes;

/// <summary>
/// The front end's colours: warm orange for the main action, blue for the rest, gold for coins; cards and dimming
/// are the dialogs' own (<see cref="DialogStyle"/>).
/// </summary>
internal static class FrontendStyle
{
    public static readonly Color Primary = new(240, 132, 28);
    public static readonly Color Secondary = new(46, 112, 196);
    public static readonly Color Positive = new(40, 152, 84);
    public static readonly Color Danger = new(196, 58, 48);
    public static readonly Color Quiet = new(70, 80, 100);
    public static readonly Color Card = DialogStyle.Card;
    public static readonly Color Pill = new(12, 16, 28, 200);
    public static readonly Color Caption = new(196, 206, 224);
    public static readonly Color Gold = new(252, 208, 74);
    public static readonly Color Title = new(255, 248, 232);
    public static readonly Color TitleShadow = new(10, 14, 30, 170);
    public static readonly Color Dim = DialogStyle.Dim;
}
