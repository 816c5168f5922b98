namespace RailDuel.Game.Frontend;

/// <summary>The loading screen.</summary>
public sealed class Loading : Behaviour
{
    /// <summary>The scene the loading screen goes to; empty means "Menu".</summary>
    public static string nextlevel = "";
}
