namespace EndlessRooms.Game.Sound;

/// <summary>One part of a piece (the bass, the lead, the kick, ...) rendered alone over the whole loop, at its place in the mix.</summary>
public sealed record MusicPart(string Name, float[] Samples);
