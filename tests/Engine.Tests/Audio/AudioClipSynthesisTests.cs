/*
 * Checks audio clips whose samples come from a function run on first use, next to clips that are
 * given their samples. Such a clip declares its sample count up front, so its length is known
 * before anything is made; reading Samples runs the function and keeps the array until Release.
 */
using EndlessRooms.Engine.Audio;

namespace EndlessRooms.Engine.Tests.Audio;

public sealed class AudioClipSynthesisTests
{
    private const int Rate = 8000;

    private static float[] Ramp(int count) => [.. Enumerable.Range(0, count).Select(i => i / (float)count)];

    [Fact]
    public void A_synthesised_clip_knows_its_length_without_synthesis_and_makes_its_samples_once()
    {
        var made = 0;
        var clip = new AudioClip("ramp", 4000, Rate, () =>
        {
            made++;
            return Ramp(4000);
        });

        // 4000 samples at 8000 a second make 0.5 s.
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(4000, clip.SampleCount);
        Assert.False(clip.IsMade);
        Assert.Equal(0, made);

        var samples = clip.Samples;
        Assert.Same(samples, clip.Samples);
        Assert.Equal(Ramp(4000), samples);
        Assert.Equal((1, 1), (made, clip.Syntheses));

        // The declared count covers both channels: 8000 samples over 2 channels are 4000 per
        // channel, again 0.5 s.
        var stereo = new AudioClip("stereo", 8000, Rate, () => Ramp(8000), channels: 2);
        Assert.Equal(0.5f, stereo.Length);
        Assert.False(stereo.IsMade);
    }

    [Fact]
    public void Threads_asking_at_once_wait_for_one_synthesis()
    {
        var made = 0;
        var clip = new AudioClip("slow", 800, Rate, () =>
        {
            // Interlocked keeps the count right even if several threads were to get in here
            // together, and the sleep holds the synthesis open long enough for the others to ask
            // meanwhile.
            Interlocked.Increment(ref made);
            Thread.Sleep(50);
            return Ramp(800);
        });
        const int Threads = 16;
        using var start = new Barrier(Threads);
        var seen = new float[Threads][];

        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, i =>
        {
            // The barrier opens when sixteen bodies have arrived, so the loop has to run that many
            // at once.
            start.SignalAndWait();
            seen[i] = clip.Samples;
        });

        Assert.Equal(1, made);
        Assert.All(seen, samples => Assert.Same(seen[0], samples));
    }

    [Fact]
    public void A_released_clip_is_made_again_the_same_and_a_clip_of_given_samples_keeps_them()
    {
        var clip = new AudioClip("ramp", 400, Rate, () => Ramp(400));
        // ToArray takes a copy, so the later comparison is between the values of two syntheses.
        var first = clip.Samples.ToArray();

        Assert.True(clip.Release());
        Assert.False(clip.IsMade);
        Assert.Equal(first, clip.Samples);
        Assert.Equal(2, clip.Syntheses);

        var given = new AudioClip("given", Ramp(400), Rate);
        // A clip of given samples has no function to make them again, so Release refuses and
        // leaves them in place.
        Assert.False(given.Release());
        Assert.True(given.IsMade);
        Assert.Equal(0.05f, given.Length);
    }

    [Fact]
    public void A_synthesis_that_makes_another_length_than_declared_fails_and_is_not_kept()
    {
        // The function returns one sample fewer than the 400 declared. The message has to name the
        // clip and the count it got, and the failed run is not counted in Syntheses.
        var clip = new AudioClip("short", 400, Rate, () => Ramp(399));

        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("short", error.Message);
        Assert.Contains("399", error.Message);
        Assert.False(clip.IsMade);
        Assert.Equal(0, clip.Syntheses);
    }
}
