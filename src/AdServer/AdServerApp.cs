using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;

namespace RailDuel.AdServer;

/// <summary>Builds the stand-in ad server: configuration endpoint, promotion pictures and more-games catalogue.</summary>
public static class AdServerApp
{
    /// <summary>Where the game's deployment settings point: the maker's folder layout on its ad server.</summary>
    public const string ConfigPath = "/mobilegames/datagames/selectgamecontrollerv2.php";
    public const string PicturePrefix = "/mobilegames/datagames/imgads";
    public const string CataloguePath = "/mobilegames/datagames/moregames.xml";

    private const string UrlsSetting = "AdServer:Urls";
    private static readonly Dictionary<string, string> UrlsSwitch = new() { ["--urls"] = UrlsSetting };

    /// <summary>Largest request body accepted, in bytes; the only form sent is one short field.</summary>
    private const int MaxRequestBytes = 16 * 1024;

    /// <summary>
    /// Builds the server from command-line arguments (--urls, --AdServer:Setting=value). Throws
    /// <see cref="AdServerSetupException"/> when asked to listen beyond loopback or when a data file is missing.
    /// </summary>
    public static WebApplication Build(string[] args)
    {
        // --urls is read into a setting of our own, so the host never takes the text as addresses of its own.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration.AddCommandLine(args, UrlsSwitch);
        AdServerSettings settings;
        try { settings = builder.Configuration.GetSection("AdServer").Get<AdServerSettings>() ?? new AdServerSettings(); }
        catch (InvalidOperationException e)
        {
            // The binder names the setting and the value it could not convert.
            throw new AdServerSetupException(e.Message);
        }
        if (string.IsNullOrWhiteSpace(settings.AppId))
            throw new AdServerSetupException("--AdServer:AppId must name the app whose forms are answered; it is empty");
        if (settings.Port is < 0 or > 65535)
            throw new AdServerSetupException("--AdServer:Port must be from 1 to 65535 (or 0 for any free port), not " + settings.Port);
        if (builder.Configuration.GetSection("Kestrel:Endpoints").Exists())
            throw new AdServerSetupException("Kestrel endpoints are not taken: give the address with --urls");
        // The server binds these endpoints only: an address text (ASPNETCORE_URLS) is checked and then overridden.
        var ports = LoopbackBinding.Resolve(builder.Configuration[UrlsSetting] ?? builder.Configuration["urls"], settings.Port);
        // One line per request would drown the startup lines; the listening address is still printed.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // A failed start (a port in use) is told in one line by the caller, not as a trace on standard output.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
            foreach (var port in ports) kestrel.Listen(IPAddress.Loopback, port);
        });
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueCountLimit = 8;
            form.ValueLengthLimit = 1024;
        });

        var configFile = FullPath(settings.ConfigFile);
        var dataFolder = FullPath(settings.DataFolder);
        if (!File.Exists(configFile)) throw new AdServerSetupException("configuration file not found: " + configFile);
        if (!Directory.Exists(dataFolder)) throw new AdServerSetupException("data folder not found: " + dataFolder);

        var app = builder.Build();
        app.Use(RequestGuard.InvokeAsync);
        app.Use(DotSegmentGuard.InvokeAsync);
        app.MapPost(ConfigPath, new ConfigEndpoint(settings.AppId, configFile).HandleAsync);
        app.MapGet(PicturePrefix + "/{name}", new PictureEndpoint(new DataFolder(Path.Combine(dataFolder, "pictures"))).Handle);
        var data = new DataFolder(dataFolder);
        app.MapGet(CataloguePath, () => data.Open("moregames.xml") is { } catalogue
            ? Results.Stream(catalogue, "application/xml; charset=utf-8")
            : Results.NotFound());
        return app;
    }

    /// <summary>
    /// Starts the server and checks the addresses it reports; when one is not loopback the server is stopped
    /// again and <see cref="AdServerSetupException"/> thrown. A port that cannot be bound throws <see cref="IOException"/>.
    /// </summary>
    public static async Task StartCheckedAsync(WebApplication app)
    {
        await app.StartAsync();
        try { LoopbackBinding.CheckListening(ListeningAddresses(app)); }
        catch (AdServerSetupException)
        {
            await app.StopAsync();
            throw;
        }
    }

    /// <summary>The addresses the started server reports it listens on.</summary>
    public static ICollection<string> ListeningAddresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];

    private static string FullPath(string path) => Path.GetFullPath(path, AppContext.BaseDirectory);
}
