using Microsoft.AspNetCore.Http.Features;

namespace RailDuel.AdServer;

/// <summary>
/// Answers 404 to every request whose target, as sent, holds a "." or ".." segment, plain or percent-encoded. The
/// server tidies such paths before routing, which would let a picture name like "../moregames.xml" reach another
/// endpoint; a client that means well never sends them.
/// </summary>
internal static class DotSegmentGuard
{
    public static async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "";
        var path = target.Split('?', 2)[0].Replace("%2e", ".", StringComparison.OrdinalIgnoreCase);
        foreach (var segment in path.Split('/'))
        {
            if (segment is "." or "..")
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }
        }
        await next(context);
    }
}
