using Kavel.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;

namespace Kavel.Server.Endpoints;

/// <summary>One request, with its form already read.</summary>
internal sealed record Call(HttpContext Http, IFormCollection Form)
{
    public Credentials Account => new(RouteValue("uid"), RouteValue("key"));

    public string RouteValue(string name) => Http.GetRouteValue(name) as string ?? "";
    public string Field(string name) => Form[name].ToString();
}

internal sealed record Reply(byte[] Body, string ContentType, int Status = StatusCodes.Status200OK)
{
    public static Reply Ok { get; } = Of(new RawNode { ["result"] = "ok" });

    public static Reply Of(RawNode node) => new(System.Text.Encoding.UTF8.GetBytes(Json.Write(node)), "application/json");

    public static Reply Error(int status, string error) => Of(new RawNode { ["error"] = error }) with { Status = status };
}

/// <summary>Maps handlers so that every body is bounded, every uid has its key checked, and every failure gets a JSON reply.</summary>
internal sealed class Routes(IEndpointRouteBuilder app, Accounts accounts)
{
    private const string AccountSegments = "{uid}/{key}";
    private const int MaxBodyBytes = 4 * 1024 * 1024;

    private static readonly FormOptions FormLimits = new() { ValueLengthLimit = MaxBodyBytes };

    public void Get(string pattern, Func<Call, Reply> handler) => Map(HttpMethods.Get, pattern, call => Task.FromResult(handler(call)));

    public void Post(string pattern, Func<Call, Reply> handler) => Post(pattern, call => Task.FromResult(handler(call)));

    public void Post(string pattern, Func<Call, Task<Reply>> handler) => Map(HttpMethods.Post, pattern, handler);

    /// <summary>The pattern of a call that only an account's owner may make.</summary>
    public static string OfAccount(string root, string path = "") => root + AccountSegments + path;

    private void Map(string method, string pattern, Func<Call, Task<Reply>> handler) => app.MapMethods(pattern, [method], async http =>
    {
        var reply = await Answer(http, pattern, handler);
        http.Response.StatusCode = reply.Status;
        http.Response.ContentType = reply.ContentType;
        http.Response.ContentLength = reply.Body.Length;
        await http.Response.Body.WriteAsync(reply.Body);
    });

    private async Task<Reply> Answer(HttpContext http, string pattern, Func<Call, Task<Reply>> handler)
    {
        try
        {
            // A declared length is refused here, so that the rest of the body is drained and the sender gets to read the reply.
            if (http.Request.ContentLength > MaxBodyBytes)
            {
                return Reply.Error(StatusCodes.Status413PayloadTooLarge, "too_large");
            }

            http.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = MaxBodyBytes;

            var form = http.Request.HasFormContentType ? await http.Request.ReadFormAsync(FormLimits) : FormCollection.Empty;
            var call = new Call(http, form);
            if (pattern.Contains(AccountSegments) && !accounts.Verify(call.Account))
            {
                return Reply.Error(StatusCodes.Status403Forbidden, "unauthorized");
            }

            return await handler(call);
        }
        catch (BadHttpRequestException exception) when (exception.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Reply.Error(exception.StatusCode, "too_large");
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or OperationCanceledException)
        {
            return Reply.Error(StatusCodes.Status400BadRequest, "bad_request");
        }
        catch (Exception exception)
        {
            Log.Error($"The server failed to answer {pattern}: {exception}");
            return Reply.Error(StatusCodes.Status500InternalServerError, "internal");
        }
    }
}
