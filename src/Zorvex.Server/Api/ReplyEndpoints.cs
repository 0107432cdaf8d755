using System.Text.Json;
using Zorvex.Server.Domain;
using Zorvex.Server.Domain.Accounts;
using Zorvex.Server.Storage;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Api;

/// <summary>What a handler gets: the request, its fields and, for a user-scoped endpoint, the authorised user.</summary>
internal sealed record RequestContext(HttpContext Http, RequestFields Fields, UserRow? SignedInUser)
{
    public UserRow User => SignedInUser ?? throw new InvalidOperationException("Endpoint is not user-scoped");
}

/// <summary>
/// Maps an endpoint whose every outcome is a JSON reply of its record: refusals, malformed or oversized input,
/// a wrong token and unexpected failures all become that record with "err" not 0, never an error page.
/// </summary>
internal static class ReplyEndpoints
{
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.General)
    {
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>The body of a busy answer: an empty object, shorter than any reply, so the client counts it as not answered.</summary>
    private const string BusyBody = "{}";

    public static RouteHandlerBuilder MapReply<T>(this IEndpointRouteBuilder routes, string method, string pattern, bool userScoped,
        Func<RequestContext, Task<T>> handler) where T : WireReply, new() =>
        routes.MapReply(method, pattern, userScoped, handler, (code, message) => new T { Code = code, Response = message });

    public static RouteHandlerBuilder MapReply<T>(this IEndpointRouteBuilder routes, string method, string pattern, bool userScoped,
        Func<RequestContext, Task<T>> handler, Func<int, string, T> refusal)
    {
        var guard = routes.ServiceProvider.GetRequiredService<SessionGuard>();
        var log = routes.ServiceProvider.GetRequiredService<ILoggerFactory>().CreateLogger("Zorvex.Server.Api");
        var refusals = routes.ServiceProvider.GetRequiredService<RefusalLog>();
        Func<HttpContext, Task> endpoint = async http =>
        {
            T reply;
            try
            {
                var fields = await RequestFields.ReadAsync(http.Request);
                var user = userScoped ? await guard.AuthorizeAsync(http, fields.Int("userid")) : null;
                reply = await handler(new RequestContext(http, fields, user));
            }
            catch (ApiRefusal refused)
            {
                reply = refusal(refused.Code, refused.Message);
            }
            catch (ServerBusyException busy)
            {
                log.LogInformation("Request to {Path} answered busy: {Reason}", pattern, busy.Message);
                http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                http.Response.Headers.RetryAfter = "5";
                await http.Response.WriteAsync(BusyBody, http.RequestAborted);
                return;
            }
            catch (BadHttpRequestException bad)
            {
                http.Response.StatusCode = bad.StatusCode is >= 400 and < 500 ? bad.StatusCode : StatusCodes.Status400BadRequest;
                refusals.Malformed(http, pattern, bad.Message);
                reply = refusal(ErrorCodes.BadInput, bad.StatusCode == StatusCodes.Status413PayloadTooLarge ? "Request too large" : "Malformed request");
            }
            catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is InvalidDataException or IOException && !http.RequestAborted.IsCancellationRequested)
            {
                // A body that ends inside a multipart section, text that is not UTF-8, or text the databases cannot hold:
                // bad input, not a fault.
                refusals.Malformed(http, pattern, e.Message);
                reply = refusal(ErrorCodes.BadInput, "Malformed request");
            }
            catch (Exception e)
            {
                log.LogError(e, "Request to {Path} failed", pattern);
                reply = refusal(ErrorCodes.ServerError, "Server error; please try again");
            }
            await http.Response.WriteAsJsonAsync(reply, Json, http.RequestAborted);
        };
        return routes.MapMethods(pattern, [method], (Delegate)endpoint).Produces<T>();
    }
}
