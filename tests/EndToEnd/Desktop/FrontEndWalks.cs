namespace RailDuel.EndToEnd.Desktop;

/// <summary>
/// The walks through the front end with xdotool run in two lines, beside every other test class: the mouse walks one
/// after another, and the keyboard walks one after another.
/// </summary>
public static class FrontEndWalks
{
    public const string ByMouse = "front-end walks by mouse";
    public const string ByKeys = "front-end walks by keys";

    [CollectionDefinition(ByMouse)]
    public sealed class MouseWalks;

    [CollectionDefinition(ByKeys)]
    public sealed class KeyWalks;
}
