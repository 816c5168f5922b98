namespace RailDuel.AdServer;

/// <summary>The server's settings, read from the "AdServer" section (command line: --AdServer:AppId=...).</summary>
public sealed class AdServerSettings
{
    /// <summary>The only app identifier the configuration endpoint answers.</summary>
    public string AppId { get; set; } = "railduel";

    /// <summary>The configuration text served; relative paths are taken from the server's own folder.</summary>
    public string ConfigFile { get; set; } = "data/defaultServerData.txt";

    /// <summary>Folder holding the catalogue and the "pictures" folder; relative to the server's own folder.</summary>
    public string DataFolder { get; set; } = "data";

    /// <summary>Loopback port listened on when no --urls is given.</summary>
    public int Port { get; set; } = 5080;
}
