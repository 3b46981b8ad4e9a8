namespace EndlessRooms.Engine.Audio;

/// <summary>The audio output of a backend that has no sound: the sources' state runs as everywhere, nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static SilentAudioOutput Instance { get; } = new();

    private SilentAudioOutput()
    {
    }

    public void Play(AudioSource source, AudioClip clip, float gain, float pitch, bool loop)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void SetGain(AudioSource source, float gain)
    {
    }
}
