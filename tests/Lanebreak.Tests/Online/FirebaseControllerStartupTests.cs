/*
 * Checks the gateway's life from its first frame: claiming the shared instance, checking the
 * database's dependencies, and refusing work until that check has succeeded. Backend switches are
 * set before AddGateway, because the check begins at start-up. Calls made too early, or after a
 * failed check, end with an error line and a false or null result instead of waiting. The last
 * tests cover the single-instance rule when a scene brings another copy or the first is removed.
 */
using Lanebreak.Online;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Online;

public class FirebaseControllerStartupTests : IDisposable
{
    readonly GatewayScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Start_up_claims_the_instance_and_logs_the_app_and_the_root()
    {
        var gateway = scope.AddGateway(ready: false);
        Assert.Same(gateway, FirebaseController.instance);
        // The instance is claimed on adding the component, but nothing is logged until a frame
        // runs.
        Assert.Empty(scope.LogLines.Lines);

        scope.Harness.Step();

        Assert.Equal(
            new[]
            {
                (LogLevel.Info, "App name: Lanebreak"),
                (LogLevel.Info, "Database URL: fake://lanebreak"),
                (LogLevel.Info, "Database reference: fake://lanebreak"),
                (LogLevel.Info, "Firebase Initialized Successfully"),
            },
            scope.LogLines.Lines);
    }

    [Theory]
    [InlineData(DependencyStatus.BackendUnavailable, "Could not resolve all Firebase dependencies: BackendUnavailable")]
    [InlineData(DependencyStatus.StorageUnavailable, "Could not resolve all Firebase dependencies: StorageUnavailable")]
    public void A_failed_dependency_check_leaves_the_gateway_unavailable_for_the_run(DependencyStatus status, string error)
    {
        scope.Backend.DependencyStatus = status;
        var gateway = scope.AddGateway();

        Assert.Equal(new[] { error }, scope.Errors);
        Assert.False(scope.Await(gateway.SaveNewUser("Ann")));
        Assert.Null(scope.Await(gateway.GetTopUsersByNetworth()));
        // One line comes from the save and one from the board; neither call gets past the
        // readiness test.
        Assert.Equal(2, scope.Errors.Count(e => e == "Database reference is null. Ensure Firebase is initialized."));
        Assert.Equal(0, scope.Backend.WriteCount);
        Assert.False(Settings.HasKey("UserId"));
    }

    [Fact]
    public void A_dependency_check_that_throws_is_logged()
    {
        scope.Backend.FailDependencyCheck = true;
        scope.AddGateway();
        // The exception is caught and its message logged behind a fixed prefix, so it does not
        // escape into the frame loop.
        Assert.Equal(new[] { "Error initializing Firebase: " + FakeDatabaseBackend.SimulatedFailureMessage }, scope.Errors);
    }

    [Fact]
    public void An_unconfigured_database_client_reports_its_status()
    {
        // Takes away the configured backend, so the check finds a NotConfigured status rather than
        // a backend's own failure.
        DatabaseClient.Reset();
        scope.AddGateway();
        Assert.Equal(new[] { "Could not resolve all Firebase dependencies: NotConfigured" }, scope.Errors);
    }

    [Fact]
    public void An_operation_before_the_check_completes_fails_at_once_and_writes_nothing()
    {
        // Holding replies leaves the dependency check unanswered, so the gateway exists but is not
        // ready.
        scope.Backend.HoldReplies = true;
        var gateway = scope.AddGateway();

        var save = gateway.SaveNewUser("Ann");
        var update = gateway.UpdateCurrentNetworth("", 10);

        // No frame has run since the calls, so the tasks must have finished inside them.
        Assert.True(save.IsCompletedSuccessfully);
        Assert.False(scope.Await(save)); // nothing was stored
        Assert.True(update.IsCompletedSuccessfully);
        Assert.Equal(2, scope.Errors.Count(e => e == "Database reference is null. Ensure Firebase is initialized."));
        Assert.Equal(1, scope.Backend.HeldCount); // only the dependency check
        Assert.False(Settings.HasKey("UserId"));
        Assert.False(Settings.HasKey("IsFirstTime"));

        scope.Backend.ReleaseHeld();
        scope.Harness.Step();
        Assert.Contains("Firebase Initialized Successfully", scope.LogLines.Lines.Select(l => l.Message));
    }

    [Fact]
    public void With_the_gateway_not_ready_an_empty_key_logs_the_reference_text()
    {
        scope.Backend.HoldReplies = true;
        var gateway = scope.AddGateway();

        scope.Await(gateway.UpdateCurrentNetworth("", 5));

        // Readiness is tested before the id; a ready gateway would report the empty user id
        // instead.
        Assert.Equal(new[] { "Database reference is null. Ensure Firebase is initialized." }, scope.Errors);
    }

    [Fact]
    public void A_query_before_start_up_gives_no_board_at_once()
    {
        scope.Backend.HoldReplies = true;
        var gateway = scope.AddGateway();

        var board = gateway.GetTopUsersByXPLevel();

        Assert.True(board.IsCompletedSuccessfully);
        Assert.Null(scope.Await(board));
        Assert.Equal(new[] { "Database reference is null. Ensure Firebase is initialized." }, scope.Errors);
    }

    [Fact]
    public void A_later_copy_removes_itself_and_the_first_survives_scene_loads()
    {
        // Loading this scene makes a second gateway under the same object name.
        scope.Harness.Engine.RegisterScene("Menu", () => new GameObject("FirebaseController").AddComponent<FirebaseController>());
        var first = scope.AddGateway();

        scope.Harness.Engine.LoadSceneNow("Menu");
        scope.Harness.Step();

        Assert.Same(first, FirebaseController.instance);
        Assert.True(first.IsAlive);
        Assert.Single(scope.Harness.Engine.Objects, o => o.IsAlive && o.Name == "FirebaseController");
        // The surplus copy must be gone before it starts up, or the success line would appear
        // twice.
        Assert.Equal(1, scope.LogLines.Lines.Count(l => l.Message == "Firebase Initialized Successfully"));
        scope.Await(first.SaveNewUser("Ann"));
        Assert.True(Settings.HasKey("UserId"));
    }

    [Fact]
    public void A_removed_gateway_counts_as_none_and_a_new_copy_takes_its_place()
    {
        var first = scope.AddGateway();
        // Destroys the whole object; unless the instance then counts as empty, the next copy would
        // remove itself as surplus.
        Component.Destroy(first.GameObject);
        scope.Harness.Step();

        var second = scope.AddGateway();

        Assert.Same(second, FirebaseController.instance);
        Assert.True(second.IsAlive);
    }
}
