namespace RailDuel.EndToEnd.Desktop;

/// <summary>
/// The walks through the front end with xdotool run one after another (beside every other test class): two of them
/// at once, each on its own display, lost clicks on menu pages, a cause not yet found.
/// </summary>
[CollectionDefinition(Name)]
public sealed class FrontEndWalks
{
    public const string Name = "front-end walks";
}
