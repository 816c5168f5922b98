/*
 * Runs the ads launch against a local HTTP server and checks whether the server's text or the
 * shipped default is used. Each test sets up a RawHttpServer answer and calls LaunchAgainst, which
 * builds the ads objects and steps frames until ConfigurationChosen reports true for the server or
 * false for the default. The parsed result is then read from AdsDataHelper.instance.
 */
using System.Text;
using RailDuel.Game.Ads;
using RailDuel.Game.Scenes;
using RailDuel.Game.Tests.Support;
using RailDuel.Platform.Tests.Net;

namespace RailDuel.Game.Tests.Ads;

/// <summary>The launch's configuration request against a real local server, well-behaved or misbehaving on purpose.</summary>
public sealed class ConfigurationFetchTests : AdsTest
{
    /// <summary>
    /// Its sno of 7 differs from the shipped default's 1, so a parsed value shows which text was
    /// taken.
    /// </summary>
    private const string ServerText = "sno:7#comId:from.server#appId:railduel#url:#adspages:menu:ad";

    private static Func<Stream, CancellationToken, Task> Text(string status, string body) =>
        RawHttpServer.Answer(status, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(body));

    /// <summary>Launches against <paramref name="url"/> and waits for the controller to choose its text.</summary>
    private bool? LaunchAgainst(string url, float timeoutSeconds = 10f)
    {
        // Null means no choice yet. If the wait runs out, null is returned and fails both
        // Assert.True and Assert.False.
        bool? fromServer = null;
        JAdController.ConfigurationChosen += chosen => fromServer = chosen;
        JAds.xmlUrlAndroid = url;
        var ads = AdsObjectBuilder.Build();
        var controller = ads.GetComponent<JAdController>()!;
        // The default text and the timeout go in before the first frame is stepped, so the launch
        // runs with them.
        controller.defaultServerData = ConfigTexts.DefaultServerData();
        controller.requestTimeoutSeconds = timeoutSeconds;
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (fromServer is null && DateTime.UtcNow < giveUp)
        {
            Host.Frame();
            // The request takes real time, not game time, so each frame yields briefly to let the
            // server and the socket work.
            Thread.Sleep(1);
        }
        Host.Frame();
        return fromServer;
    }

    [Fact]
    public void AnsweringServer_ItsTextIsParsed_AndTheFormCarriesOnlyTheAppId()
    {
        using var server = new RawHttpServer(Text("200 OK", ServerText));

        Assert.True(LaunchAgainst(server.Url + JAds.ConfigurationPath));

        Assert.Equal(7, AdsDataHelper.instance!.sno);
        Assert.Equal("from.server", AdsDataHelper.instance.comId);
        Assert.StartsWith("POST /" + JAds.ConfigurationPath, server.LastRequest);
        // The blank line ends the headers, so this match pins the whole body to the single appid
        // field.
        Assert.EndsWith("\r\n\r\nappid=railduel", server.LastRequest);
    }

    [Fact]
    public void GarbageWithASuccessStatus_IsParsedAsItIs_WithoutAnError()
    {
        using var server = new RawHttpServer(Text("200 OK", "\u0000<html>###|||!!!:::\uFFFD"));

        Assert.True(LaunchAgainst(server.Url));

        Assert.Equal(0, AdsDataHelper.instance!.sno);
        Assert.True(JAdController.instance.IsLive());
    }

    public static TheoryData<string> Misbehaviours => ["refused", "500", "404", "slow", "oversized"];

    [Theory]
    [MemberData(nameof(Misbehaviours))]
    public void FailingServer_TakesTheShippedDefault_AndSaysWhy(string misbehaviour)
    {
        // The error statuses carry the same valid text as a good answer, so a fallback there comes
        // from the status alone. The slow answer waits 5 seconds against a timeout of 0.5, and the
        // oversized one adds 71,680 characters.
        using var server = new RawHttpServer(misbehaviour switch
        {
            "500" => Text("500 Internal Server Error", ServerText),
            "404" => Text("404 Not Found", ServerText),
            "slow" => async (stream, token) =>
            {
                await Task.Delay(TimeSpan.FromSeconds(5), token);
                await Text("200 OK", ServerText)(stream, token);
            }
            ,
            "oversized" => Text("200 OK", ServerText + new string('x', 70 * 1024)),
            _ => Text("200 OK", ServerText),
        });
        var url = misbehaviour == "refused" ? RawHttpServer.RefusingUrl() : server.Url;

        Assert.False(LaunchAgainst(url, timeoutSeconds: 0.5f));

        Assert.Equal(ConfigTexts.DefaultServerData(), AdsDataHelper.instance!.strFull);
        Assert.Contains(LogLines.Errors, line => line.StartsWith("ads-config: the ad server gave no configuration (", StringComparison.Ordinal));
    }
}
