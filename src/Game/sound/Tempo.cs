namespace EndlessRooms.Game.Sound;

/// <summary>The beat of a piece: beats a minute, beats a bar and pattern steps a beat (4 = sixteenth notes).</summary>
public readonly record struct Tempo(float BeatsPerMinute, int BeatsPerBar = 4, int StepsPerBeat = 4)
{
    public int StepsPerBar => BeatsPerBar * StepsPerBeat;

    public double SecondsPerStep => 60.0 / BeatsPerMinute / StepsPerBeat;

    public double SamplesPerStep(int sampleRate) => SecondsPerStep * sampleRate;

    public double SamplesPerBar(int sampleRate) => SamplesPerStep(sampleRate) * StepsPerBar;
}
