/*
 * These tests check that GameSounds.Create yields clips whose name and length are known without
 * synthesis, and that samples are made once on demand. Freshly created sets are compared with the
 * fixture's shared set, which supplies the real samples, so the fresh clips' Syntheses counters
 * stay meaningful.
 */
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

/// <summary>The sounds are described at once, with the lengths the game reads, and synthesised on first need.</summary>
public sealed class SoundsOnDemandTests(GameSoundsFixture fixture) : IClassFixture<GameSoundsFixture>
{
    [Fact]
    public void Every_clip_has_the_length_of_its_samples_before_any_is_synthesised()
    {
        var described = GameSounds.Create();

        Assert.All(described.All, clip => Assert.Equal((0, false), (clip.Syntheses, clip.IsMade)));
        for (var i = 0; i < described.All.Count; i++)
        {
            // Samples are read from the fixture's clip, not the described one, because reading
            // them there would trigger the synthesis this test rules out.
            var made = fixture.Sounds.All[i];
            Assert.Equal(made.Name, described.All[i].Name);
            Assert.Equal(made.Samples.Length, described.All[i].SampleCount);
            Assert.Equal(made.Samples.Length / (float)GameSounds.SampleRate, described.All[i].Length);
        }
        Assert.All(described.All, clip => Assert.Equal(0, clip.Syntheses));
    }

    [Fact]
    public void A_clip_asked_for_alone_is_synthesised_once_and_the_others_not_at_all()
    {
        var sounds = GameSounds.Create();

        for (var i = 0; i < 3; i++)
        {
            Assert.True(sounds.Coin.Samples.AsSpan().SequenceEqual(fixture.Sounds.Coin.Samples));
        }
        // The same clip is passed twice after three reads, so a count of 1 covers both repeated
        // access and duplicates in one batch.
        GameSounds.MakeAll([sounds.Coin, sounds.Coin]);

        Assert.Equal(1, sounds.Coin.Syntheses);
        Assert.All(sounds.All.Where(c => c != sounds.Coin), c => Assert.Equal(0, c.Syntheses));
    }
}
