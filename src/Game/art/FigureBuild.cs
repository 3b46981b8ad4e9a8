namespace EndlessRooms.Game.Art;

/// <summary>Proportions of a standing figure in pixels.</summary>
public readonly record struct FigureBuild(
    float Thigh,
    float Shin,
    float Torso,
    float UpperArm,
    float Forearm,
    float Neck,
    float FootHeight);
