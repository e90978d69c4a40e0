/*
 * Holds a local time that tests set directly or move with Advance.
 */
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Testing;

public sealed class FakeClock : IClock
{
    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public void Advance(TimeSpan by) => Now += by;
}
