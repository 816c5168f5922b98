/*
 * Sends real requests from WebRequests to a running ad server and checks that a configuration, a
 * refusal and a picture each arrive in the form the game reads.
 */
using RailDuel.Platform.Net;

namespace RailDuel.AdServer.Tests;

/// <summary>The game's own HTTP client against the server: the two fit together.</summary>
public sealed class GameClientTests
{
    /// <summary>
    /// Polls every 5 ms for up to 15 seconds, so a hanging request fails with a message and does
    /// not stall the run. An operation that ended in an error is returned too; the caller checks
    /// Result or Error.
    /// </summary>
    private static async Task<HttpOperation<T>> FinishAsync<T>(HttpOperation<T> operation) where T : class
    {
        var bound = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!operation.IsDone && DateTime.UtcNow < bound) await Task.Delay(5);
        Assert.True(operation.IsDone, "the request never ended");
        return operation;
    }

    [Fact]
    public async Task TheGamesClient_FetchesTheConfigurationAndAPicture_AndIsTurnedAwayWithAWrongAppId()
    {
        await using var server = await RunningServer.StartAsync();
        // The server's paths begin with a slash, so the root must not end with one.
        var root = server.Client.BaseAddress!.ToString().TrimEnd('/');

        var config = await FinishAsync(WebRequests.PostForm(root + AdServerApp.ConfigPath, [new("appid", "railduel")]));
        var refused = await FinishAsync(WebRequests.PostForm(root + AdServerApp.ConfigPath, [new("appid", "nope")]));
        var picture = await FinishAsync(WebRequests.GetBytes(root + AdServerApp.PicturePrefix + "/metrotrainsim_icon.jpg"));

        Assert.StartsWith("sno:1#", config.Result);
        Assert.Contains("HTTP 404", refused.Error);
        Assert.Equal(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "pictures", "metrotrainsim_icon.jpg")),
            picture.Result);
    }
}
