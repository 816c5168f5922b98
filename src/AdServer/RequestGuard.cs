using Microsoft.AspNetCore.Http.Features;

namespace RailDuel.AdServer;

/// <summary>
/// Turns what a request's content makes go wrong into an answer and one log line, never a stack trace: a form that
/// breaks the form limits (too many fields, a key or value too long) or cannot be read is 400; anything else is 500.
/// </summary>
internal static class RequestGuard
{
    public static async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (Exception e) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            var malformed = e is InvalidDataException or BadHttpRequestException or FormatException;
            var logger = context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("RailDuel.AdServer");
            var target = context.Features.Get<IHttpRequestFeature>()?.Method + " " + context.Request.Path;
            if (malformed) logger.LogWarning("refused a malformed request, {Target}: {Reason}", target, e.Message);
            else logger.LogError("request {Target} failed: {Type}: {Reason}", target, e.GetType().Name, e.Message);
            context.Response.Clear();
            context.Response.StatusCode = malformed ? StatusCodes.Status400BadRequest : StatusCodes.Status500InternalServerError;
        }
    }
}
