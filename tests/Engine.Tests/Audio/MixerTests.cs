/*
 * Checks the mixer's arithmetic from decibels to linear gain, its named volume parameters, and how
 * groups nest. A source's gain is its own volume times the gain of its group and of the groups
 * above that one.
 */
using EndlessRooms.Engine.Audio;

namespace EndlessRooms.Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 dB gives 0.1 and -6.0206 dB gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(6.0206f, 2f)]
    public void DecibelsBecomeLinearGain(float decibels, float gain)
    {
        Assert.Equal(gain, Mixer.DecibelsToGain(decibels), 3);
    }

    [Fact]
    public void ParametersAreReadBackClampedAndUnknownNamesRefused()
    {
        var mixer = new Mixer();
        mixer.AddGroup("Master", "MasterVolume");

        Assert.True(mixer.GetFloat("MasterVolume", out var initial));
        Assert.Equal(0f, initial);
        // -120 is accepted but stored as -80, the lowest level; an unknown name is reported by a
        // false result and not by an exception.
        Assert.True(mixer.SetFloat("MasterVolume", -120f));
        Assert.True(mixer.GetFloat("MasterVolume", out var low));
        Assert.Equal(-80f, low);
        Assert.False(mixer.SetFloat("Volume", -10f));
        Assert.False(mixer.GetFloat("Volume", out _));
    }

    [Fact]
    public void SourceGainIsItsVolumeUnderEveryGroupAboveIt()
    {
        var mixer = new Mixer();
        var master = mixer.AddGroup("Master", "MasterVolume");
        var music = mixer.AddGroup("Music", "MusicVolume", master);
        var source = new AudioSource { Volume = 0.8f, Group = music };

        Assert.Equal(0.8f, source.EffectiveGain, 4);
        mixer.SetFloat("MusicVolume", -6.0206f);
        // 0.8 times 0.5 from the music group is 0.4.
        Assert.Equal(0.4f, source.EffectiveGain, 3);
        mixer.SetFloat("MasterVolume", -80f);
        // Compared without a tolerance: at -80 dB the formula alone would still give 0.0001, but
        // the lowest level has to be full silence.
        Assert.Equal(0f, source.EffectiveGain);
        source.Group = null;
        Assert.Equal(0.8f, source.EffectiveGain, 4);
    }

    [Fact]
    public void GroupsMustShareTheMixerOfTheirParent()
    {
        var master = new Mixer("A").AddGroup("Master");

        Assert.Throws<ArgumentException>(() => new Mixer("B").AddGroup("Sfx", parent: master));
    }
}
