using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using RailDuel.AdServer;
using RailDuel.EndToEnd.Display;
using RailDuel.Game.Tour;

namespace RailDuel.EndToEnd.Pictures;

/// <summary>
/// The picture suite: the game's picture tour (every screen, a fixed frame time, seed and wall clock) at three window
/// sizes, each on a virtual display of exactly that size and all three at once; every picture is compared with its
/// reference in Pictures/references, and the tour's layout check must find no two controls of the topmost screen
/// overlapping and none leaving the window. The real ad server runs beside them for the promotions. With RAILDUEL_REWRITE_PICTURES=1 the references are rewritten instead
/// (see README, picture tests).
/// </summary>
public sealed class PictureTests
{
    private static readonly (int Width, int Height)[] Sizes = [(800, 600), (1280, 720), (1920, 1080)];

    private static bool Rewrite => Environment.GetEnvironmentVariable("RAILDUEL_REWRITE_PICTURES") == "1";

    [DisplayFact]
    public void EveryScreen_AtEverySize_LooksAsItsReference_WithNoControlOverlappingOrOutside()
    {
        var output = Path.Combine(AppContext.BaseDirectory, "picture-tour");
        if (Directory.Exists(output)) Directory.Delete(output, recursive: true);
        // The ad server's promotions are part of the look (the menu's big picture, the quit and pause pages' tiles).
        var server = AdServerApp.Build(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"]);
        server.StartAsync().GetAwaiter().GetResult();
        List<string> faults;
        try
        {
            var address = server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single() + "/";
            faults = Task.WhenAll(Sizes.Select(size => Task.Run(() => TourAt(size, output, address)))).Result.SelectMany(f => f).ToList();
        }
        finally
        {
            server.StopAsync().GetAwaiter().GetResult();
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static List<string> TourAt((int Width, int Height) size, string output, string adServer)
    {
        var name = $"{size.Width}x{size.Height}";
        var pictures = Path.Combine(output, name);
        var faults = new List<string>();
        AppProcess.Result run;
        using (var display = XServer.Start(size.Width, size.Height))
        {
            run = AppProcess.RunWith(display.Environment, TimeSpan.FromMinutes(3),
                "--picture-tour", pictures, "--window", name, "--profile-dir", Path.Combine(output, name + "-profile"),
                "--ad-server", adServer);
        }
        if (run.ExitCode != 0) faults.Add($"{name}: the tour exited with {run.ExitCode}: {run.Errors}");
        foreach (var line in run.Output.Split('\n'))
            if (line.StartsWith("layout: ", StringComparison.Ordinal)) faults.Add(line.Trim());

        var references = Path.Combine(RepositoryRoot(), "tests", "EndToEnd", "Pictures", "references", name);
        foreach (var screen in PictureTour.Screens)
        {
            var shot = Path.Combine(pictures, screen + ".png");
            var reference = Path.Combine(references, screen + ".png");
            if (!File.Exists(shot))
            {
                faults.Add($"{name}: no picture of {screen}");
                continue;
            }
            if (Rewrite)
            {
                PictureComparison.WriteReference(shot, reference);
                continue;
            }
            var outcome = PictureComparison.Compare(shot, reference, Path.Combine(pictures, screen + "-diff.png"));
            if (!outcome.Matches) faults.Add($"{name} {screen}: {outcome.Problem} (screenshot {shot})");
        }
        return faults;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RailDuel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository's root (RailDuel.slnx) is not above " + AppContext.BaseDirectory);
    }
}
