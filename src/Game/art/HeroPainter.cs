/*
 * Paints a hero's animation frames and a separate gun arm, and measures the two offsets that join
 * them. Draw picks a look by index, then has the catalog call Body for each frame with a pose from
 * Gait or StrikePose. Body turns the pose into joint positions through Skeleton and layers the
 * parts from back to front, leaving out the near arm because the gun sprite supplies it. GunArm
 * paints that arm level and pointing right, about a shoulder that doubles as the sprite's pivot.
 * All painting uses pixels with y down, and only the returned offsets pass through ToWorld.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the three heroes: body frames for each movement and a separate gun arm.</summary>
public static class HeroPainter
{
    /// <summary>
    /// Each count goes both to the catalog and to the gait or phase division, so a cycle is cut
    /// into equal steps that stop short of 1: eight run frames give phases 0 to 0.875, and the loop
    /// restarts without a repeated frame.
    /// </summary>
    public const int RunFrames = 8;
    public const int RunBackFrames = 8;
    public const int IdleFrames = 4;
    /// <summary>
    /// Tied to StrikeGlow, which needs one entry per frame, to the cases of StrikePose and to the
    /// literal 4 in the strike phase. Change them together.
    /// </summary>
    public const int StrikeFrames = 4;

    private const int FrameWidth = 132;
    private const int FrameHeight = 160;
    private const float Ground = 152f;
    /// <summary>
    /// The figure stands 4 pixels left of the frame's middle, which is 66. Offsets from the
    /// sprite's centre must therefore be taken from half the frame width and not from this value.
    /// </summary>
    private const float CentreX = 62f;

    /// <summary>World units from a body frame's centre down to the soles, which stand on the frame's ground line.</summary>
    public const float FeetBelowCentre = (Ground - FrameHeight / 2f) / SpriteCatalog.WorldPixelsPerUnit;

    // The body's box in the frame: a little narrower than the figure, from the soles to the top of the helmet.
    private const float BoxWidth = 50.4f;
    /// <summary>
    /// Mirrors the ground line about the frame's mid-height so that the box stays centred on the
    /// sprite: 152 - 2 * (152 - 80) = 8, which makes the box 144 pixels high.
    /// </summary>
    private const float BoxTop = Ground - 2f * (Ground - FrameHeight / 2f);

    /// <summary>The body's box in world units, centred on the frame: from the soles to the top of the head.</summary>
    public static readonly Vector2 BodySize = new Vector2(BoxWidth, Ground - BoxTop) / SpriteCatalog.WorldPixelsPerUnit;
    private const int GunWidth = 108;
    private const int GunHeight = 38;
    /// <summary>
    /// In pixels of the gun canvas, y down. The pivot, the drawn arm and the muzzle offset all
    /// start from this point, so moving it shifts them together.
    /// </summary>
    private static readonly Vector2 GunShoulder = new(16f, 17f);

    /// <summary>
    /// The index must be a valid position in HeroLook.All, or the lookup throws. It also selects
    /// the gun's shape and its muzzle, so reordering the looks would give heroes each other's guns.
    /// </summary>
    public static HeroSprites Draw(SpriteCatalog catalog, int index)
    {
        var look = HeroLook.All[index];
        var name = $"hero{index}";
        var run = catalog.Frames($"{name}.run", RunFrames, FrameWidth, FrameHeight,
            (p, i) => Body(p, look, Gait.Run(i, RunFrames), (float)i / RunFrames, 0f));
        var back = catalog.Frames($"{name}.runback", RunBackFrames, FrameWidth, FrameHeight,
            (p, i) => Body(p, look, Gait.RunBack(i, RunBackFrames), (float)i / RunBackFrames, 0f));
        var idle = catalog.Frames($"{name}.idle", IdleFrames, FrameWidth, FrameHeight,
            (p, i) => Body(p, look, Gait.Idle(i, IdleFrames), (float)i / IdleFrames, 0f));
        // Only the look with the Crest helmet gets strike frames. The others return an empty list,
        // so check the count before indexing it.
        IReadOnlyList<Sprite> strike = look.Helmet == HelmetKind.Crest
            ? catalog.Frames($"{name}.strike", StrikeFrames, FrameWidth, FrameHeight,
                (p, i) => Body(p, look, StrikePose(i), i / 4f, StrikeGlow[i]))
            : [];
        // Turns the shoulder pixel into fractions of the canvas, with y flipped to count from the
        // bottom: 16/108 is about 0.15 and 1 - 17/38 about 0.55.
        var pivot = new Vector2(GunShoulder.X / GunWidth, 1f - GunShoulder.Y / GunHeight);
        var gun = catalog.Draw($"{name}.gun", GunWidth, GunHeight, p => GunArm(p, look, index), pivot);
        // Solved with the same build, centre and ground as Body, so it lands on the painted joint.
        // It is measured on the first idle frame alone, and this single offset is returned for use
        // with all the body frames.
        var shoulder = Skeleton.Pose(look.Build, Gait.Idle(0, IdleFrames), CentreX, Ground).Shoulder;
        return new HeroSprites(run, back, idle, strike, gun,
            ToWorld(shoulder - new Vector2(FrameWidth / 2f, FrameHeight / 2f)),
            ToWorld(GunHand + MuzzleFromHand(index) - GunShoulder));
    }

    /// <summary>
    /// Indexed by strike frame. It swells up to the third frame, the only one to reach the 0.9 at
    /// which StrikeCharge adds rays, then fades.
    /// </summary>
    private static readonly float[] StrikeGlow = [0.45f, 0.8f, 1f, 0.35f];

    /// <summary>
    /// For offsets, not canvas positions: it scales and flips y but moves no origin. Hero 0's
    /// muzzle lies (76, -3.5) pixels from the shoulder, so it comes out 3.5 pixels' worth above it.
    /// </summary>
    private static Vector2 ToWorld(Vector2 pixels) =>
        new(pixels.X / SpriteCatalog.WorldPixelsPerUnit, -pixels.Y / SpriteCatalog.WorldPixelsPerUnit);

    /// <summary>
    /// The far arm does the striking: its shoulder angle goes from -2.3 to 1.45, peaks at 1.55 with
    /// the elbow straight, then relaxes to 0.7. The last case takes any frame from 3 up.
    /// </summary>
    private static Pose StrikePose(int frame) => frame switch
    {
        0 => new Pose(0.45f, 0.7f, -0.3f, 0.25f, FarShoulder: -2.3f, FarElbow: 0.9f, Lean: -0.06f, HeadTilt: -0.05f),
        1 => new Pose(0.75f, 1.0f, -0.55f, 0.1f, FarShoulder: 1.45f, FarElbow: 0.05f, Lean: 0.3f),
        2 => new Pose(0.8f, 1.05f, -0.6f, 0.08f, FarShoulder: 1.55f, FarElbow: 0f, Lean: 0.34f, HeadTilt: 0.05f),
        _ => new Pose(0.35f, 0.45f, -0.2f, 0.15f, FarShoulder: 0.7f, FarElbow: 0.7f, Lean: 0.1f),
    };

    /// <summary>
    /// Paint order is depth order, since later shapes cover earlier ones: scarf or backpack, far
    /// limbs, torso, near leg, head, then the near shoulder pad. Phase is read only by the scarf.
    /// </summary>
    private static void Body(Painter p, HeroLook look, Pose pose, float phase, float glow)
    {
        var toon = new Toon(p);
        var s = Skeleton.Pose(look.Build, pose, CentreX, Ground);
        var far = Far(look);
        if (look.Helmet == HelmetKind.Dome)
        {
            Scarf(toon, look, s, phase);
        }
        if (look.Helmet == HelmetKind.Block)
        {
            Backpack(toon, look, s);
        }
        Arm(toon, far, s.FarShoulder, s.FarElbow, s.FarHand, look.LimbWidth - 1f);
        Leg(toon, far, s.FarHip, s.FarKnee, s.FarAnkle, s.FarShinAngle, look.LimbWidth);
        Torso(toon, look, s);
        Leg(toon, look, s.Hip, s.NearKnee, s.NearAnkle, s.NearShinAngle, look.LimbWidth);
        Head(toon, look, s);
        toon.Circle(s.Shoulder.X, s.Shoulder.Y, look.PadRadius, look.Armour);
        toon.Shine(s.Shoulder + new Vector2(-look.PadRadius * 0.5f, -look.PadRadius * 0.45f),
            s.Shoulder + new Vector2(look.PadRadius * 0.2f, -look.PadRadius * 0.7f), 2.5f, look.Armour);
        // Comes after the whole figure, because the far hand was painted before the torso and the
        // charge would otherwise be hidden where the two overlap.
        if (glow > 0f)
        {
            StrikeCharge(p, s.FarHand, glow);
        }
        // Has to stay last so that the rim goes round the finished figure and not round a part
        // that later shapes still extend.
        if (look.Rim is { } rim)
        {
            p.Outline(RimWidth, rim);
        }
    }

    /// <summary>
    /// Shared by the body and the gun arm so that the rim has one thickness where the two sprites
    /// meet.
    /// </summary>
    private const float RimWidth = 2f;

    /// <summary>The far side of the body, a step darker so the near limbs stand out.</summary>
    private static HeroLook Far(HeroLook look) => look with
    {
        Suit = Tone.Of(Shade.Dark(look.Suit.Base, 0.22f)),
        Armour = Tone.Of(Shade.Dark(look.Armour.Base, 0.22f)),
        Trim = Tone.Of(Shade.Dark(look.Trim.Base, 0.22f)),
    };

    private static void Arm(Toon toon, HeroLook look, Vector2 shoulder, Vector2 elbow, Vector2 hand, float width)
    {
        toon.Capsule(shoulder, elbow, width, look.Suit);
        toon.Capsule(elbow, hand, width + 1f, width, look.Armour);
        toon.Circle(hand.X, hand.Y, width * 0.62f, look.Suit);
    }

    /// <summary>
    /// Both segments taper downwards: a width of 10 gives a thigh of 14 to 11 and a shin of 12 to
    /// 10. The knee disc goes on after them to cover the joint.
    /// </summary>
    private static void Leg(Toon toon, HeroLook look, Vector2 hip, Vector2 knee, Vector2 ankle, float shinAngle, float width)
    {
        toon.Capsule(hip, knee, width + 4f, width + 1f, look.Suit);
        toon.Capsule(knee, ankle, width + 2f, width, look.Armour);
        toon.Circle(knee.X, knee.Y, width * 0.55f, look.Trim, 0.4f);
        Boot(toon, look, ankle, shinAngle, look.Build.FootHeight);
    }

    private static void Boot(Toon toon, HeroLook look, Vector2 ankle, float shinAngle, float height)
    {
        // The boot follows only part of the shin's turn. A shin angle of -0.4 tips the toe down by
        // 0.3, while +0.4 lifts it by just 0.12, so a foot reaching forward stays flatter.
        var tilt = MathF.Max(0f, -shinAngle) * 0.75f + MathF.Min(0f, -shinAngle) * 0.3f;
        var (sin, cos) = MathF.SinCos(tilt);
        // Rotates a boot point about the ankle, with x towards the toe and y down. At zero tilt
        // the sole lies exactly the foot height below the ankle.
        Vector2 At(float x, float y) => ankle + new Vector2(x * cos - y * sin, x * sin + y * cos);
        Span<Vector2> boot =
        [
            At(-6f, -5f), At(5f, -5f), At(8f, -1f), At(15f, 1f), At(17f, height - 2f),
            At(16f, height), At(-7f, height), At(-8f, 0f),
        ];
        toon.Polygon(boot, Tone.Of(Shade.Dark(look.Suit.Base, 0.25f)));
        Span<Vector2> sole = [At(-7f, height - 3f), At(17f, height - 3f), At(16f, height), At(-7f, height)];
        toon.Painter.FillPolygon(sole, look.Trim.Shadow);
    }

    private static void Torso(Toon toon, HeroLook look, Skeleton s)
    {
        var w = look.TorsoWidth;
        var t = look.Build.Torso;
        // Body axes from the hip: u runs forward and v up the spine, so the suit, plate and belt
        // lean with the pose. Widths are shares of the torso width; at 30 the chest reaches 16.8
        // pixels forward and 15.6 back.
        Vector2 L(float u, float v) => s.Hip + s.Forward * u + s.Up * v;
        Span<Vector2> body =
        [
            L(-0.42f * w, -6f), L(0.42f * w, -6f), L(0.44f * w, t * 0.42f), L(0.56f * w, t - 8f),
            L(0.42f * w, t + 3f), L(-0.38f * w, t + 3f), L(-0.52f * w, t - 8f), L(-0.46f * w, t * 0.4f),
        ];
        toon.Polygon(body, look.Suit);
        Span<Vector2> plate =
        [
            L(-0.34f * w, t * 0.42f), L(0.46f * w, t * 0.42f), L(0.56f * w, t - 6f),
            L(0.36f * w, t + 1f), L(-0.22f * w, t + 1f), L(-0.38f * w, t - 8f),
        ];
        toon.Polygon(plate, look.Armour);
        toon.Shine(L(-0.1f * w, t - 3f), L(0.3f * w, t - 2f), 2.5f, look.Armour);
        Span<Vector2> belt = [L(-0.46f * w, 0f), L(0.44f * w, 0f), L(0.45f * w, 7f), L(-0.47f * w, 7f)];
        toon.Polygon(belt, look.Trim);
        var buckle = L(0.3f * w, 3.5f);
        // Only the buckle's centre follows the lean; the rectangle itself stays square to the
        // frame.
        toon.RoundRect(buckle.X - 3.5f, buckle.Y - 3f, 7f, 6f, 1.5f, Tone.Of(Shade.Light(look.Trim.Base, 0.35f)));
    }

    private static void Head(Toon toon, HeroLook look, Skeleton s)
    {
        // Recovers the spine's angle from its up vector, 0 when upright because y points down, so
        // that the head's own tilt can be added to the body's lean.
        var tilt = MathF.Atan2(s.Up.X, -s.Up.Y) + s.HeadTilt;
        var up = new Vector2(MathF.Sin(tilt), -MathF.Cos(tilt));
        var fw = new Vector2(-up.Y, up.X);
        var r = look.Helmet == HelmetKind.Block ? 19f : 19.5f;
        var c = s.Neck + up * (r * 0.85f) + fw * 2f;
        // Head axes from the helmet's centre. Unlike the torso's axes, positive v points down
        // towards the chin, so the crown has negative values.
        Vector2 H(float u, float v) => c + fw * u + up * -v;
        toon.Capsule(s.Shoulder, s.Neck + up * 4f, 11f, look.Suit);
        switch (look.Helmet)
        {
            case HelmetKind.Dome:
                toon.Circle(c.X, c.Y, r, look.Armour);
                FaceGuard(toon, look, H);
                toon.Capsule(H(r * 0.05f, -1f), H(r * 0.72f, -1f), 11f, look.Visor);
                toon.Circle(H(-r * 0.45f, 2f).X, H(-r * 0.45f, 2f).Y, 4f, Tone.Of(Shade.Dark(look.Armour.Base, 0.3f)));
                toon.Shine(H(-r * 0.5f, -r * 0.62f), H(r * 0.05f, -r * 0.8f), 3f, look.Armour);
                toon.Shine(H(r * 0.15f, -3.5f), H(r * 0.6f, -3.5f), 2f, look.Visor);
                break;
            case HelmetKind.Block:
                // The antenna precedes the helmet box so that the box hides its root. Points from
                // H turn with the head, whereas the rounded rectangles below only move with its
                // centre.
                toon.Capsule(H(-r * 0.45f, -r * 0.9f), H(-r * 0.95f, -r - 6f), 3f, look.Suit);
                toon.Circle(H(-r * 0.95f, -r - 7f).X, H(-r * 0.95f, -r - 7f).Y, 3.5f, look.Trim);
                toon.RoundRect(c.X - r, c.Y - r * 0.95f, 2f * r + 2f, 2f * r * 0.95f, 8f, look.Armour);
                toon.RoundRect(c.X - r * 0.05f, c.Y - 7f, r * 1.1f, 9f, 3f, look.Visor);
                toon.RoundRect(c.X + r * 0.2f, c.Y + 5f, r * 0.75f, 9f, 2.5f, Tone.Of(Shade.Dark(look.Armour.Base, 0.35f)));
                for (var k = 0; k < 3; k++)
                {
                    var vent = H(r * 0.35f + k * 4.5f, 9.5f);
                    toon.Painter.Line(vent - new Vector2(0f, 2.5f), vent + new Vector2(0f, 2.5f), 1.6f, Toon.InkColour);
                }
                toon.RoundRect(c.X - r * 0.8f, c.Y - 3f, 9f, 11f, 2f, look.Trim);
                toon.Shine(H(-r * 0.6f, -r * 0.7f), H(r * 0.2f, -r * 0.7f), 3f, look.Armour);
                toon.Shine(H(r * 0.05f, -5f), H(r * 0.7f, -5f), 2f, look.Visor);
                break;
            default:
                // The fin precedes the dome, which covers its base and leaves the part swept back
                // to 1.7 radii, about 33 pixels, in view.
                Span<Vector2> crest = [H(r * 0.45f, -r * 0.75f), H(-r * 0.05f, -r - 9f), H(-r * 1.7f, -r * 0.75f), H(-r * 0.75f, -r * 0.3f)];
                toon.Polygon(crest, look.Trim);
                toon.Circle(c.X, c.Y, r, look.Armour);
                FaceGuard(toon, look, H);
                Span<Vector2> visor = [H(-1f, -7f), H(r + 4f, -3f), H(r - 1f, 4f), H(3f, 3f)];
                toon.Polygon(visor, look.Visor);
                toon.Shine(H(-r * 0.55f, -r * 0.6f), H(r * 0.05f, -r * 0.8f), 3f, look.Armour);
                toon.Shine(H(3f, -4.5f), H(r * 0.7f, -2.5f), 1.8f, look.Visor);
                break;
        }
    }

    /// <summary>
    /// Takes the head's axes as a function so the guard turns with the helmet. Call it after the
    /// dome and before the visor, which overlaps it.
    /// </summary>
    private static void FaceGuard(Toon toon, HeroLook look, Func<float, float, Vector2> h)
    {
        Span<Vector2> guard = [h(4f, 5f), h(18f, 5f), h(14f, 16f), h(2f, 17f)];
        toon.Polygon(guard, Tone.Of(Shade.Dark(look.Armour.Base, 0.35f)));
    }

    private static void Scarf(Toon toon, HeroLook look, Skeleton s, float phase)
    {
        const int Steps = 10;
        var anchor = s.Neck - s.Forward * 4f;
        var top = new Vector2[Steps + 1];
        var bottom = new Vector2[Steps + 1];
        for (var k = 0; k <= Steps; k++)
        {
            var f = (float)k / Steps;
            // The swing grows with f, so the scarf stays fixed at the neck and moves most at its
            // tip. Phase is multiplied by a whole number, two waves per cycle, which lets the last
            // frame run on into the first.
            var wave = MathF.Sin(MathF.Tau * (phase * 2f) - f * 5f) * 4.5f * f;
            var centre = anchor + new Vector2(-f * 40f, f * 10f + wave);
            var half = 5f - 2.8f * f;
            top[k] = centre + new Vector2(0f, -half);
            bottom[k] = centre + new Vector2(0f, half);
        }
        // Runs along the top edge and back along the bottom: top points fill 0 to 10 and bottom
        // points 21 down to 11, so the outline never crosses itself.
        var ribbon = new Vector2[(Steps + 1) * 2];
        for (var k = 0; k <= Steps; k++)
        {
            ribbon[k] = top[k];
            ribbon[(Steps + 1) * 2 - 1 - k] = bottom[k];
        }
        toon.Polygon(ribbon, look.Trim, 0.45f);
    }

    private static void Backpack(Toon toon, HeroLook look, Skeleton s)
    {
        var centre = s.Hip + s.Up * (look.Build.Torso * 0.62f) - s.Forward * (look.TorsoWidth * 0.5f);
        toon.RoundRect(centre.X - 10f, centre.Y - 17f, 18f, 34f, 5f, Tone.Of(Shade.Dark(look.Armour.Base, 0.3f)));
        toon.RoundRect(centre.X - 13f, centre.Y - 8f, 6f, 18f, 2f, look.Trim);
    }

    private static void StrikeCharge(Painter p, Vector2 hand, float glow)
    {
        p.Glow(hand.X, hand.Y, 10f + 20f * glow, Shade.Hex("ff4fd8").WithAlpha(0.75f));
        p.Glow(hand.X, hand.Y, 6f + 9f * glow, Shade.Hex("fff3a8"));
        p.FillCircle(hand.X, hand.Y, 2.5f + 3f * glow, Shade.Hex("ffffff"));
        if (glow < 0.9f)
        {
            return;
        }
        for (var k = 0; k < 6; k++)
        {
            // Six rays fan evenly about straight ahead, from -0.9 to +0.9 radians.
            var a = -0.9f + k * 0.36f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(hand + dir * 12f, hand + dir * 24f, 3f, 0.5f, Shade.Hex("fff3a8"));
        }
    }

    // The gun arm reaches from the shoulder through the elbow to the hand that holds the gun.
    private static readonly Vector2 GunElbow = GunShoulder + new Vector2(19f, 2f);
    /// <summary>
    /// Static fields initialise in textual order, so this must stay below GunElbow, and that below
    /// GunShoulder; otherwise it would build on a zero vector. The hand comes to (51, 18).
    /// </summary>
    private static readonly Vector2 GunHand = GunElbow + new Vector2(16f, -1f);

    // Where each hero's gun fires from, from the hand that holds it.
    private static Vector2 MuzzleFromHand(int index) => index switch
    {
        0 => new Vector2(41f, -4.5f),
        1 => new Vector2(53f, -6f),
        _ => new Vector2(45f, -5f),
    };

    private static void GunArm(Painter p, HeroLook look, int index)
    {
        var toon = new Toon(p);
        var shoulder = GunShoulder;
        var elbow = GunElbow;
        var hand = GunHand;
        toon.Capsule(shoulder, elbow, look.LimbWidth, look.Suit);
        toon.Capsule(elbow, hand, look.LimbWidth + 1.5f, look.LimbWidth, look.Armour);
        var gun = look.Gun;
        var glow = look.Visor;
        // Barrel tips must agree with MuzzleFromHand, which sits one pixel beyond each: hero 0's
        // barrel ends at 24 + 16 = 40 with its middle at -8 + 3.5 = -4.5, giving (41, -4.5).
        switch (index)
        {
            case 0:
                toon.RoundRect(hand.X - 8f, hand.Y - 10f, 34f, 12f, 4f, gun);
                toon.RoundRect(hand.X + 24f, hand.Y - 8f, 16f, 7f, 2f, Tone.Of(Shade.Dark(gun.Base, 0.2f)));
                toon.RoundRect(hand.X - 2f, hand.Y - 7f, 20f, 4f, 2f, look.Armour);
                p.FillRect(hand.X + 2f, hand.Y - 6f, 12f, 2f, glow.Base);
                break;
            case 1:
                toon.RoundRect(hand.X - 14f, hand.Y - 12f, 46f, 14f, 3f, gun);
                toon.RoundRect(hand.X + 30f, hand.Y - 9f, 22f, 6f, 1.5f, Tone.Of(Shade.Dark(gun.Base, 0.25f)));
                toon.Circle(hand.X + 12f, hand.Y + 4f, 7f, look.Armour);
                toon.RoundRect(hand.X - 10f, hand.Y - 16f, 24f, 5f, 2f, look.Trim);
                break;
            default:
                Span<Vector2> body = [hand + new Vector2(-10f, -11f), hand + new Vector2(30f, -10f), hand + new Vector2(44f, -5f), hand + new Vector2(30f, 1f), hand + new Vector2(-8f, 1f)];
                toon.Polygon(body, gun);
                toon.Capsule(hand + new Vector2(4f, -6f), hand + new Vector2(30f, -6f), 4f, look.Armour);
                p.Glow(hand.X + 36f, hand.Y - 5f, 7f, glow.Base.WithAlpha(0.9f));
                break;
        }
        // Painted after the gun so that the fist closes over the grip. The pad that follows
        // repeats the one in Body, so the joint looks the same at whatever angle the arm is
        // turned.
        toon.Circle(hand.X, hand.Y, look.LimbWidth * 0.62f, look.Suit);
        toon.Circle(shoulder.X, shoulder.Y, look.PadRadius, look.Armour);
        toon.Shine(shoulder + new Vector2(-look.PadRadius * 0.5f, -look.PadRadius * 0.45f),
            shoulder + new Vector2(look.PadRadius * 0.2f, -look.PadRadius * 0.7f), 2.5f, look.Armour);
        if (look.Rim is { } rim)
        {
            p.Outline(RimWidth, rim);
        }
    }
}
