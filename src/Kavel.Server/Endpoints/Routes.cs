using System.Text;
using Kavel.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;

namespace Kavel.Server.Endpoints;

/// <summary>One request, with its form already read.</summary>
internal sealed record Call(HttpContext Http, IFormCollection Form)
{
    /// <summary>The field of a large value that is read as bytes, if any (<see cref="Routes.PostWithBytes"/>).</summary>
    private string? _bytesField;

    public Credentials Account => new(RouteValue("uid"), RouteValue("key"));

    /// <summary>The UTF-8 text of the field that its route reads as bytes.</summary>
    public ReadOnlyMemory<byte> Bytes { get; private init; }

    /// <summary>How many keys had been replaced when the caller's key was checked (<see cref="Accounts.StillVerified"/>).</summary>
    public long KeyChangesBeforeCheck { get; init; }

    public string RouteValue(string name) => Http.GetRouteValue(name) as string ?? "";

    public string Field(string name) =>
        string.Equals(name, _bytesField, StringComparison.OrdinalIgnoreCase) ? Encoding.UTF8.GetString(Bytes.Span) : Form[name].ToString();

    /// <summary>The call with one field's value as bytes, rather than among the form's texts.</summary>
    public Call WithBytes(string field, ReadOnlyMemory<byte> bytes) => this with { _bytesField = field, Bytes = bytes };
}

internal sealed record Reply(ReadOnlyMemory<byte> Body, string ContentType, int Status = StatusCodes.Status200OK)
{
    public const string JsonType = "application/json";

    /// <summary>The lent buffer that holds the body, given back once the body is sent.</summary>
    public IDisposable? Lent { get; init; }

    public static Reply Ok { get; } = Of(new RawNode { ["result"] = "ok" });

    public static Reply Of(RawNode node) => new(Json.WriteUtf8(node), JsonType);

    public static Reply Error(int status, string error) => Of(new RawNode { ["error"] = error }) with { Status = status };
}

/// <summary>
/// Maps handlers so that every body is bounded, every uid has its key checked, and every failure gets a JSON reply. The calls that
/// read or build a whole save take turns (<see cref="MaxHeavyCalls"/> at once), so that what they hold together is bounded too.
/// </summary>
internal sealed class Routes(IEndpointRouteBuilder app, Accounts accounts)
{
    private const string AccountSegments = "{uid}/{key}";
    private const int MaxBodyBytes = 4 * 1024 * 1024;

    private static readonly FormOptions FormLimits = new() { ValueLengthLimit = MaxBodyBytes };

    /// <summary>
    /// How many calls that read or build a whole save run at once; the others wait their turn, after their form has been read. Each
    /// holds some 20 MB for a save as large as the server takes, and about a millisecond of a processor for a real one.
    /// </summary>
    public const int MaxHeavyCalls = 4;

    private readonly SemaphoreSlim _heavyCalls = new(MaxHeavyCalls);

    /// <summary>The answer to a call whose key is not its account's.</summary>
    public static Reply Unauthorized => Reply.Error(StatusCodes.Status403Forbidden, "unauthorized");

    public void Get(string pattern, Func<Call, Reply> handler, bool heavy = false) =>
        Map(HttpMethods.Get, pattern, call => Task.FromResult(handler(call)), heavy: heavy);

    public void Post(string pattern, Func<Call, Reply> handler, bool heavy = false) =>
        Map(HttpMethods.Post, pattern, call => Task.FromResult(handler(call)), heavy: heavy);

    public void Post(string pattern, Func<Call, Task<Reply>> handler) => Map(HttpMethods.Post, pattern, handler);

    /// <summary>Maps a call with one large field, whose value the handler reads as bytes (<see cref="Call.Bytes"/>): a heavy call.</summary>
    public void PostWithBytes(string pattern, string field, Func<Call, Reply> handler) =>
        Map(HttpMethods.Post, pattern, call => Task.FromResult(handler(call)), field, heavy: true);

    /// <summary>The pattern of a call that only an account's owner may make.</summary>
    public static string OfAccount(string root, string path = "") => root + AccountSegments + path;

    private void Map(string method, string pattern, Func<Call, Task<Reply>> handler, string? bytesField = null, bool heavy = false) =>
        app.MapMethods(pattern, [method], async http =>
    {
        var reply = await Answer(http, pattern, handler, bytesField, heavy);
        try
        {
            http.Response.StatusCode = reply.Status;
            http.Response.ContentType = reply.ContentType;
            http.Response.ContentLength = reply.Body.Length;
            await http.Response.Body.WriteAsync(reply.Body);
        }
        finally
        {
            reply.Lent?.Dispose();
        }
    });

    private async Task<Reply> Answer(HttpContext http, string pattern, Func<Call, Task<Reply>> handler, string? bytesField, bool heavy)
    {
        var waited = false;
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
            if (bytesField is not null)
            {
                call = call.WithBytes(bytesField, Encoding.UTF8.GetBytes(form[bytesField].ToString()));
            }

            if (pattern.Contains(AccountSegments))
            {
                call = call with { KeyChangesBeforeCheck = accounts.KeyChanges };
                if (!accounts.Verify(call.Account))
                {
                    return Unauthorized;
                }
            }

            if (heavy)
            {
                await _heavyCalls.WaitAsync(http.RequestAborted);
                waited = true;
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
        finally
        {
            if (waited)
            {
                _heavyCalls.Release();
            }
        }
    }
}
