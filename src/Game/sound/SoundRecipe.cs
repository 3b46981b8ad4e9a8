using EndlessRooms.Engine.Audio;

namespace EndlessRooms.Game.Sound;

/// <summary>
/// One of the game's clips as it is known before it is heard: its name, its length at a sample rate, and how its
/// samples are made into a buffer of that length.
/// </summary>
internal sealed record SoundRecipe(string Name, Func<int, int> SampleCount, Action<SampleBuffer> Make)
{
    /// <summary>A clip of a fixed number of seconds.</summary>
    public static SoundRecipe Effect(string name, float seconds, Action<SampleBuffer> make) =>
        new(name, rate => SampleBuffer.LengthOf(rate, seconds), make);

    /// <summary>A piece of music, one loop of its bars long.</summary>
    public static SoundRecipe Music(string name, Arrangement song) => new(name, song.SampleCount, song.Render);

    /// <summary>The clip at <paramref name="rate"/>: its length known now, its samples made when first asked for.</summary>
    public AudioClip Clip(int rate)
    {
        var count = SampleCount(rate);
        return new AudioClip(Name, count, rate, () =>
        {
            var buffer = new SampleBuffer(rate, count);
            Make(buffer);
            return buffer.Samples;
        });
    }
}
