using System.Runtime.InteropServices;
using EndlessRooms.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// The sound device and the voices of the game's clips. A clip becomes raylib sounds the first time it plays: a few
/// voices of one sound (aliases sharing its samples) so that overlapping shots each sound out; a looping clip plays
/// as a music stream set to loop, which wraps without a gap. Each source has one voice at a time. Once raylib holds a
/// clip's sound, a clip that can make its samples again lets them go. With no sound device everything here does
/// nothing and the game runs silent (and no clip is ever made).
/// </summary>
internal sealed class RaylibAudio : IDisposable
{
    /// <summary>Voices of one clip that may sound at once; a further start takes over the oldest.</summary>
    public const int VoicesPerClip = 6;

    /// <summary>Looping voices of one clip (music, a hum): rarely more than one.</summary>
    public const int LoopsPerClip = 2;

    // Frames a music stream buffers: large enough that a slow frame or two never lets a loop run dry.
    private const int StreamBufferFrames = 8192;

    private readonly Dictionary<(AudioClip Clip, bool Loop), ClipVoices> clips = [];
    private readonly Dictionary<AudioSource, (ClipVoices Voices, int Index)> playing = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Waiting> waiting = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Task<byte[]>> encoding = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> ready = [];
    private bool disposed;

    private RaylibAudio(bool ready, string? problem)
    {
        Ready = ready;
        Problem = problem;
    }

    /// <summary>True when a sound device is open and clips are heard.</summary>
    public bool Ready { get; }

    /// <summary>Why the game is silent when it wanted sound, or null.</summary>
    public string? Problem { get; }

