using System.Diagnostics;

namespace PublisherService.Http;

/// <summary>
/// One line per request: method, path, status, milliseconds. Only the path is written: no query,
/// headers or body, so neither keys nor account texts can reach the log.
/// Also the last line of defence: anything thrown below becomes a short 400.
/// </summary>
internal sealed partial class RequestLogMiddleware(RequestDelegate next, ILoggerFactory loggers)
{
    private readonly ILogger logger = loggers.CreateLogger("publisher");

    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context).ConfigureAwait(false);
        }
        catch (Exception) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away mid-request; nobody is left to answer.
        }
        catch (BadHttpRequestException bad)
        {
            // A malformed request is the client's fault, not the service's: one line, no stack.
            LogMalformed(logger, context.Request.Method, context.Request.Path.Value, bad.StatusCode);
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                await new ShortAnswer(bad.StatusCode is >= 400 and < 500 ? bad.StatusCode : 400, "bad request").WriteAsync(context.Response).ConfigureAwait(false);
            }
        }
        catch (Exception ex)
        {
            // Type and stack only: an exception message can quote the input it choked on.
            LogUnexpected(logger, ex.GetType().FullName, context.Request.Method, context.Request.Path.Value, Environment.NewLine, ex.StackTrace);
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                await ShortAnswer.BadRequest("request refused").WriteAsync(context.Response).ConfigureAwait(false);
            }
        }
        finally
        {
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            LogRequest(logger, context.Request.Method, context.Request.Path.Value, context.Response.StatusCode, ms);
        }
    }

    [LoggerMessage(EventId = 0, Level = LogLevel.Warning, Message = "malformed request {Method} {Path}: {Status}")]
    private static partial void LogMalformed(ILogger logger, string method, string? path, int status);

    [LoggerMessage(EventId = 0, Level = LogLevel.Error, Message = "unexpected {ExceptionType} on {Method} {Path}{NewLine}{StackTrace}")]
    private static partial void LogUnexpected(ILogger logger, string? exceptionType, string method, string? path, string newLine, string? stackTrace);

    [LoggerMessage(EventId = 0, Level = LogLevel.Information, Message = "{Method} {Path} {Status} {Ms:0.0}ms")]
    private static partial void LogRequest(ILogger logger, string method, string? path, int status, double ms);
}
