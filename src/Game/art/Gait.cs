/*
 * Turns a frame number into joint angles for a figure, without drawing anything. The moving cycles
 * map the frame to a phase around one full turn and run the far leg half a turn behind the near
 * one, so frame count would equal frame 0 and the loop closes. The count must not be zero, or the
 * angles become NaN or infinite.
 */
namespace EndlessRooms.Game.Art;

/// <summary>Poses of the stride cycles shared by heroes and soldiers.</summary>
public static class Gait
{
    /// <summary>A running stride; frame 0 has the near leg passing under the body on its way forward.</summary>
    public static Pose Run(int frame, int count)
    {
        // Shoulders swing against the thigh on their own side. Lift uses the absolute sine, so the
        // body rises twice per stride, when the legs are furthest apart.
        var phase = MathF.Tau * frame / count;
        return new Pose(
            NearThigh: Thigh(phase, 0.62f),
            NearKnee: Knee(phase, 1.45f),
            FarThigh: Thigh(phase + MathF.PI, 0.62f),
            FarKnee: Knee(phase + MathF.PI, 1.45f),
            NearShoulder: -0.7f * MathF.Sin(phase),
            NearElbow: 1.3f,
            FarShoulder: 0.7f * MathF.Sin(phase),
            FarElbow: 1.3f,
            Lean: 0.16f,
            Lift: 3f * MathF.Abs(MathF.Sin(phase)),
            HeadTilt: 0.04f * MathF.Cos(2f * phase));
    }

    /// <summary>Stepping backwards while still facing forwards: the stride runs in reverse, shorter, leaning back.</summary>
    public static Pose RunBack(int frame, int count)
    {
        // The negative phase plays the swing backwards; BackKnee shifts its peak the other way to
        // match.
        var phase = -MathF.Tau * frame / count;
        return new Pose(
            NearThigh: Thigh(phase, 0.42f) + 0.05f,
            NearKnee: BackKnee(phase),
            FarThigh: Thigh(phase + MathF.PI, 0.42f) + 0.05f,
            FarKnee: BackKnee(phase + MathF.PI),
            NearShoulder: -0.35f * MathF.Sin(phase),
            NearElbow: 0.9f,
            FarShoulder: 0.35f * MathF.Sin(phase),
            FarElbow: 0.9f,
            Lean: -0.07f,
            Lift: 1.5f * MathF.Abs(MathF.Sin(phase)),
            HeadTilt: -0.03f);
    }

    /// <summary>A soldier's steady march.</summary>
    public static Pose Walk(int frame, int count)
    {
        // Arm angles are left at the Pose defaults; GunnerPainter places the arms from the rifle
        // instead.
        var phase = MathF.Tau * frame / count;
        return new Pose(
            NearThigh: Thigh(phase, 0.45f),
            NearKnee: 0.12f + 0.75f * MathF.Max(0f, MathF.Cos(phase)),
            FarThigh: Thigh(phase + MathF.PI, 0.45f),
            FarKnee: 0.12f + 0.75f * MathF.Max(0f, MathF.Cos(phase + MathF.PI)),
            Lean: 0.05f,
            Lift: 1.5f * MathF.Abs(MathF.Sin(phase)));
    }

    /// <summary>Standing at ease; the frames breathe.</summary>
    public static Pose Idle(int frame, int count)
    {
        // Zero at frame 0, which makes that frame a neutral stance whatever the count.
        var breath = MathF.Sin(MathF.Tau * frame / count);
        return new Pose(
            NearThigh: 0.16f,
            NearKnee: 0.12f + 0.04f * breath,
            FarThigh: -0.14f,
            FarKnee: 0.08f + 0.04f * breath,
            NearShoulder: 0.1f,
            NearElbow: 0.35f,
            FarShoulder: -0.05f + 0.03f * breath,
            FarElbow: 0.4f,
            Lean: 0.02f,
            HeadTilt: 0.02f * breath);
    }

    private static float Thigh(float phase, float swing) => swing * MathF.Sin(phase);

    /// <summary>
    /// The fold peaks just after the leg passes under the body. Max is needed because Pow of a
    /// negative number to 1.5 is NaN.
    /// </summary>
    private static float Knee(float phase, float fold) =>
        0.2f + fold * MathF.Pow(MathF.Max(0f, MathF.Cos(phase - 0.35f)), 1.5f);

    private static float BackKnee(float phase) => 0.15f + 0.7f * MathF.Max(0f, MathF.Cos(phase + 0.4f));
}