    /// <summary>Opens the default sound device; a machine without one gets a silent output and one reason.</summary>
    public static RaylibAudio Open(TraceLogLevel logLevel)
    {
        // With neither ALSA's nor PulseAudio's library, raylib's sound falls back to a device that plays nowhere: say why.
        if (SystemLibraries.FindMissingForSound() is { } missing)
        {
            return new RaylibAudio(false, missing);
        }
        // raylib's own warning would only repeat the reason given here.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        var ready = AlsaQuiet.While(() =>
        {
            RL.InitAudioDevice();
            return RL.IsAudioDeviceReady();
        });
        RL.SetTraceLogLevel(logLevel);
        if (!ready)
        {
            return new RaylibAudio(false, "no sound device could be opened: the game runs silent");
        }
        RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudio(true, null);
    }

    /// <summary>No device, by choice (benchmarks, drawing tests): silent, with no complaint.</summary>
    public static RaylibAudio Off() => new(false, null);

    /// <summary>Voices sounding now, over all clips.</summary>
    public int VoicesPlaying => clips.Values.Sum(v => v.CountPlaying());

    public void Play(AudioSource source, AudioClip clip, float gain, float pitch, bool loop)
    {
        if (!Ready || disposed)
        {
            return;
        }
        Stop(source);
        if (!clip.IsMade && !clips.ContainsKey((clip, loop)))
        {
            // The window never waits on a synthesis: from the next frame on (this one is drawn first) the clip is made
            // and encoded on a worker, and it sounds once it is; a long piece of music may be a moment behind the scene.
            waiting[source] = new Waiting(clip, gain, pitch, loop);
            return;
        }
        var voices = VoicesFor(clip, loop);
        var index = voices.Slots.Take(source, voices.IsPlaying);
        if (index == voices.Count)
        {
            voices.AddVoice();
        }
        voices.Start(index, Volume(gain), pitch);
        playing[source] = (voices, index);
    }

    public void Stop(AudioSource source)
    {
        waiting.Remove(source);
        if (playing.Remove(source, out var voice) && voice.Voices.Slots.Holds(voice.Index, source))
        {
            voice.Voices.Slots.Release(voice.Index, source);
            voice.Voices.Halt(voice.Index);
        }
    }

    public void SetGain(AudioSource source, float gain)
    {
        if (waiting.TryGetValue(source, out var held))
        {
            waiting[source] = held with { Gain = gain };
        }
        if (playing.TryGetValue(source, out var voice) && voice.Voices.Slots.Holds(voice.Index, source))
        {
            voice.Voices.SetVolume(voice.Index, Volume(gain));
        }
    }

    /// <summary>Once a frame: clips made since they were started begin to sound, and music streams take their next samples.</summary>
    public void Update()
    {
        StartMade();
        foreach (var voices in clips.Values)
        {
            voices.Feed();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var voices in clips.Values)
        {
            voices.Dispose();
        }
        clips.Clear();
        playing.Clear();
        waiting.Clear();
        encoding.Clear();
        if (Ready)
        {
            RL.CloseAudioDevice();
        }
    }

    private void StartMade()
    {
        if (waiting.Count == 0 && encoding.Count == 0)
        {
            return;
        }
        ready.Clear();
        foreach (var (source, held) in waiting)
        {
            if (!encoding.TryGetValue(held.Clip, out var work))
            {
                var clip = held.Clip;
                work = Task.Run(() => WavEncoder.Encode(clip));
                encoding.Add(clip, work);
            }
            if (work.IsCompleted)
            {
                ready.Add(source);
            }
        }
        foreach (var source in ready)
        {
            waiting.Remove(source, out var held);
            var work = encoding[held.Clip];
            // A synthesis that failed is heard as silence; the game goes on.
            if (work.IsCompletedSuccessfully)
            {
                VoicesFor(held.Clip, held.Loop).Encoded ??= work.Result;
                Play(source, held.Clip, held.Gain, held.Pitch, held.Loop);
            }
        }
        // A clip whose every voice has what it needs no longer needs its file.
        foreach (var clip in encoding.Keys.Where(c => !waiting.Values.Any(w => w.Clip == c)).ToArray())
        {
            encoding.Remove(clip);
        }
    }

    // The device plays no louder than full scale; a mixer level above 0 dB is heard at full volume.
    private static float Volume(float gain) => float.IsNaN(gain) ? 0f : Math.Clamp(gain, 0f, 1f);

    private ClipVoices VoicesFor(AudioClip clip, bool loop)
    {
        if (!clips.TryGetValue((clip, loop), out var voices))
        {
            voices = new ClipVoices(clip, loop);
            clips.Add((clip, loop), voices);
        }
        return voices;
    }

    /// <summary>A source whose clip is being made, and how it is to sound once it is.</summary>
    private readonly record struct Waiting(AudioClip Clip, float Gain, float Pitch, bool Loop);

    /// <summary>The raylib voices of one clip, played once or looped.</summary>
    private sealed unsafe class ClipVoices(AudioClip clip, bool loop) : IDisposable
    {
        private readonly List<Sound> sounds = [];
        private readonly List<Music> streams = [];
        private byte* wav;
        private int wavLength;

        public VoiceSlots Slots { get; } = new(loop ? LoopsPerClip : VoicesPerClip);

        /// <summary>The clip as a WAV file, encoded ahead on a worker, for the first voice to take.</summary>
        public byte[]? Encoded { get; set; }

        public int Count => loop ? streams.Count : sounds.Count;

        public bool IsPlaying(int i) => loop ? RL.IsMusicStreamPlaying(streams[i]) : RL.IsSoundPlaying(sounds[i]);

        public int CountPlaying()
        {
            var n = 0;
            for (var i = 0; i < Count; i++)
            {
                n += IsPlaying(i) ? 1 : 0;
            }
            return n;
        }

        public void AddVoice()
        {
            if (loop)
            {
                AddStream();
            }
            else if (sounds.Count == 0)
            {
                var wave = RL.LoadWaveFromMemory(".wav", TakeFile());
                sounds.Add(RL.LoadSoundFromWave(wave));
                RL.UnloadWave(wave);
                clip.Release();
            }
            else
            {
                sounds.Add(RL.LoadSoundAlias(sounds[0]));
            }
        }

        public void Start(int i, float volume, float pitch)
        {
            if (loop)
            {
                var music = streams[i];
                RL.StopMusicStream(music);
                RL.SetMusicVolume(music, volume);
                RL.SetMusicPitch(music, pitch);
                RL.PlayMusicStream(music);
            }
            else
            {
                var sound = sounds[i];
                RL.StopSound(sound);
                RL.SetSoundVolume(sound, volume);
                RL.SetSoundPitch(sound, pitch);
                RL.PlaySound(sound);
            }
        }

        public void Halt(int i)
        {
            if (loop)
            {
                RL.StopMusicStream(streams[i]);
            }
            else
            {
                RL.StopSound(sounds[i]);
            }
        }

        public void SetVolume(int i, float volume)
        {
            if (loop)
            {
                RL.SetMusicVolume(streams[i], volume);
            }
            else
            {
                RL.SetSoundVolume(sounds[i], volume);
            }
        }

        public void Feed()
        {
            foreach (var music in streams)
            {
                if (RL.IsMusicStreamPlaying(music))
                {
                    RL.UpdateMusicStream(music);
                }
            }
        }

        public void Dispose()
        {
            for (var i = sounds.Count - 1; i >= 0; i--)
            {
                if (i == 0)
                {
                    RL.UnloadSound(sounds[0]);
                }
                else
                {
                    RL.UnloadSoundAlias(sounds[i]);
                }
            }
            sounds.Clear();
            foreach (var music in streams)
            {
                RL.UnloadMusicStream(music);
            }
            streams.Clear();
            if (wav is not null)
            {
                NativeMemory.Free(wav);
                wav = null;
            }
        }

        private byte[] TakeFile()
        {
            var file = Encoded ?? WavEncoder.Encode(clip);
            Encoded = null;
            return file;
        }

        // A music stream decodes its file as it plays, so the file's bytes stay in native memory, shared by the
        // clip's streams, until they are unloaded.
        private void AddStream()
        {
            if (wav is null)
            {
                var bytes = TakeFile();
                wavLength = bytes.Length;
                wav = (byte*)NativeMemory.Alloc((nuint)wavLength);
                bytes.CopyTo(new Span<byte>(wav, wavLength));
                clip.Release();
            }
            var extension = ".wav\0"u8;
            Music music;
            fixed (byte* type = extension)
            {
                music = RL.LoadMusicStreamFromMemory((sbyte*)type, wav, wavLength);
            }
            music.Looping = true;
            streams.Add(music);
        }
    }
}
