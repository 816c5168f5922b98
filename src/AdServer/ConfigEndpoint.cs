namespace RailDuel.AdServer;

/// <summary>Answers the form POST of the known app with the configuration text, read afresh for every request.</summary>
internal sealed class ConfigEndpoint(string appId, string configFile)
{
    public async Task<IResult> HandleAsync(HttpRequest request)
    {
        if (!request.HasFormContentType) return Results.NotFound();
        IFormCollection form;
        try { form = await request.ReadFormAsync(request.HttpContext.RequestAborted); }
        catch (IOException e) when (!request.HttpContext.RequestAborted.IsCancellationRequested)
        {
            // A multipart form that ends before its closing boundary: the client's fault, answered 400.
            throw new InvalidDataException("the form ends early: " + e.Message, e);
        }
        if (form["appid"].ToString() != appId) return Results.NotFound();
        var text = await File.ReadAllTextAsync(configFile, request.HttpContext.RequestAborted);
        return Results.Text(text, "text/plain; charset=utf-8");
    }
}
