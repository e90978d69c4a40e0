using Lanebreak.Platform.Audio;

namespace Lanebreak.Tests.Platform.Audio;

/// <summary>A clip's samples are made once for callers that read them, and let go by a device that copies them.</summary>
public sealed class AudioClipTests
{
    [Fact]
    public void Taking_the_samples_lets_the_clip_forget_them()
    {
        int made = 0;
        var clip = new AudioClip("tone", 8000, 0.001f, () =>
        {
            made++;
            return new float[8];
        });

        var kept = clip.GetSamples();
        Assert.Same(kept, clip.GetSamples());
        Assert.Same(kept, clip.TakeSamples()); // the kept copy is handed over...
        Assert.Equal(1, made);

        var fresh = clip.TakeSamples(); // ...and a later taker gets a new synthesis, not kept either
        Assert.NotSame(kept, fresh);
        Assert.Equal(2, made);
        clip.GetSamples();
        Assert.Equal(3, made);
    }
}
