/*
 * Turns raw socket bytes into a method, target and body, and turns a status and JSON text into
 * response bytes. ReadRequest gathers bytes until IndexOfHeaderEnd finds the blank line, takes the
 * body size from Content-Length, then reads the rest of the body. A null result means the request
 * was cut short, malformed or too large. No state is kept between calls, and closing the
 * connection is left to the caller.
 */
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Lanebreak.Platform.Testing;

/// <summary>
/// Reads one HTTP/1.1 request off a connection and writes one answer back, enough of the
/// protocol for <see cref="LocalDatabaseServer"/>: one request per connection, closed after.
/// </summary>
internal static class LocalDatabaseHttp
{
    const int MaxHeaderBytes = 64 * 1024;
    const int MaxBodyBytes = 16 * 1024 * 1024;

    /// <summary>Half an answer, then the line goes dead: nothing a client could retry.</summary>
    public static async Task WriteBrokenAnswer(NetworkStream stream)
    {
        // Promises 400 body bytes but sends 10, so once the caller closes the connection the
        // client holds a 200 status with a truncated body.
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 400\r\n\r\n{\"a\":{\"b\":")).ConfigureAwait(false);
        await stream.FlushAsync().ConfigureAwait(false);
    }

    public static async Task<(string Method, string Target, string Body)?> ReadRequest(NetworkStream stream)
    {
        var buffer = new byte[MaxHeaderBytes];
        int filled = 0, headerEnd;
        while ((headerEnd = IndexOfHeaderEnd(buffer, filled)) < 0)
        {
            // The blank line must end within the first 64 KiB; a full buffer without it is
            // refused.
            if (filled == buffer.Length)
                return null;
            int n = await stream.ReadAsync(buffer.AsMemory(filled)).ConfigureAwait(false);
            if (n == 0)
                return null;
            filled += n;
        }
        var lines = Encoding.ASCII.GetString(buffer, 0, headerEnd).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        if (requestLine.Length != 3)
            return null;
        // Without a Content-Length header the body counts as empty.
        int length = 0;
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            // NumberStyles.None refuses signs, so a negative length fails to parse, and the size
            // limit is checked before the body array is allocated.
            if (colon > 0 && line[..colon].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase)
                && (!int.TryParse(line[(colon + 1)..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out length) || length > MaxBodyBytes))
                return null;
        }
        var body = new byte[length];
        // The header reads may already have taken in part of the body. With headerEnd 100, filled
        // 150 and length 80, 46 bytes are copied and 34 are still to be read.
        int have = Math.Min(length, filled - (headerEnd + 4));
        Array.Copy(buffer, headerEnd + 4, body, 0, have);
        while (have < length)
        {
            int n = await stream.ReadAsync(body.AsMemory(have)).ConfigureAwait(false);
            if (n == 0)
                return null;
            have += n;
        }
        return (requestLine[0], requestLine[1], Encoding.UTF8.GetString(body));
    }

    static int IndexOfHeaderEnd(byte[] buffer, int filled)
    {
        // Searches from the start each time, so a blank line split across two reads is found; the
        // bound keeps the search within the bytes received.
        for (int i = 0; i + 3 < filled; i++)
            if (buffer[i] == '\r' && buffer[i + 1] == '\n' && buffer[i + 2] == '\r' && buffer[i + 3] == '\n')
                return i;
        return -1;
    }

    public static async Task WriteResponse(NetworkStream stream, int status, string body)
    {
        // Content-Length counts encoded bytes, not characters: "é" is one character but two bytes.
        var bytes = Encoding.UTF8.GetBytes(body);
        string head = "HTTP/1.1 " + status.ToString(CultureInfo.InvariantCulture) + " " + Reason(status) + "\r\n"
            + "Content-Type: application/json; charset=utf-8\r\n"
            + "Content-Length: " + bytes.Length.ToString(CultureInfo.InvariantCulture) + "\r\n"
            + "Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head)).ConfigureAwait(false);
        await stream.WriteAsync(bytes).ConfigureAwait(false);
        await stream.FlushAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// The fallback text keeps the status line complete for a code not listed here.
    /// </summary>
    static string Reason(int status) => status switch
    {
        200 => "OK",
        204 => "No Content",
        400 => "Bad Request",
        401 => "Unauthorized",
        404 => "Not Found",
        405 => "Method Not Allowed",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };
}
