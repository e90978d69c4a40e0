using System.Globalization;
using System.Text;
using System.Text.Json;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Testing;

namespace Lanebreak.LocalDatabase;

/// <summary>
/// Serves the database protocol on 127.0.0.1 until Ctrl+C, so the game can be pointed at it:
/// dotnet run --project tools/Lanebreak.LocalDatabase -- [--port 8765] [--file PATH] [--players N]
/// When LANEBREAK_DATABASE_AUTH is set, requests must carry that credential.
/// </summary>
public static class Program
{
    const int DefaultPort = 8765;

    static readonly string[] Names =
    [
        "Turbo Tess", "Max Throttle", "Lane Ranger", "Nitro Nina", "Skid Row", "Getaway Gus", "Vault Vera",
        "Dash Diesel", "Brake Breaker", "Cash Carlos", "Road Runner Rita", "Heist Hank", "A Very Long Player Name Indeed",
    ];

    public static int Main(string[] args)
    {
        int port = DefaultPort;
        string? file = null;
        int players = 0;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is > 0 and < 65536:
                case "--players" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out players) && players <= 100_000:
                    i++;
                    break;
                case "--file" when !string.IsNullOrWhiteSpace(value):
                    file = Path.GetFullPath(value);
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("usage: Lanebreak.LocalDatabase [--port N] [--file PATH] [--players N]");
                    return 2;
            }
        }

        LocalDatabaseServer server;
        try
        {
            server = new LocalDatabaseServer(port, file, Environment.GetEnvironmentVariable(DatabaseClient.DatabaseAuthVariable));
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or IOException or JsonException or ArgumentException)
        {
            Console.Error.WriteLine("The server could not start: " + e.Message);
            return 1;
        }
        using (server)
        {
            if (players > 0)
                server.Seed("users", SamplePlayers(players));
            Console.WriteLine("Serving the database protocol at " + server.Url
                + (file is null ? " (in memory)" : " (kept in " + file + ")")
                + (server.RequiredAuth is null ? "" : ", credential required"));
            Console.WriteLine("Start the game with " + DatabaseClient.DatabaseUrlVariable + "=" + server.Url + ". Ctrl+C stops the server.");
            using var stop = new ManualResetEventSlim();
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                stop.Set();
            };
            stop.Wait();
        }
        return 0;
    }

    /// <summary>Records in the game's user-record format under fresh push keys.</summary>
    static string SamplePlayers(int count)
    {
        var random = new Random(7);
        var keys = new PushKeyGenerator(static () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), random);
        var sb = new StringBuilder("{");
        for (int i = 0; i < count; i++)
        {
            if (i > 0)
                sb.Append(',');
            string name = Names[i % Names.Length] + (i < Names.Length ? "" : " " + (i / Names.Length + 1).ToString(CultureInfo.InvariantCulture));
            string avatar = random.Next(13) is var a && a == 0 ? "defaultAvatar" : "avatar" + a.ToString(CultureInfo.InvariantCulture);
            string frame = random.Next(10) is var f && f == 0 ? "none" : "frame" + f.ToString(CultureInfo.InvariantCulture);
            int worth = (int)Math.Min(int.MaxValue, Math.Pow(10, 2 + random.NextDouble() * 6));
            sb.Append(JsonSerializer.Serialize(keys.Next())).Append(":{")
                .Append("\"username\":").Append(JsonSerializer.Serialize(name))
                .Append(",\"avatarId\":\"").Append(avatar).Append('"')
                .Append(",\"frameId\":\"").Append(frame).Append('"')
                .Append(",\"currentNetWorth\":").Append(worth.ToString(CultureInfo.InvariantCulture))
                .Append(",\"xpLevel\":").Append(random.Next(1, 80).ToString(CultureInfo.InvariantCulture))
                .Append('}');
        }
        return sb.Append('}').ToString();
    }
}
