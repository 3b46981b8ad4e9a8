using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// What one hero looks like: colours, helmet and how broad the body is. <see cref="Rim"/>, when set, is a light
/// edge round the whole figure outside its ink line, for a hero whose colours would sink into a backdrop.
/// </summary>
public sealed record HeroLook(
    Tone Suit,
    Tone Armour,
    Tone Trim,
    Tone Visor,
    Tone Gun,
    HelmetKind Helmet,
    float TorsoWidth,
    float LimbWidth,
    float PadRadius,
    FigureBuild Build,
    Colour? Rim = null)
{
    public static IReadOnlyList<HeroLook> All { get; } =
    [
        new HeroLook(
            Suit: Tone.Of("283a63"),
            Armour: Tone.Of("2ec4b6"),
            Trim: Tone.Of("ff9f1c"),
            Visor: Tone.Of("9ff8ff", 0.25f, 0.5f),
            Gun: Tone.Of("5d6b82"),
            Helmet: HelmetKind.Dome,
            TorsoWidth: 30f,
            LimbWidth: 10f,
            PadRadius: 9f,
            Build: new FigureBuild(Thigh: 26f, Shin: 25f, Torso: 38f, UpperArm: 18f, Forearm: 17f, Neck: 8f, FootHeight: 8f)),
        new HeroLook(
            Suit: Tone.Of("3b3f4f"),
            Armour: Tone.Of("f28c28"),
            Trim: Tone.Of("ffd23f"),
            Visor: Tone.Of("ffe9a0", 0.3f, 0.5f),
            Gun: Tone.Of("4a4e5c"),
            Helmet: HelmetKind.Block,
            TorsoWidth: 40f,
            LimbWidth: 13f,
            PadRadius: 11.5f,
            Build: new FigureBuild(Thigh: 25f, Shin: 24f, Torso: 40f, UpperArm: 18f, Forearm: 17f, Neck: 8f, FootHeight: 9f)),
        new HeroLook(
            Suit: Tone.Of("3a2456"),
            Armour: Tone.Of("e63950"),
            Trim: Tone.Of("f4f1e8"),
            Visor: Tone.Of("ffd166", 0.3f, 0.5f),
            Gun: Tone.Of("3d3555"),
            Helmet: HelmetKind.Crest,
            TorsoWidth: 33f,
            LimbWidth: 11f,
            PadRadius: 10f,
            Build: new FigureBuild(Thigh: 27f, Shin: 26f, Torso: 38f, UpperArm: 18f, Forearm: 17f, Neck: 8f, FootHeight: 8f),
            // Red on red brick and rust: a pale rim keeps the figure on every wall.
            Rim: Shade.Hex("fff1d0")),
    ];
}
