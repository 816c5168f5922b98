/*
 * Drives the ad server through real HTTP requests and checks its answers for the configuration,
 * the pictures and the catalogue, then checks which listening addresses it accepts. The request
 * tests each start their own server through RunningServer on a port the system picks, and compare
 * answers with the data folder beside the test binaries. The address tests call AdServerApp.Build
 * or LoopbackBinding directly, since a refusal has to come before or just after start-up. Some
 * tests write into that shared data folder and must clean up after themselves.
 */
using System.Net;
using System.Xml.Linq;

namespace RailDuel.AdServer.Tests;

public sealed class AdServerTests
{
    /// <summary>
    /// The expected body of the configuration answer, read from the same data folder layout the
    /// picture tests use.
    /// </summary>
    private static readonly string ShippedConfig =
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "defaultServerData.txt"));

    private static FormUrlEncodedContent AppIdForm(string appId) => new([new("appid", appId)]);

    [Fact]
    public async Task ConfigEndpoint_AnswersTheKnownAppWithTheShippedConfiguration_AndNobodyElse()
    {
        await using var server = await RunningServer.StartAsync();

        var known = await server.Client.PostAsync(AdServerApp.ConfigPath, AppIdForm("railduel"));
        var unknown = await server.Client.PostAsync(AdServerApp.ConfigPath, AppIdForm("someoneelse"));
        // This form parses well but has no appid field, so it must answer 404 like an unknown id,
        // not 400.
        var missing = await server.Client.PostAsync(AdServerApp.ConfigPath, new FormUrlEncodedContent([new("app", "railduel")]));
        // StringContent without a media type is sent as text/plain, so the body reads like the
        // right form but is not declared as one.
        var notAForm = await server.Client.PostAsync(AdServerApp.ConfigPath, new StringContent("appid=railduel"));
        var get = await server.Client.GetAsync(AdServerApp.ConfigPath);

        Assert.Equal(HttpStatusCode.OK, known.StatusCode);
        Assert.Equal(ShippedConfig, await known.Content.ReadAsStringAsync());
        // Equality alone would also hold if the file were empty or replaced, so the start of its
        // text is checked too.
        Assert.StartsWith("sno:", ShippedConfig);
        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, notAForm.StatusCode);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, get.StatusCode);
    }

    [Fact]
    public async Task ConfigEndpoint_ServesTheFileAndAppIdGivenBySettings()
    {
        var file = Path.GetTempFileName();
        try
        {
            await File.WriteAllTextAsync(file, "sno:7#appId:other#");
            // The id is changed along with the file so that the usual id can be shown to stop
            // working: the setting replaces it and does not add a second one.
            await using var server = await RunningServer.StartAsync("--AdServer:ConfigFile=" + file, "--AdServer:AppId=other");

            var answer = await server.Client.PostAsync(AdServerApp.ConfigPath, AppIdForm("other"));
            var oldId = await server.Client.PostAsync(AdServerApp.ConfigPath, AppIdForm("railduel"));

            Assert.Equal("sno:7#appId:other#", await answer.Content.ReadAsStringAsync());
            Assert.Equal(HttpStatusCode.NotFound, oldId.StatusCode);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("citycoachdriver_icon.jpg")]
    [InlineData("cargotruckhillfeature.jpg")]
    [InlineData("citycoachdriverexitpic.jpg")]
    [InlineData("metrotrainsim.jpg")]
    public async Task PictureFolder_ServesTheShippedPicturesAsImages(string name)
    {
        await using var server = await RunningServer.StartAsync();

        var answer = await server.Client.GetAsync(AdServerApp.PicturePrefix + "/" + name);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // The names end in .jpg but image/png is expected, so deriving the type from the extension
        // would break this test.
        Assert.Equal("image/png", answer.Content.Headers.ContentType?.MediaType);
        Assert.Equal(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "pictures", name)),
            await answer.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task PictureFolder_RefusesEveryNameThatLeavesTheFolder_OrIsNoPicture()
    {
        // A real picture one level above the pictures folder: its content would pass, so only its
        // place can be the reason for a 404.
        var outside = Path.Combine(AppContext.BaseDirectory, "data", "secret.png");
        await File.WriteAllBytesAsync(outside, File.ReadAllBytes(
            Path.Combine(AppContext.BaseDirectory, "data", "pictures", "metrotrainsim.jpg")));
        // The opposite case, a picture's extension in the right folder with text inside, so the
        // content has to be looked at.
        var fake = Path.Combine(AppContext.BaseDirectory, "data", "pictures", "fake.png");
        await File.WriteAllTextAsync(fake, "not a picture");
        try
        {
            await using var server = await RunningServer.StartAsync();
            // Parent steps plain and percent-encoded, both slash directions, absolute paths, a
            // subfolder, a missing file, a double extension and a bare extension. The two files
            // made above back the secret.png and fake.png entries.
            string[] names =
            [
                "../secret.png", "..%2Fsecret.png", "..%2fsecret.png", "%2E%2E%2Fsecret.png", "..%5Csecret.png",
                "..\\secret.png", "%2Fetc%2Fpasswd", "/etc/passwd", "C:%5Cwindows%5Cwin.ini", "pictures%2Fmetrotrainsim.jpg",
                "../moregames.xml", "../../datagames/moregames.xml", "fake.png", "missing.jpg", "metrotrainsim.jpg.txt", ".png",
            ];

            foreach (var name in names)
            {
                // Only 404 passes, so a refused name answers just as missing.jpg does; a 400 or a
                // redirect would fail here.
                var status = await server.RawGetStatusAsync(AdServerApp.PicturePrefix + "/" + name);
                Assert.True(status == 404, name + " gave " + status);
            }
        }
        finally
        {
            // Other tests serve this same folder, so both files must go even when an assertion
            // fails. The server is already disposed when the try block is left.
            File.Delete(outside);
            File.Delete(fake);
        }
    }

    [Fact]
    public async Task Catalogue_IsAGameNameDocumentWhoseEveryPictureIsInTheFolder()
    {
        await using var server = await RunningServer.StartAsync();
        // BaseAddress ends in a slash, so the prefix loses its leading one to avoid a double slash
        // in the address.
        var images = server.Client.BaseAddress + AdServerApp.PicturePrefix.TrimStart('/') + "/";

        var answer = await server.Client.GetAsync(AdServerApp.CataloguePath);
        var root = XDocument.Parse(await answer.Content.ReadAsStringAsync()).Root!;

        Assert.Equal("GameName", root.Name.LocalName);
        var count = int.Parse(root.Element("noof")!.Attribute("noof")!.Value);
        var games = new List<XElement> { root.Element("featureimage")!, root.Element("exitpic")! };
        // The numbered entries stop one short of the count: a noof of 4 reads mg1, mg2 and mg3. A
        // missing element fails in the next loop.
        for (var i = 1; i < count; i++) games.Add(root.Element("mg" + i)!);
        foreach (var game in games)
        {
            // The file name is put together from two attributes: appId citycoachdriver with
            // appextraname _icon would ask for citycoachdriver_icon.jpg.
            var picture = images + game.Attribute("appId")!.Value + game.Attribute("appextraname")!.Value + ".jpg";
            var fetched = await server.Client.GetAsync(picture);
            Assert.True(fetched.StatusCode == HttpStatusCode.OK, picture);
            Assert.NotNull(game.Attribute("appName"));
            Assert.EndsWith(".", game.Attribute("comId")!.Value);
        }
    }

    /// <summary>
    /// Address texts a general parser and the server read differently, or that name more than loopback: each is
    /// refused before anything listens.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:5080")]
    [InlineData("http://localhost:5080")]
    [InlineData("http://*:5080")]
    [InlineData("http://+:5080")]
    [InlineData("http://[::]:5080")]
    [InlineData("http://[::1]:5080")]
    [InlineData("http://[::ffff:127.0.0.1]:5080")]
    [InlineData("http://192.168.1.2:5080")]
    [InlineData("https://127.0.0.1:5080")]
    [InlineData("http://127.0.0.1:5080;http://0.0.0.0:5081")]
    [InlineData("http://x@127.0.0.1:18777")]
    [InlineData("http://127.0.0.1@0.0.0.0:18777")]
    [InlineData("http://127.0.0.1:18778#f")]
    [InlineData("http://127.0.0.1:18778/#f")]
    [InlineData("http://127.0.0.1:18778?q")]
    [InlineData("http://127.0.0.1:18778/base")]
    [InlineData("http://127.0.0.1")]
    [InlineData("http://127.1:5080")]
    [InlineData("http://2130706433:5080")]
    [InlineData("http://127.0.0.1.nip.io:5080")]
    [InlineData("HTTP://127.0.0.1:5080")]
    [InlineData(" http://127.0.0.1:5080x")]
    [InlineData("http://127.0.0.1:99999")]
    [InlineData("http://127.0.0.1:+5080")]
    public void Build_RefusesToListenBeyondLoopback(string urls)
    {
        // Build itself has to throw. Nothing is started here, so the ports in the rows need not be
        // free.
        var refusal = Assert.Throws<AdServerSetupException>(() => AdServerApp.Build(["--urls", urls]));

        // The text is checked so that a setup error with another cause does not pass as this
        // refusal.
        Assert.Contains("only http://127.0.0.1:PORT", refusal.Message);
    }

    /// <summary>The forms taken, however they are given, listen on 127.0.0.1 alone, as the started server reports.</summary>
    [Theory]
    [InlineData("--urls", "http://127.0.0.1:0")]
    [InlineData("--urls", "http://127.0.0.1:0/")]
    [InlineData("--urls=http://127.0.0.1:0", null)]
    [InlineData("/urls", "http://127.0.0.1:0")]
    [InlineData("--AdServer:Port=0", null)]
    public async Task AcceptedForms_ListenOnLoopbackOnly(string argument, string? value)
    {
        // A null value marks the forms that carry name and value in one argument; the others reach
        // Build as two.
        await using var app = AdServerApp.Build(value is null ? [argument] : [argument, value]);
        await AdServerApp.StartCheckedAsync(app);

        var address = Assert.Single(AdServerApp.ListeningAddresses(app));
        // Port 0 lets the system choose, so only the part before the port is fixed. The colon ends
        // the host, which rules out longer names that begin with 127.0.0.1.
        Assert.StartsWith("http://127.0.0.1:", address);
        await app.StopAsync();
    }

    [Theory]
    [InlineData("http://[::]:80")]
    [InlineData("http://0.0.0.0:18777")]
    [InlineData("http://localhost:18777")]
    [InlineData("http://127.0.0.1:18777|http://[::1]:18777")]
    [InlineData("")]
    public void AReportedAddressBeyondLoopback_IsRefused(string reported)
    {
        // The bar packs several addresses into one row, where a single bad one refuses the set.
        // The empty row becomes an empty array, so a server that reports no address is refused
        // too.
        var addresses = reported.Split('|', StringSplitOptions.RemoveEmptyEntries);
        Assert.Throws<AdServerSetupException>(() => LoopbackBinding.CheckListening(addresses));
    }

    [Fact]
    public void Build_RefusesKestrelEndpointsThatWouldOverrideTheCheckedAddress()
    {
        // This --urls value is accepted on its own, so the refusal must come from the endpoint
        // setting, which Kestrel would use in place of the urls.
        Assert.Throws<AdServerSetupException>(() => AdServerApp.Build(
            ["--urls", "http://127.0.0.1:0", "--Kestrel:Endpoints:Open:Url=http://0.0.0.0:5080"]));
    }

    [Fact]
    public void Build_ListensOnLoopbackAtTheSetPort_WhenNoUrlsAreGiven()
    {
        // Null and empty urls both fall back to the port argument. When urls are given, as in the
        // last case, their ports are returned in order and 6001 is ignored; a space after the
        // semicolon and a closing slash are allowed.
        Assert.Equal([5080], LoopbackBinding.Resolve(null, 5080));
        Assert.Equal([6001], LoopbackBinding.Resolve("", 6001));
        Assert.Equal([7001, 7002], LoopbackBinding.Resolve("http://127.0.0.1:7001; http://127.0.0.1:7002/", 6001));
    }
}
