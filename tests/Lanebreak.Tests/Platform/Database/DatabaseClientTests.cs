/*
 * Checks how the static database client behaves with no backend, how it picks one from an address,
 * and how the fake backend's failure switches act. A test hands a backend to its scope, which
 * configures the client, then starts a task and passes it to Finish or Fail. Those demand that the
 * task is still pending, pump the queue once and look at the outcome, so a task that ends too
 * early or needs more than one pump fails the test. Client, log and current queue are static
 * state, which is why the scope must be disposed after each test.
 */
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Tests.Platform.Database;

public class DatabaseClientTests : IDisposable
{
    readonly DatabaseTestScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Unconfigured_the_client_reports_not_configured_and_has_no_instance()
    {
        Assert.False(DatabaseClient.IsConfigured);
        // Even with no backend the answer comes through the queue, because Finish rejects a task
        // that is already complete.
        Assert.Equal(DependencyStatus.NotConfigured, scope.Finish(DatabaseClient.CheckDependenciesAsync()));
        Assert.Throws<InvalidOperationException>(() => DatabaseClient.DefaultInstance);
        Assert.Throws<InvalidOperationException>(() => DatabaseClient.DefaultApp);
    }

    [Fact]
    public void The_default_app_names_the_backend_address()
    {
        scope.Use(new EmbeddedDatabaseBackend(scope.Folder));
        Assert.Equal(DatabaseClient.DefaultAppName, DatabaseClient.DefaultApp.Name);
        Assert.Equal("embedded://lanebreak", DatabaseClient.DefaultApp.Options.DatabaseUrl);
        Assert.Same(DatabaseClient.DefaultApp, DatabaseClient.DefaultInstance.App);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void Without_an_address_the_backend_is_the_embedded_file_in_the_data_folder(string? url)
    {
        // Creating a backend does not configure the client. An address of blanks only counts as no
        // address.
        var backend = Assert.IsType<EmbeddedDatabaseBackend>(DatabaseClient.CreateBackend(scope.Folder, url));
        Assert.Equal(scope.DatabaseFile, backend.FilePath);
    }

    [Fact]
    public void With_an_address_the_rest_backend_is_chosen_and_ready_without_a_call()
    {
        var backend = DatabaseClient.CreateBackend(scope.Folder, " https://example.test/db/ ", auth: "s3cret");
        scope.Use(backend);

        var rest = Assert.IsType<RestDatabaseBackend>(backend);
        Assert.True(rest.HasCredential);
        Assert.Equal("https://example.test/db", DatabaseClient.DefaultApp.Options.DatabaseUrl);
        // The slash in the child path separates two keys, while the space inside a key is escaped
        // as %20.
        Assert.Equal("https://example.test/db/users/a%20b", DatabaseClient.DefaultInstance.RootReference.Child("users/a b").ToString());
        // One pump must be enough here, so the check cannot wait for an answer from the network.
        Assert.Equal(DependencyStatus.Available, scope.Finish(DatabaseClient.CheckDependenciesAsync()));
        Assert.False(Directory.Exists(scope.Folder));
    }

    /// <summary>
    /// User info before the host, the query and the fragment can all carry a secret and are cut.
    /// The rows with a space in the host do not parse as a URL, yet must be cleaned too. An @ in
    /// the path is no user info, so a@b stays.
    /// </summary>
    [Theory]
    [InlineData("https://user:pw@example.test/db", "https://example.test/db")]
    [InlineData("https://example.test/db?auth=pw", "https://example.test/db")]
    [InlineData("https://example.test/db#pw", "https://example.test/db")]
    [InlineData("ftp://user:pw@example.test/db", "ftp://example.test/db")]
    [InlineData("example.test/db?auth=pw", "example.test/db")]
    [InlineData("user:pw@example.test", "example.test")]
    [InlineData("https://user:pw@exa mple.test/db", "https://exa mple.test/db")]
    [InlineData("https://exa mple.test/a@b#pw", "https://exa mple.test/a@b")]
    [InlineData("/db?pw", "/db")]
    public void An_address_holding_a_secret_is_refused_and_shown_without_it(string url, string shown)
    {
        // Refusal does not throw: the backend is still created and configured, and reports
        // NotConfigured when checked.
        scope.Use(DatabaseClient.CreateBackend(scope.Folder, url));

        Assert.Equal(DependencyStatus.NotConfigured, scope.Finish(DatabaseClient.CheckDependenciesAsync()));
        Assert.Equal(shown, DatabaseClient.DefaultApp.Options.DatabaseUrl);
        Assert.Contains(scope.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.EndsWith(shown, StringComparison.Ordinal));
        Assert.DoesNotContain(scope.LogLines.Lines, l => l.Message.Contains("pw", StringComparison.Ordinal));
    }

    [Fact]
    public void An_address_that_is_not_http_reports_not_configured()
    {
        scope.Use(DatabaseClient.CreateBackend(scope.Folder, "not a url"));
        Assert.Equal(DependencyStatus.NotConfigured, scope.Finish(DatabaseClient.CheckDependenciesAsync()));
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.BackendUnavailable)]
    public void The_fake_reports_the_status_it_is_given_or_fails_the_check(DependencyStatus status)
    {
        var backend = new FakeDatabaseBackend { DependencyStatus = status };
        scope.Use(backend);
        Assert.Equal(status, scope.Finish(DatabaseClient.CheckDependenciesAsync()));

        // The switch is read at each check, so it works on a backend already in use, and it
        // overrides the status set above.
        backend.FailDependencyCheck = true;
        Assert.Equal(FakeDatabaseBackend.SimulatedFailureMessage, scope.Fail(DatabaseClient.CheckDependenciesAsync()).Message);
    }

    [Fact]
    public void The_fake_fails_reads_and_writes_on_request_and_keeps_its_data()
    {
        var backend = new FakeDatabaseBackend();
        var record = scope.Use(backend).Child("users/u1");
        backend.Seed("users/u1", "{\"xpLevel\":1}");

        backend.FailWrites = true;
        scope.Fail(record.UpdateChildrenAsync(new Dictionary<string, object> { ["xpLevel"] = 2 }));
        scope.Fail(record.SetRawJsonValueAsync("{}"));
        backend.FailReads = true;
        Assert.Equal(FakeDatabaseBackend.SimulatedFailureMessage, scope.Fail(record.GetValueAsync()).Message);
        // The parent of users/u1 is users, so this covers a failing query as well as a failing
        // plain read.
        scope.Fail(record.Parent!.OrderByChild("xpLevel").GetValueAsync());

        Assert.Equal("{\"xpLevel\":1}", backend.ReadRawJson("users/u1"));
        // Refused writes are not counted and neither is Seed, but both failed reads are.
        // ReadRawJson still answers while FailReads is on.
        Assert.Equal(0, backend.WriteCount);
        Assert.Equal(2, backend.ReadCount);
    }

    [Fact]
    public void A_held_write_sees_the_failure_switch_set_before_its_release()
    {
        var backend = new FakeDatabaseBackend { HoldReplies = true };
        var write = scope.Use(backend).Child("a").SetRawJsonValueAsync("1");
        // The write was called while the switch was off. It must still fail, since a held write is
        // decided on release and not at the call.
        backend.FailWrites = true;
        backend.ReleaseHeld();
        scope.Fail(write);
        Assert.Null(backend.ReadRawJson());
    }
}
