namespace RailDuel.AdServer;

/// <summary>Answers the form POST of the known app with the configuration text, read afresh for every request.</summary>
internal sealed class ConfigEndpoint(string appId, string configFile)
{
    public async Task<IResult> HandleAsync(HttpRequest request)
    {
        if (!request.HasFormContentType) return Results.NotFound();
        var form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        if (form["appid"].ToString() != appId) return Results.NotFound();
        var text = await File.ReadAllTextAsync(configFile, request.HttpContext.RequestAborted);
        return Results.Text(text, "text/plain; charset=utf-8");
    }
}
