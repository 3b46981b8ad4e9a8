/*
 * Stands in for screen, input and sound in tests that need to see which audio calls the engine
 * makes. It is both the backend and its own audio output, so Play, Stop and SetGain write to one
 * list in the order they arrive, and a test compares that list with the lines it expects. Input
 * and drawing do nothing.
 */
using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Tests.Audio;

/// <summary>A headless backend with an audio output that writes down what it was asked to do.</summary>
internal sealed class RecordingAudioBackend : IBackend, IAudioOutput
{
    public List<string> Calls { get; } = [];
    public Vector2 ScreenSize => new(1280f, 720f);
    public bool CloseRequested => false;

    public void PollInput(InputState input)
    {
    }

    public void Draw(Scene scene)
    {
    }

    /// <summary>
    /// Tests compare this text literally: numbers are rounded to three decimals with no trailing
    /// zeros, and the bool is written as True or False.
    /// </summary>
    public void Play(AudioSource source, AudioClip clip, float gain, float pitch, bool loop) =>
        Calls.Add($"play {source.Owner.Name} {clip.Name} gain {gain:0.###} pitch {pitch:0.###} loop {loop}");

    public void Stop(AudioSource source) => Calls.Add($"stop {source.Owner.Name}");

    public void SetGain(AudioSource source, float gain) => Calls.Add($"gain {source.Owner.Name} {gain:0.###}");

    public IAudioOutput Audio => this;

    public IAdvertPresenter AdvertCard { get; } = new AdvertCardLog();
}
