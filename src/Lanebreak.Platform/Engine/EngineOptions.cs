/*
 * Carries the settings the GameEngine constructor copies into the engine and into statics such as
 * Screen.
 */
using Lanebreak.Platform.Audio;

namespace Lanebreak.Platform.Engine;

public sealed class EngineOptions
{
    public IClock Clock { get; init; } = new SystemClock();
    /// <summary>
    /// Seeded from the tick count, so pass a fixed-seed source for a repeatable run.
    /// </summary>
    public IRandomSource Random { get; init; } = new SeededRandom(Environment.TickCount);
    public IInputSource Input { get; init; } = new NoInput();
    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
}
