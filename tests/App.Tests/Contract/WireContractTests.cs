/*
 * Checks the JSON contract between client and backend without sending anything over a network. One
 * test compares the two path catalogues with the routes of a backend that is really started; the
 * others work on golden JSON files, one per message, named after the record type. Each golden text
 * passes through the client's record, the backend's body reader, the backend's answer envelope and
 * the client's decoder, and is compared after the client's record, in the answer and after the
 * decoding. The record types are found by reflection, so a new backend message without a golden
 * file or a client record fails by itself.
 */
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Hosting;
using NightMarket.Backend.Http;
using NightMarket.Backend.Rules;
using NightMarket.Engine.Json;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using ClientPaths = NightMarket.Game.Net.NetPortUrl;
using ServerPaths = NightMarket.Backend.Http.NetPortUrl;

namespace NightMarket.App.Tests.Contract;

/// <summary>
/// The client and the backend share nothing but JSON on the wire: their path catalogues must name the same paths,
/// the backend must answer each path the client sends with the client's method and no other, and one golden text
/// of each message must survive the client's record, the backend's record and the way back.
/// </summary>
public sealed class WireContractTests
{
    // Backend records that travel only inside another message, which has the golden text.
    private static readonly string[] OnlyInside = ["WithdrawRecord"];

    private static readonly string GoldenFolder = Path.Combine(AppContext.BaseDirectory, "Contract", "Golden");

