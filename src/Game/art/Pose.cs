namespace EndlessRooms.Game.Art;

/// <summary>
/// A body pose in radians. Limb angles are measured from straight down, positive towards the facing
/// side (+x); a knee bends the shin back from its thigh, an elbow bends the forearm forward.
/// </summary>
public readonly record struct Pose(
    float NearThigh,
    float NearKnee,
    float FarThigh,
    float FarKnee,
    float NearShoulder = 0f,
    float NearElbow = 0.3f,
    float FarShoulder = 0f,
    float FarElbow = 0.3f,
    float Lean = 0f,
    float Lift = 0f,
    float HeadTilt = 0f);
