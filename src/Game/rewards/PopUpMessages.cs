/*
 * Supplies the dialog's texts and button action for a message type by array lookup. The array is
 * filled once, when the static class initialises, and later lookups only read it. The enum's
 * integer value is the index, so adding a message type also means adding its row in the build
 * step.
 */
using static RailDuel.Game.Rewards.PopUpManager;

namespace RailDuel.Game.Rewards;

/// <summary>What the yes (or retry) button of a message does.</summary>
internal enum PopUpAction
{
    /// <summary>
    /// Being the zero value, this is also the action of a default PopUpMessage, whose four texts
    /// are null.
    /// </summary>
    Share,
    Store,
    WatchForCoins,
    WatchForGems,
    RetryVideo,
    Close,
}

internal readonly record struct PopUpMessage(string Title, string Top, string Middle, string Bottom, PopUpAction Action);

/// <summary>The texts and the action of every message type of the dialog.</summary>
internal static class PopUpMessages
{
    private const string Awesome = "AWESOME";
    private const string Congratulations = "CONGRATULATIONS!";
    private const string ShareInvite = "Would you like to share about this with friends";
    private const string FirstLogin = "You just reward 250 coins for first time login";

    private static readonly PopUpMessage[] Table = Build();

    /// <summary>
    /// A value outside the table throws IndexOutOfRangeException; one without a row yields the
    /// default message.
    /// </summary>
    public static PopUpMessage For(TypeOfMessage message) => Table[(int)message];

    private static PopUpMessage[] Build()
    {
        // Sized by the count of enum values, so these must run from 0 without gaps: with ten
        // values the last usable index is 9.
        var table = new PopUpMessage[Enum.GetValues<TypeOfMessage>().Length];
        table[(int)TypeOfMessage.levelisUnlock_Succ] = new(Awesome, Congratulations, "You just unlock a new Level", ShareInvite, PopUpAction.Share);
        table[(int)TypeOfMessage.playerIsUnlock_Succ] = new(Awesome, Congratulations, "You just unlock a new Vehicle", ShareInvite, PopUpAction.Share);
        // Both shortage messages lead to the store, while the coin and gem success messages offer
        // another video.
        table[(int)TypeOfMessage.insufficentCoins] = new("OOPS!", "INSUFFICIENT COINS!", "You have insufficient Coins", "Would you like to get more Coins for free ?", PopUpAction.Store);
        table[(int)TypeOfMessage.GetCoins_Succ] = new(Awesome, Congratulations, "You just reward some Coins", "Would you like to get some more free Coins ?", PopUpAction.WatchForCoins);
        table[(int)TypeOfMessage.GetGems_Succ] = new(Awesome, Congratulations, "You just reward some Gems", "Would you like to get some more free GEMS ?", PopUpAction.WatchForGems);
        table[(int)TypeOfMessage.pleaseWait] = new("LOADING", "PLEASE WAIT!", "If Video don\u2019t load please click retry\n", "", PopUpAction.RetryVideo);
        table[(int)TypeOfMessage.insufficentGems] = new("OOPS!", "INSUFFICIENT GEMS!", "You have insufficient Gems", "Would you like to get more Gems for free ?", PopUpAction.Store);
        // From here on the messages ask no question, so Bottom is empty and the action is Close.
        table[(int)TypeOfMessage.facebookloginSucc] = new(Awesome, Congratulations, FirstLogin, "", PopUpAction.Close);
        table[(int)TypeOfMessage.googleloginsucc] = new(Awesome, Congratulations, FirstLogin, "", PopUpAction.Close);
        table[(int)TypeOfMessage.youtubsubsSucc] = new(Awesome, Congratulations, "You just rewarded some 1,000 coins for subscribing our channel", "", PopUpAction.Close);
        return table;
    }
}
