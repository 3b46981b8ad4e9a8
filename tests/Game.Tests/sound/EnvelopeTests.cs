/*
 * Checks the envelope and the pitch-style sweep as pure functions of time, without rendering any
 * sound. The envelope tests sample one shape at chosen times and gates, covering its corners, the
 * fall of the decay, early release and the percussive form. Expected levels follow from the
 * shape's four numbers, so changing those means working out the cases again.
 */
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

public sealed class EnvelopeTests
{
    private static readonly Envelope Shape = new(Attack: 0.01f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);

    /// <summary>
    /// With the gate at 1 s, the attack peaks at 0.01, the decay reaches 0.5 at 0.01 + 0.1 = 0.11,
    /// and the release ends at 1 + 0.2 = 1.2.
    /// </summary>
    [Theory]
    [InlineData(-0.01f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.11f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.2f, 0f)]
    [InlineData(5f, 0f)]
    public void Level_follows_attack_decay_sustain_and_release(float time, float level) =>
        Assert.Equal(level, Shape.At(time, gate: 1f), 0.001f);

    [Fact]
    public void Decay_falls_steadily_from_full_to_the_sustain_level()
    {
        // 101 points in steps of 1 ms span the decay exactly, from 0.01 to 0.11 s; index 50 is its
        // middle.
        var levels = Enumerable.Range(0, 101).Select(i => Shape.At(0.01f + i * 0.001f, gate: 1f)).ToArray();

        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.True(pair.Second <= pair.First));
        Assert.InRange(levels[50], 0.5f, 1f);
    }

    /// <summary>
    /// The three gates let go during the attack, the decay and the sustain.
    /// </summary>
    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.05f)]
    [InlineData(1f)]
    public void Release_starts_from_wherever_the_note_was_let_go_and_ends_at_silence(float gate)
    {
        // Taken just before the gate closes, to show that the release starts without a jump.
        var letGo = Shape.At(gate - 1e-5f, gate);

        Assert.Equal(letGo, Shape.At(gate, gate), 0.002f);
        Assert.True(Shape.At(gate + 0.1f, gate) < letGo);
        Assert.Equal(0f, Shape.At(Shape.Length(gate), gate));
        Assert.Equal(gate + 0.2f, Shape.Length(gate), 1e-6f);
    }

    [Fact]
    public void A_percussive_hit_rings_its_whole_decay_even_when_the_gate_is_shorter()
    {
        var hit = Envelope.Percussive(0.001f, 0.2f);

        Assert.True(hit.At(0.1f, gate: 0.05f) > 0f);
        Assert.Equal(0f, hit.At(hit.Length(0.05f), gate: 0.05f));
    }

    [Fact]
    public void Sweep_glides_evenly_in_ratio_and_then_holds()
    {
        var sweep = new Sweep(From: 4f, To: 1f, Seconds: 0.2f);

        // An even ratio halves the value in each half of the time: 4, 2, 1. A straight line would
        // pass 2.5 at the midpoint.
        Assert.Equal(4f, sweep.At(0f), 1e-5f);
        Assert.Equal(2f, sweep.At(0.1f), 1e-4f);
        Assert.Equal(1f, sweep.At(0.2f), 1e-5f);
        Assert.Equal(1f, sweep.At(3f), 1e-5f);
    }
}