    /// <summary>
    /// Maps field name to path, constants included, because constants are static fields to
    /// reflection.
    /// </summary>
    private static Dictionary<string, string> Catalogue(Type paths) =>
        paths.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string))
            .ToDictionary(f => f.Name, f => (string)f.GetValue(null)!);

    [Fact]
    public void Both_catalogues_name_the_same_paths_and_the_backend_routes_each_with_the_clients_method_only()
    {
        var client = Catalogue(typeof(ClientPaths));
        var server = Catalogue(typeof(ServerPaths));
        // Paths for which the client names no HTTP method; the backend must neither list nor route
        // them.
        var unsent = client.Where(p => ClientPaths.MethodOf(p.Value) is null).Select(p => p.Key).Order().ToList();

        // A server path fails when the client has no field of that name or has another value under
        // it, as a missing name gives null.
        Assert.Empty(server.Where(p => client.GetValueOrDefault(p.Key) != p.Value).Select(p => p.Key));
        // Together with the line above this fixes both directions: the client may know more names
        // than the server, but exactly the unsent ones.
        Assert.Equal(unsent, client.Keys.Except(server.Keys).Order());
        var routes = Routes();
        // SetEquals rejects extra methods as well as missing ones: a path sent with POST but
        // routed for GET and POST fails.
        Assert.All(server, path => Assert.True(
            routes.GetValueOrDefault(path.Value) is { } methods && methods.SetEquals([ClientPaths.MethodOf(path.Value)!.Method]),
            $"{path.Key} is sent with {ClientPaths.MethodOf(path.Value)}; the backend routes it for [{string.Join(", ", routes.GetValueOrDefault(path.Value) ?? [])}]"));
        Assert.All(unsent, name => Assert.DoesNotContain(client[name], routes.Keys));
    }

    private static IEnumerable<string> GoldenNames() =>
        Directory.GetFiles(GoldenFolder, "*.json").Select(file => Path.GetFileNameWithoutExtension(file)).Order();

    public static TheoryData<string> Messages() => [.. GoldenNames()];

    [Fact]
    public void Every_message_record_of_the_backend_has_a_golden_text_and_a_client_record()
    {
        var backend = BackendMessages().Keys.Except(OnlyInside).Order();
        Assert.Equal(backend, GoldenNames());
        // The lookup is itself the assertion, as it fails unless exactly one client type matches.
        Assert.All(backend, name => ClientRecord(name));
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public async Task A_golden_message_survives_the_client_the_backend_and_the_way_back(string name)
    {
        var golden = JsonNode.Parse(await File.ReadAllTextAsync(Path.Combine(GoldenFolder, name + ".json")))!;
        var clientType = ClientRecord(name);

        // The client writes what it reads.
        var client = JsonConventions.FromJson(golden.ToJsonString(), clientType)!;
        string sent = JsonConventions.ToJson<object>(client);
        AssertSame(golden, sent, "the client's record");

        // The backend reads the client's text as a request body and writes its record into an answer.
        var record = await ReadAsBackendAsync(BackendMessages()[name], sent);
        string answer = await AnswerAsync(record);
        var envelope = NetEnvelope.Parse(answer, isPost: true)!;
        Assert.True(envelope.IsOk, answer);
        AssertSame(golden, JsonNode.Parse(answer)!["data"]!.ToJsonString(), "the backend's record");

        // The client decodes the backend's answer into the same record.
        var decode = typeof(NetEnvelope).GetMethod(nameof(NetEnvelope.TryDecode))!.MakeGenericMethod(clientType);
        // TryDecode has an out parameter; Invoke writes the decoded record back into this array.
        object?[] arguments = [null];
        Assert.True((bool)decode.Invoke(envelope, arguments)!);
        AssertSame(golden, JsonConventions.ToJson<object>(arguments[0]!), "the client's decoding of the answer");
    }

    /// <summary>
    /// Compares JSON trees, so the order of properties and the spacing do not matter, but a lost,
    /// added or changed property does.
    /// </summary>
    private static void AssertSame(JsonNode golden, string actual, string what) =>
        Assert.True(JsonNode.DeepEquals(golden, JsonNode.Parse(actual)), $"{what} gave {actual}, not {golden.ToJsonString()}");

    /// <summary>
    /// The type name is the key, so two messages of the same name in the two namespaces would make
    /// ToDictionary throw.
    /// </summary>
    private static Dictionary<string, Type> BackendMessages() =>
        typeof(BackendHost).Assembly.GetTypes()
            .Where(t => t is { IsPublic: true, IsNested: false }
                && t.Namespace is "NightMarket.Backend.Game.Messages" or "NightMarket.Backend.Rules.Messages")
            .ToDictionary(t => t.Name);

    private static Type ClientRecord(string name) =>
        Assert.Single(typeof(GameContext).Assembly.GetTypes(), t => t.IsPublic && t.Name == name
            && t.Namespace is "NightMarket.Game.Net" or "NightMarket.Game.Data");

    private static async Task<object> ReadAsBackendAsync(Type record, string body)
    {
        var http = new DefaultHttpContext();
        var bytes = Encoding.UTF8.GetBytes(body);
        http.Request.Method = HttpMethods.Post;
        http.Request.Body = new MemoryStream(bytes);
        http.Request.ContentLength = bytes.Length;
        // The record type is known only at run time, so the generic reader is closed over it by
        // reflection.
        var read = typeof(RequestBody).GetMethod(nameof(RequestBody.ReadAsync))!.MakeGenericMethod(record);
        var task = (Task)read.Invoke(null, [http.Request, 64 * 1024])!;
        // Awaited as a plain Task, which still throws the reader's exception; the result is then
        // fetched by reflection.
        await task;
        // Reads the result tuple by position: the record first, then two items that explain a
        // refusal when the record is null.
        var result = (System.Runtime.CompilerServices.ITuple)task.GetType().GetProperty("Result")!.GetValue(task)!;
        Assert.True(result[0] is not null, $"the backend refused {body}: {result[1]} {result[2]}");
        return result[0]!;
    }

    private static async Task<string> AnswerAsync(object record)
    {
        var http = new DefaultHttpContext { RequestServices = new ServiceCollection().BuildServiceProvider() };
        http.Request.Method = HttpMethods.Post;
        var body = new MemoryStream();
        http.Response.Body = body;
        await Envelope.WriteAsync(http, RuleResult.Ok(record));
        return Encoding.UTF8.GetString(body.ToArray());
    }

    // Each routed path with the HTTP methods it answers.
    private static Dictionary<string, HashSet<string>> Routes()
    {
        // The backend gets a new data folder, and port 0 lets the system choose a free port, so
        // runs do not disturb each other.
        string folder = Path.Combine(Path.GetTempPath(), "nm-contract-" + Guid.NewGuid().ToString("N"));
        var backend = BackendHost.StartAsync(new BackendOptions { DataFolder = folder, Urls = "https://127.0.0.1:0" }).GetAwaiter().GetResult();
        try
        {
            // Endpoints that share a path are merged, so a path mapped once for GET and once for
            // POST yields both. An endpoint without method metadata counts as "*", which equals no
            // client method and so fails the comparison.
            return backend.Services.GetRequiredService<EndpointDataSource>().Endpoints
                .OfType<RouteEndpoint>()
                .GroupBy(e => "/" + e.RoutePattern.RawText!.TrimStart('/'))
                .ToDictionary(g => g.Key, g => g.SelectMany(e => e.Metadata.GetMetadata<IHttpMethodMetadata>()?.HttpMethods ?? ["*"]).ToHashSet());
        }
        finally
        {
            // The backend stops before its data folder is deleted, also when reading the routes
            // throws.
            backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Directory.Delete(folder, recursive: true);
        }
    }
}
