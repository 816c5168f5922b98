namespace RailDuel.Game.Ads;

/// <summary>
/// What the ad server knows of the visitor. Only <see cref="whole"/> is kept, as sent; the game reads none of it,
/// so the other fields stay "".
/// </summary>
public sealed class VisitorDetail
{
    public string whole = "";
    public string ipAddress = "";
    public string countryCode = "";
    public string country = "";
    public string city = "";
}
