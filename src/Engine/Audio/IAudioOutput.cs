namespace EndlessRooms.Engine.Audio;

/// <summary>
/// Where audio sources are heard, as a backend provides it (<c>IBackend.Audio</c>): the window's keeps one voice per
/// source; a backend without sound gives <see cref="SilentAudioOutput"/>, and the audio state runs just the same.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the source's voice on the clip from its start, replacing what that voice was playing.</summary>
    void Play(AudioSource source, AudioClip clip, float gain, float pitch, bool loop);

    /// <summary>Stops the source's voice (nothing if it is not playing).</summary>
    void Stop(AudioSource source);

    /// <summary>The source's voice plays on at this linear gain (its volume under its mixer groups).</summary>
    void SetGain(AudioSource source, float gain);
}
