namespace RailDuel.Game.Promo;

/// <summary>TEMPORARY: where the big picture hands the ads handler its close link, until the handler is on main.</summary>
internal static class PromoHandlerSeam
{
    internal static Action<string>? SetCloseUrl;
}
