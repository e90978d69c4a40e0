/*
 * Sends plain HTTP requests to the local database server and checks how it refuses bad ones and
 * how it stores its tree in a file. Every test gets a fresh server and client, and talks to the
 * server through its Url.
 */
using System.Text;

namespace Lanebreak.Tests.Platform.Database;

/// <summary>The local protocol server answers requests the game never makes as the protocol does.</summary>
public sealed class LocalDatabaseServerTests : IDisposable
{
    readonly LocalDatabaseServer server = new();
    readonly HttpClient http = new(BackendContractTests.LoopbackOnly());

    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// In order: a limit without orderBy, shallow mixed with orderBy, an array as startAt, a path
    /// without .json, a key with a dot, a cut-off body, a PATCH body that is not an object, and a
    /// method that is not supported.
    /// </summary>
    [Theory]
    [InlineData("GET", "/users.json?limitToLast=2", null, 400)]
    [InlineData("GET", "/users.json?shallow=true&orderBy=%22v%22", null, 400)]
    [InlineData("GET", "/users.json?orderBy=%22v%22&startAt=%5B1%5D", null, 400)]
    [InlineData("GET", "/users", null, 404)]
    [InlineData("GET", "/a.b.json", null, 400)]
    [InlineData("PUT", "/x.json", "{\"a\":", 400)]
    [InlineData("PATCH", "/x.json", "[1,2]", 400)]
    [InlineData("POST", "/x.json", "1", 405)]
    public void Bad_requests_get_an_error_object_with_their_status(string method, string target, string? body, int status)
    {
        server.Seed("users", "{\"a\":{\"v\":1}}");
        using var request = new HttpRequestMessage(new HttpMethod(method), server.Url + target);
        if (body is not null)
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");

        using var response = http.Send(request);

        Assert.Equal(status, (int)response.StatusCode);
        using var reader = new StreamReader(response.Content.ReadAsStream());
        using var answer = System.Text.Json.JsonDocument.Parse(reader.ReadToEnd());
        Assert.Equal(System.Text.Json.JsonValueKind.String, answer.RootElement.GetProperty("error").ValueKind);
        // A refused request must leave the seeded tree as it was.
        Assert.Equal("{\"a\":{\"v\":1}}", server.ReadRawJson("users"));
    }

    [Fact]
    public void A_file_backed_server_keeps_its_tree_for_the_next_start()
    {
        string file = Path.Combine(Path.GetTempPath(), "lanebreak-server-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The block disposes the first server before the second one starts, so the value read
            // below can only come from the file.
            using (var first = new LocalDatabaseServer(filePath: file))
            {
                using var put = new HttpRequestMessage(HttpMethod.Put, first.Url + "/users/k.json") { Content = new StringContent("{\"xpLevel\":3}") };
                Assert.True(http.Send(put).IsSuccessStatusCode);
            }
            using var second = new LocalDatabaseServer(filePath: file);
            Assert.Equal("{\"xpLevel\":3}", second.ReadRawJson("users/k"));
        }
        finally
        {
            // The second server belongs to the try block and is already disposed here, so it no
            // longer uses the file.
            File.Delete(file);
        }
    }
}
