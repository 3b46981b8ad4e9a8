using System.Numerics;

namespace EndlessRooms.Game.Art;

/// <summary>
/// Joint positions of a posed figure in image pixels. The hips are placed so that the lower foot
/// stands on the ground row, then raised by the pose's lift (the flight of a running stride).
/// </summary>
public sealed class Skeleton
{
    private Skeleton()
    {
    }

    public Vector2 Hip { get; private init; }
    public Vector2 FarHip { get; private init; }
    public Vector2 Shoulder { get; private init; }
    public Vector2 FarShoulder { get; private init; }
    public Vector2 Neck { get; private init; }
    public Vector2 NearKnee { get; private init; }
    public Vector2 NearAnkle { get; private init; }
    public Vector2 FarKnee { get; private init; }
    public Vector2 FarAnkle { get; private init; }
    public Vector2 NearElbow { get; private init; }
    public Vector2 NearHand { get; private init; }
    public Vector2 FarElbow { get; private init; }
    public Vector2 FarHand { get; private init; }

    /// <summary>Unit vector from the hips towards the shoulders.</summary>
    public Vector2 Up { get; private init; }

    /// <summary>Unit vector across the torso towards the facing side.</summary>
    public Vector2 Forward { get; private init; }

    public float NearShinAngle { get; private init; }
    public float FarShinAngle { get; private init; }
    public float HeadTilt { get; private init; }

    /// <summary>Direction of a limb at the given angle from straight down (y grows downwards).</summary>
    public static Vector2 Limb(float angle) => new(MathF.Sin(angle), MathF.Cos(angle));

    /// <summary>
    /// Where the elbow goes for a hand to reach <paramref name="hand"/> (two-bone reach); the elbow bends to the
    /// side of <paramref name="bendSign"/> (+1: below the shoulder-hand line on screen). Out of reach, the arm straightens.
    /// </summary>
    public static Vector2 Elbow(Vector2 shoulder, Vector2 hand, float upper, float fore, float bendSign = 1f)
    {
        var d = hand - shoulder;
        var length = Math.Clamp(d.Length(), MathF.Abs(upper - fore) + 0.01f, upper + fore - 0.01f);
        var dir = Vector2.Normalize(d);
        var along = (upper * upper - fore * fore + length * length) / (2f * length);
        var side = MathF.Sqrt(MathF.Max(0f, upper * upper - along * along));
        var normal = new Vector2(-dir.Y, dir.X) * (dir.X >= 0f ? bendSign : -bendSign);
        return shoulder + dir * along + normal * side;
    }

    public static Skeleton Pose(FigureBuild build, Pose pose, float centreX, float ground, float depth = 4f)
    {
        var nearShin = pose.NearThigh - pose.NearKnee;
        var farShin = pose.FarThigh - pose.FarKnee;
        var nearKnee = Limb(pose.NearThigh) * build.Thigh;
        var nearAnkle = nearKnee + Limb(nearShin) * build.Shin;
        var farKnee = Limb(pose.FarThigh) * build.Thigh;
        var farAnkle = farKnee + Limb(farShin) * build.Shin;
        var drop = MathF.Max(nearAnkle.Y, farAnkle.Y) + build.FootHeight;
        var hip = new Vector2(centreX, ground - drop - pose.Lift);
        var farHip = hip + new Vector2(-depth, 0f);
        var up = new Vector2(MathF.Sin(pose.Lean), -MathF.Cos(pose.Lean));
        var forward = new Vector2(-up.Y, up.X);
        var shoulder = hip + up * build.Torso;
        var farShoulder = shoulder - forward * (depth * 1.5f) + up * 1f;
        var nearElbow = shoulder + Limb(pose.NearShoulder) * build.UpperArm;
        var farElbow = farShoulder + Limb(pose.FarShoulder) * build.UpperArm;
        return new Skeleton
        {
            Hip = hip,
            FarHip = farHip,
            Shoulder = shoulder,
            FarShoulder = farShoulder,
            Neck = shoulder + up * build.Neck,
            NearKnee = hip + nearKnee,
            NearAnkle = hip + nearAnkle,
            FarKnee = farHip + farKnee,
            FarAnkle = farHip + farAnkle,
            NearElbow = nearElbow,
            NearHand = nearElbow + Limb(pose.NearShoulder + pose.NearElbow) * build.Forearm,
            FarElbow = farElbow,
            FarHand = farElbow + Limb(pose.FarShoulder + pose.FarElbow) * build.Forearm,
            Up = up,
            Forward = forward,
            NearShinAngle = nearShin,
            FarShinAngle = farShin,
            HeadTilt = pose.HeadTilt,
        };
    }
}
