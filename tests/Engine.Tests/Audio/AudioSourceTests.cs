/*
 * Checks when an audio source counts as playing, how its play time moves, and what it tells the
 * audio output. The clips are silence of a chosen length, and time passes through RunFrame on the
 * host, so no sound device or real waiting is involved. Plays are counted twice over, on the
 * source and per clip name for the host, and one test reads the calls noted by
 * RecordingAudioBackend.
 */
using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The 0.5 s clip is still playing at 0.4 s and has ended at 0.6 s, where Time goes back to 0
    /// instead of staying at the end.
    /// </summary>
    [Fact]
    public void NonLoopingClipStopsPlayingOnceItsLengthHasPassed()
    {
        var source = new AudioSource { Clip = AudioTestHost.Clip("coin", 0.5f) };
        var host = AudioTestHost.Start(source);

        source.Play();
        host.RunFrame(0.2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 4);
        host.RunFrame(0.2f);
        Assert.True(source.IsPlaying);
        host.RunFrame(0.2f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// With a time scale of 0 no game time passes, yet 0.4 s of real frame time is enough to end
    /// the 0.3 s clip, so a click in a pause menu does not stay "playing".
    /// </summary>
    [Fact]
    public void ClipsEndInUnscaledTimeWhileTheGameIsPaused()
    {
        var source = new AudioSource { Clip = AudioTestHost.Clip("click", 0.3f) };
        var host = AudioTestHost.Start(source);
        host.Clock.TimeScale = 0f;

        source.Play();
        host.RunFrame(0.2f);
        host.RunFrame(0.2f);

        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Without the restart, the two frames would add up to 0.6 s and the 0.5 s clip would be over.
    /// Time reads 0.3 s because it counts from the second Play, which is also counted as a play of
    /// its own.
    /// </summary>
    [Fact]
    public void PlayRestartsFromTheStart()
    {
        var source = new AudioSource { Clip = AudioTestHost.Clip("shot", 0.5f) };
        var host = AudioTestHost.Start(source);
        source.Play();
        host.RunFrame(0.3f);

        source.Play();
        host.RunFrame(0.3f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 4);
        Assert.Equal(2, AudioPlays.For(host).Count("shot"));
    }

    [Fact]
    public void LoopingClipPlaysOnUntilStopped()
    {
        var source = new AudioSource { Clip = AudioTestHost.Clip("music", 0.5f), Loop = true };
        var host = AudioTestHost.Start(source);

        source.Play();
        host.RunFrame(0.3f);
        host.RunFrame(0.3f);
        host.RunFrame(0.3f);
        Assert.True(source.IsPlaying);
        // 0.9 s into a loop of 0.5 s leaves 0.4 s in the second round.
        Assert.Equal(0.4f, source.Time, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Time is the position in the clip and not the time passed: at pitch 2, 0.2 s moves it by 0.4
    /// s, and the next 0.1 s takes it past the end at 0.5 s.
    /// </summary>
    [Fact]
    public void HigherPitchEndsTheClipSooner()
    {
        var source = new AudioSource { Clip = AudioTestHost.Clip("laser", 0.5f), Pitch = 2f };
        var host = AudioTestHost.Start(source);

        source.Play();
        host.RunFrame(0.2f);
        Assert.Equal(0.4f, source.Time, 4);
        host.RunFrame(0.1f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlaysAreCountedPerClipNameAndIgnoredWithoutAClipOrWhileHidden()
    {
        var source = new AudioSource { Clip = AudioTestHost.Clip("coin", 0.1f) };
        var host = AudioTestHost.Start(source);

        source.Play();
        source.Play();
        source.Clip = AudioTestHost.Clip("wave", 0.1f);
        source.Play();
        // From here on, neither Play counts: the first has no clip, the second has one but its
        // object is inactive. That leaves two plays of "coin" and one of "wave".
        source.Clip = null;
        source.Play();
        source.Owner.SetActive(false);
        source.Clip = AudioTestHost.Clip("wave", 0.1f);
        source.Play();

        var plays = AudioPlays.For(host);
        Assert.Equal(2, plays.Count("coin"));
        Assert.Equal(1, plays.Count("wave"));
        Assert.Equal(3, plays.Total);
        Assert.Equal(3, source.PlayCount);
        Assert.False(source.IsPlaying);
        Assert.Contains(host.Log.Recent, l => l.Contains("Play ignored", StringComparison.Ordinal));
    }

    /// <summary>
    /// No frame is run and Play is not called: loading the scene alone starts the clip.
    /// </summary>
    [Fact]
    public void PlayOnCreateStartsTheClipAtCreation()
    {
        var source = new AudioSource { Clip = AudioTestHost.Clip("ambience", 2f), PlayOnCreate = true };

        var host = AudioTestHost.Start(source);

        Assert.True(source.IsPlaying);
        Assert.Equal(1, AudioPlays.For(host).Count("ambience"));
    }

    [Fact]
    public void OutputHearsPlayStopGainAndTheSourceGoingAway()
    {
        var backend = new RecordingAudioBackend();
        var mixer = new Mixer();
        var sfx = mixer.AddGroup("Sfx", "SfxVolume");
        var source = new AudioSource { Clip = AudioTestHost.Clip("boom", 5f), Volume = 0.5f, Group = sfx, Pitch = 1.5f };
        var host = AudioTestHost.Start(source, backend);

        source.Play();
        source.Volume = 0.25f;
        mixer.SetFloat("SfxVolume", Mixer.SilentDecibels);
        source.Stop();
        // The source is stopped at this point, so the group going back to 0 dB sends no gain call;
        // the next play carries the resulting gain of 0.25 itself.
        mixer.SetFloat("SfxVolume", 0f);
        source.Play();
        // Destroying the object of a playing source has to reach the output as a stop, or its
        // sound would go on with no source left to end it.
        host.ActiveScene.Destroy(source.Owner);
        host.RunFrame(0.02f);

        Assert.Equal(
            ["play Speaker boom gain 0.5 pitch 1.5 loop False", "gain Speaker 0.25", "gain Speaker 0", "stop Speaker",
             "play Speaker boom gain 0.25 pitch 1.5 loop False", "stop Speaker"],
            backend.Calls);
    }

    /// <summary>
    /// The source is copied in the middle of playing, so the copy must take over neither the
    /// playing state nor the play count, and the first source must go on undisturbed.
    /// </summary>
    [Fact]
    public void CopyOfAPlayingSourceStartsSilent()
    {
        var source = new AudioSource { Clip = AudioTestHost.Clip("music", 5f), Loop = true };
        var host = AudioTestHost.Start(source);
        source.Play();

        var copy = host.ActiveScene.Create(source.Owner, Vector3.Zero, Quaternion.Identity);

        Assert.False(copy.Get<AudioSource>()!.IsPlaying);
        Assert.Equal(0, copy.Get<AudioSource>()!.PlayCount);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.PlayCount);
    }
}
