using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Audio;

/// <summary>
/// Plays a clip on its object. The state is kept here and runs without a sound device: a non-looping clip stops
/// playing once its length (at the pitch it was started with) has passed in unscaled time, so a paused game's sounds
/// still end. Volume changes apply at once; clip, pitch and loop are taken when <see cref="Play"/> starts. A source
/// stops when its object is hidden or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour, ICreation
{
    private float volume = 1f;
    private float pitch = 1f;
    private MixerGroup? group;
    private AudioClip? playingClip;
    private float playingPitch = 1f;
    private bool playingLoop;
    private double startedAt;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Starts the clip when the source's object is first created in a scene.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            PushGain();
        }
    }

    /// <summary>Playback speed, 0.01..3 (1 is normal): a higher pitch also ends the clip sooner.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 3f);
    }

    /// <summary>The mixer group this source plays through, or null to play straight out.</summary>
    public MixerGroup? Group
    {
        get => group;
        set
        {
            if (IsPlaying)
            {
                group?.Mixer.Detach(this);
                value?.Mixer.Attach(this);
            }
            group = value;
            PushGain();
        }
    }

    /// <summary>The linear gain the source is heard at: its volume times its group's gain.</summary>
    public float EffectiveGain => volume * (group?.Gain ?? 1f);

    /// <summary>How many times <see cref="Play"/> started the clip since this source was made (a copy starts at 0).</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => playingClip is not null && (playingLoop || Elapsed < playingClip.Length / playingPitch);

    /// <summary>The position in the playing clip in seconds, or 0 when not playing.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying)
            {
                return 0f;
            }
            var position = (float)(Elapsed * playingPitch);
            return playingLoop && playingClip!.Length > 0f ? position % playingClip.Length : position;
        }
    }

    private double Elapsed => Clock.PreciseUnscaledTime - startedAt;

    /// <summary>Starts the clip from its beginning, also when it is already playing. An inactive source or one without a clip does nothing.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        if (!IsActiveAndEnabled)
        {
            if (Owner.Scene is not null)
            {
                Host.Log.Warn($"{this}: Play ignored, the source is not active");
            }
            return;
        }
        PlayCount++;
        playingClip = Clip;
        playingPitch = pitch;
        playingLoop = Loop;
        startedAt = Clock.PreciseUnscaledTime;
        group?.Mixer.Attach(this);
        AudioPlays.For(Host).Record(Clip);
        Host.Backend.Audio.Play(this, Clip, EffectiveGain, playingPitch, playingLoop);
    }

    public void Stop()
    {
        if (playingClip is null)
        {
            return;
        }
        playingClip = null;
        group?.Mixer.Detach(this);
        Host.Backend.Audio.Stop(this);
    }

    void ICreation.Creation()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    /// <summary>Tells the output the current gain of a playing source.</summary>
    internal void PushGain()
    {
        if (IsPlaying)
        {
            Host.Backend.Audio.SetGain(this, EffectiveGain);
        }
    }

    internal override void Deactivated() => Stop();

    internal override void Destroyed() => Stop();

    internal override void ResetCopiedState()
    {
        playingClip = null;
        PlayCount = 0;
    }
}
