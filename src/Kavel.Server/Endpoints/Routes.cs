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
    /// <summary>The field of a large value that was read as bytes, if any (<see cref="Routes.PostWithBytes"/>).</summary>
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

    /// <summary>The answer to a call whose key is not its account's.</summary>
    public static Reply Unauthorized => Reply.Error(StatusCodes.Status403Forbidden, "unauthorized");

    public void Get(string pattern, Func<Call, Reply> handler) => Map(HttpMethods.Get, pattern, call => Task.FromResult(handler(call)));

    public void Post(string pattern, Func<Call, Reply> handler) => Post(pattern, call => Task.FromResult(handler(call)));

    public void Post(string pattern, Func<Call, Task<Reply>> handler) => Map(HttpMethods.Post, pattern, handler);

    /// <summary>
    /// Maps a call with one large field, whose value the handler reads as bytes (<see cref="Call.Bytes"/>): from a URL-encoded
    /// body they are decoded where they lie, which costs a fraction of making a string of them.
    /// </summary>
    public void PostWithBytes(string pattern, string field, Func<Call, Reply> handler) =>
        Map(HttpMethods.Post, pattern, call => Task.FromResult(handler(call)), field);

    /// <summary>The pattern of a call that only an account's owner may make.</summary>
    public static string OfAccount(string root, string path = "") => root + AccountSegments + path;

    private void Map(string method, string pattern, Func<Call, Task<Reply>> handler, string? bytesField = null) =>
        app.MapMethods(pattern, [method], async http =>
    {
        var reply = await Answer(http, pattern, handler, bytesField);
        http.Response.StatusCode = reply.Status;
        http.Response.ContentType = reply.ContentType;
        http.Response.ContentLength = reply.Body.Length;
        await http.Response.Body.WriteAsync(reply.Body);
    });

    private async Task<Reply> Answer(HttpContext http, string pattern, Func<Call, Task<Reply>> handler, string? bytesField)
    {
        UrlEncodedForm? encoded = null;
        try
        {
            // A declared length is refused here, so that the rest of the body is drained and the sender gets to read the reply.
            if (http.Request.ContentLength > MaxBodyBytes)
            {
                return Reply.Error(StatusCodes.Status413PayloadTooLarge, "too_large");
            }

            http.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = MaxBodyBytes;

            Call call;
            if (bytesField is not null && UrlEncodedForm.Fits(http.Request))
            {
                encoded = await UrlEncodedForm.Read(http.Request, bytesField, MaxBodyBytes);
                call = new Call(http, encoded.Fields).WithBytes(bytesField, encoded.Bytes);
            }
            else
            {
                var form = http.Request.HasFormContentType ? await http.Request.ReadFormAsync(FormLimits) : FormCollection.Empty;
                call = new Call(http, form);
                if (bytesField is not null)
                {
                    call = call.WithBytes(bytesField, Encoding.UTF8.GetBytes(form[bytesField].ToString()));
                }
            }

            if (pattern.Contains(AccountSegments))
            {
                call = call with { KeyChangesBeforeCheck = accounts.KeyChanges };
                if (!accounts.Verify(call.Account))
                {
                    return Unauthorized;
                }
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
            encoded?.Dispose();
        }
    }
}
