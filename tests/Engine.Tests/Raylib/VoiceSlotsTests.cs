/*
 * Checks how a limited set of voices is shared among sound sources, with no audio device. Start
 * takes a voice for an owner and marks it as sounding; a test removes it from the set to play the
 * part of a sound that has ended.
 */
using EndlessRooms.Engine.Raylib;

namespace EndlessRooms.Engine.Tests.Raylib;

public class VoiceSlotsTests
{
    private readonly HashSet<int> sounding = [];
    private readonly VoiceSlots slots = new(3);

    [Fact]
    public void OverlappingStartsGetVoicesOfTheirOwnUpToTheMost()
    {
        var a = new object();
        var b = new object();
        var c = new object();

        Assert.Equal(0, Start(a));
        Assert.Equal(1, Start(b));
        Assert.Equal(2, Start(c));
        Assert.Equal(3, slots.Count);
        Assert.True(slots.Holds(0, a) && slots.Holds(1, b) && slots.Holds(2, c));
    }

    [Fact]
    public void AFinishedVoiceIsUsedAgainBeforeANewOneIsMade()
    {
        var a = new object();
        Start(a);
        Start(new object());
        // Voice 0 falls silent without being released, so it must be found through the sounding
        // check.
        sounding.Remove(0);

        var b = new object();
        Assert.Equal(0, Start(b));
        Assert.Equal(2, slots.Count);
        Assert.False(slots.Holds(0, a));
    }

    [Fact]
    public void WhenAllVoicesSoundTheOldestIsTakenAndItsSourceLosesIt()
    {
        var first = new object();
        Start(first);
        Start(new object());
        Start(new object());

        var late = new object();
        Assert.Equal(0, Start(late));
        Assert.False(slots.Holds(0, first));

        // The source that lost its voice cannot stop the new owner's sound.
        slots.Release(0, first);
        Assert.True(slots.Holds(0, late));
        // Voice 0 has just been taken again, so voice 1 is now the oldest. Had the stale release
        // worked, this would return 0.
        Assert.Equal(1, Start(new object()));
    }

    [Fact]
    public void AReleasedVoiceIsFreeAtOnce()
    {
        var a = new object();
        Start(a);
        Start(new object());
        // Voice 0 is still in the sounding set, so getting it back below shows that a release
        // alone frees it.
        slots.Release(0, a);

        Assert.False(slots.Holds(0, a));
        Assert.Equal(0, Start(new object()));
    }

    private int Start(object owner)
    {
        var voice = slots.Take(owner, sounding.Contains);
        sounding.Add(voice);
        return voice;
    }
}
