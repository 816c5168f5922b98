namespace RailDuel.Game.Ads;

/// <summary>
/// The ad handler each screen runs when it asks for an ad, as the suffix of the handler's name ("ad", "c", "ui", ...).
/// An empty or unknown value shows nothing; <see cref="loading"/> only tells whether it is "OFF" in any letter case.
/// </summary>
public sealed class AdsPages
{
    private const int PageCount = 12;

    public string menu = "";
    public string settings = "";
    public string levelSel = "";
    public string upgrade = "";
    public string store = "";
    public string loading = "";
    public string modeSel = "";
    public string levelCom = "";
    public string levelFail = "";
    public string gameWin = "";
    public string paused = "";
    public string other = "";

    /// <summary>Sets the pages in field order from the "|"-separated entries; pages past the last entry keep their value.</summary>
    internal void Fill(string pageList)
    {
        foreach (var (page, value) in ConfigText.Values(pageList, '|', PageCount)) Set(page, value);
    }

    private void Set(int page, string value)
    {
        switch (page)
        {
            case 0: menu = value; break;
            case 1: settings = value; break;
            case 2: levelSel = value; break;
            case 3: upgrade = value; break;
            case 4: store = value; break;
            case 5: loading = value; break;
            case 6: modeSel = value; break;
            case 7: levelCom = value; break;
            case 8: levelFail = value; break;
            case 9: gameWin = value; break;
            case 10: paused = value; break;
            default: other = value; break;
        }
    }
}
