/*
 * Builds the full sprite set of a rifle soldier, with one instance per colour scheme. Draw and
 * DrawCity create an instance and call Paint, which registers the frames and works out the muzzle
 * point and body box that go with them. Soldier draws the upright frames: it poses a Skeleton,
 * hangs the rifle off the near shoulder and solves the arms back from the rifle. Hurt and Wreck
 * are separate pictures, an overlay and the remains. Image y grows downwards, so Paint flips it
 * for the world offsets.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// Draws the gunner soldier: marching, standing, firing, hit, and what is left of one. The laboratory guard wears
/// olive field kit with red goggles; the city trooper is in riot black and blue with a blue visor.
/// </summary>
public sealed class GunnerPainter
{
    public const int WalkFrames = 8;
    public const int ShootFrames = 2;

    /// <summary>
    /// Walk, stand, shoot and hurt share this frame size, so swapping one for another does not
    /// shift the figure.
    /// </summary>
    private const int FrameWidth = 176;
    private const int FrameHeight = 160;
    /// <summary>
    /// The line the soles rest on, leaving 8 pixels of frame beneath it.
    /// </summary>
    private const float Ground = 152f;
    /// <summary>
    /// Left of the frame's middle at 88, because the rifle reaches far to the right.
    /// </summary>
    private const float CentreX = 64f;

    // The soldier's body box in the frame: centred on the figure, from the ground line up to the helmet's crown.
    private const float BoxTop = 22.4f;
    private const float BoxWidth = 54f;

    /// <summary>
    /// Both schemes share these proportions, so recolouring a soldier leaves its muzzle and box
    /// unchanged.
    /// </summary>
    private static readonly FigureBuild Build = new(Thigh: 25f, Shin: 24f, Torso: 37f, UpperArm: 18f, Forearm: 18f, Neck: 7f, FootHeight: 8f);
    private readonly string prefix;
    private readonly Tone Uniform;
    private readonly Tone Trousers;
    private readonly Tone Vest;
    private readonly Tone HelmetTone;
    private readonly Tone Mask;
    private readonly Tone Lens;
    private readonly Tone Boots;
    private readonly Tone Metal;
    private readonly Tone Wood;
    private static readonly Colour HitTint = new(1f, 0.78f, 0.76f);
    /// <summary>
    /// From the near shoulder to the rifle's origin. Soldier and the muzzle sum in Paint both use
    /// it, which keeps shots leaving from the drawn barrel.
    /// </summary>
    private static readonly Vector2 RifleOffset = new(4f, 7f);
    /// <summary>
    /// From the rifle's origin to the barrel tip; Rifle stretches the barrel to end exactly here.
    /// </summary>
    private const float RifleLength = 96f;

    /// <summary>
    /// Takes nine hex colours after the name prefix. All are plain strings, so two swapped
    /// arguments still compile and merely colour the wrong parts.
    /// </summary>
    private GunnerPainter(string prefix, string uniform, string trousers, string vest, string helmet, string mask, string lens, string boots, string metal, string wood)
    {
        this.prefix = prefix;
        Uniform = Tone.Of(uniform);
        Trousers = Tone.Of(trousers);
        Vest = Tone.Of(vest);
        HelmetTone = Tone.Of(helmet);
        Mask = Tone.Of(mask);
        Lens = Tone.Of(lens, 0.3f, 0.6f);
        Boots = Tone.Of(boots);
        Metal = Tone.Of(metal);
        Wood = Tone.Of(wood);
    }

    /// <summary>The laboratory guard.</summary>
    public static GunnerSprites Draw(SpriteCatalog catalog) =>
        new GunnerPainter("gunner", "66783f", "4d5632", "8c7b50", "72844a", "8a8f99", "ff4a3d", "3a2f2a", "3a3e48", "8a5a34").Paint(catalog);

    /// <summary>The city trooper.</summary>
    public static GunnerSprites DrawCity(SpriteCatalog catalog) =>
        new GunnerPainter("citygunner", "2c3550", "1f2436", "4a5672", "1c2030", "c9ced8", "3ad0ff", "15161c", "5b6478", "2e3240").Paint(catalog);

    private GunnerSprites Paint(SpriteCatalog catalog)
    {
        var walk = catalog.Frames($"{prefix}.walk", WalkFrames, FrameWidth, FrameHeight,
            (p, i) => Soldier(p, Gait.Walk(i, WalkFrames), 0f, 0f));
        // Idle's neutral frame with the legs a little closer together. Stand, shoot and the muzzle
        // point all rest on this one pose, so changing it moves all three together.
        var standPose = Gait.Idle(0, 2) with { NearThigh = 0.12f, FarThigh = -0.1f };
        var stand = catalog.Draw($"{prefix}.stand", FrameWidth, FrameHeight, p => Soldier(p, standPose, 0f, 0f));
        // The first frame kicks the rifle back 3 pixels with a full flash; the second has it
        // nearly home, with the flash at 55%.
        var shoot = catalog.Frames($"{prefix}.shoot", ShootFrames, FrameWidth, FrameHeight,
            (p, i) => Soldier(p, standPose, i == 0 ? 3f : 1f, i == 0 ? 1f : 0.55f));
        // Tinted copies are made of the walking and standing frames, not of the shooting ones.
        var damagedWalk = walk.Select(f => Damaged(catalog, f)).ToArray();
        var damagedStand = Damaged(catalog, stand);
        var wreck = catalog.Draw($"{prefix}.wreck", 132, 64, Wreck);
        var hurt = catalog.Draw($"{prefix}.hurt", FrameWidth, FrameHeight, Hurt);
        var bullet = catalog.Draw($"{prefix}.bullet", 26, 12, Bullet);
        // Repeats the rifle placement of Soldier without recoil. The -1 is the barrel's middle
        // line: Rifle draws the barrel from 3.5 above its origin to 1.5 below.
        var shoulder = Skeleton.Pose(Build, standPose, CentreX, Ground).Shoulder;
        // Subtracting half the frame turns a pixel position into an offset from the frame's
        // centre. The y sign is flipped on return because world y points up.
        var muzzle = shoulder + RifleOffset + new Vector2(RifleLength, -1f) - new Vector2(FrameWidth / 2f, FrameHeight / 2f);
        // The box spans 22.4 to 152, so its middle is at 87.2. Against the frame's centre at (88,
        // 80) that is (-24, 7.2) in pixels, or -7.2 in y once flipped.
        var box = new Vector2(CentreX, (Ground + BoxTop) / 2f) - new Vector2(FrameWidth / 2f, FrameHeight / 2f);
        return new GunnerSprites(walk, stand, shoot, damagedWalk, damagedStand, wreck, hurt, bullet,
            new Vector2(muzzle.X, -muzzle.Y) / SpriteCatalog.WorldPixelsPerUnit,
            new Vector2(box.X, -box.Y) / SpriteCatalog.WorldPixelsPerUnit,
            new Vector2(BoxWidth, Ground - BoxTop) / SpriteCatalog.WorldPixelsPerUnit);
    }

    private Sprite Damaged(SpriteCatalog catalog, Sprite frame)
    {
        // Turns "gunner.stand" into "gunner.damaged.stand", so the copy can be looked up beside
        // its source. The scale and pivot are carried over so that both sit alike on screen.
        var name = frame.Name.Replace(prefix + ".", prefix + ".damaged.", StringComparison.Ordinal);
        return catalog.Add(new Sprite(name, ImageEffects.Tinted(frame.Image, HitTint, 0.62f), frame.PixelsPerUnit, frame.Pivot));
    }

    /// <summary>
    /// Paints from back to front: far arm, pack, far leg, torso, near leg, head, rifle, then the
    /// near arm. Moving a call changes what covers what. The pose's shoulder and elbow angles are
    /// not used, since the hands belong on the rifle.
    /// </summary>
    private void Soldier(Painter p, Pose pose, float recoil, float flash)
    {
        var toon = new Toon(p);
        var s = Skeleton.Pose(Build, pose, CentreX, Ground);
        // Recoil moves the rifle's origin, and both hands are measured from it, so the arms bend
        // to follow. At rest the near hand is 24.4 pixels from its shoulder, and at a recoil of 3
        // it is 22, both within the arm's 36.
        var rifle = s.Shoulder + RifleOffset - new Vector2(recoil, 0f);
        var grip = rifle + new Vector2(16f, 7f);
        var fore = rifle + new Vector2(44f, 3f);
        var farElbow = Skeleton.Elbow(s.FarShoulder, fore, Build.UpperArm, Build.Forearm + 4f);
        toon.Capsule(s.FarShoulder, farElbow, 10f, Far(Uniform));
        toon.Capsule(farElbow, fore, 10f, 9f, Far(Uniform));
        Backpack(toon, s);
        Leg(toon, s.FarHip, s.FarKnee, s.FarAnkle, s.FarShinAngle, true);
        Torso(toon, s);
        Leg(toon, s.Hip, s.NearKnee, s.NearAnkle, s.NearShinAngle, false);
        Head(toon, s);
        Rifle(toon, rifle);
        // The far hand waits until after the rifle so that it shows over the fore-end, although
        // the rest of that arm lies behind the body.
        toon.Circle(fore.X, fore.Y, 5.5f, Far(Boots));
        var nearElbow = Skeleton.Elbow(s.Shoulder, grip, Build.UpperArm, Build.Forearm);
        toon.Capsule(s.Shoulder, nearElbow, 11f, Uniform);
        toon.Capsule(nearElbow, grip, 11f, 10f, Uniform);
        toon.Circle(grip.X, grip.Y, 6f, Boots);
        toon.Circle(s.Shoulder.X, s.Shoulder.Y, 8.5f, Uniform);
        if (flash > 0f)
        {
            MuzzleFlash(p, rifle + new Vector2(RifleLength + 2f, -1f), flash);
        }
    }

    /// <summary>
    /// Rebuilds the whole tone from a darker base, which sets the limbs on the far side apart from
    /// the near ones.
    /// </summary>
    private Tone Far(Tone tone) => Tone.Of(Shade.Dark(tone.Base, 0.22f));

    private void Leg(Toon toon, Vector2 hip, Vector2 knee, Vector2 ankle, float shinAngle, bool far)
    {
        var cloth = far ? Far(Trousers) : Trousers;
        toon.Capsule(hip, knee, 15f, 13f, cloth);
        toon.Capsule(knee, ankle, 13f, 11f, cloth);
        // A shin with a negative angle tips the toe down and lifts the heel; otherwise the boot
        // stays flat. For example, an angle of -0.4 gives a tilt of 0.3, and the toe's lower
        // corner drops from 8 to about 12.7 pixels below the ankle.
        var tilt = MathF.Max(0f, -shinAngle) * 0.75f;
        var (sin, cos) = MathF.SinCos(tilt);
        // Turns a point about the ankle. The sole lies 8 pixels below it, matching FootHeight.
        Vector2 At(float x, float y) => ankle + new Vector2(x * cos - y * sin, x * sin + y * cos);
        Span<Vector2> boot = [At(-7f, -7f), At(6f, -7f), At(8f, -1f), At(16f, 1f), At(17f, 8f), At(-8f, 8f), At(-8f, 0f)];
        toon.Polygon(boot, far ? Far(Boots) : Boots);
        toon.Painter.FillPolygon([At(-8f, 5.5f), At(17f, 5.5f), At(17f, 8f), At(-8f, 8f)], Shade.Hex("1f1a18"));
    }

    private void Torso(Toon toon, Skeleton s)
    {
        const float W = 34f;
        var t = Build.Torso;
        // Measures u along the body's forward direction and v up from the hip, so shapes built
        // with it lean with the pose.
        Vector2 L(float u, float v) => s.Hip + s.Forward * u + s.Up * v;
        Span<Vector2> body =
        [
            L(-0.45f * W, -6f), L(0.42f * W, -6f), L(0.48f * W, t * 0.45f), L(0.5f * W, t - 6f),
            L(0.36f * W, t + 3f), L(-0.4f * W, t + 3f), L(-0.52f * W, t - 6f), L(-0.5f * W, t * 0.4f),
        ];
        toon.Polygon(body, Uniform);
        Span<Vector2> vest =
        [
            L(-0.44f * W, 4f), L(0.46f * W, 4f), L(0.5f * W, t - 5f), L(0.3f * W, t + 1f),
            L(-0.3f * W, t + 1f), L(-0.48f * W, t - 6f),
        ];
        toon.Polygon(vest, Vest);
        for (var k = 0; k < 2; k++)
        {
            // Only the pouch's centre follows the lean; the rectangle itself stays square to the
            // frame.
            var pouch = L(-0.22f * W + k * 13f, 14f);
            toon.RoundRect(pouch.X - 5f, pouch.Y - 6f, 10f, 11f, 2f, Tone.Of(Shade.Light(Vest.Base, 0.12f)));
        }
        Span<Vector2> belt = [L(-0.48f * W, -1f), L(0.44f * W, -1f), L(0.45f * W, 5f), L(-0.49f * W, 5f)];
        toon.Polygon(belt, Tone.Of("2b2a22"));
        var buckle = L(0.28f * W, 2f);
        toon.Painter.FillRect(buckle.X - 3f, buckle.Y - 2.5f, 6f, 5f, Shade.Hex("c9a948"));
    }

    private void Backpack(Toon toon, Skeleton s)
    {
        // The pack's front edge is 12 pixels behind the spine, inside the torso's back edge at
        // about 17, so the torso drawn later covers the join.
        var c = s.Hip + s.Up * (Build.Torso * 0.6f) - s.Forward * 19f;
        toon.RoundRect(c.X - 9f, c.Y - 16f, 16f, 30f, 4f, Far(Vest));
        toon.Capsule(c + new Vector2(-6f, -19f), c + new Vector2(6f, -19f), 7f, Tone.Of("5a5f3c"));
    }

    private void Head(Toon toon, Skeleton s)
    {
        var up = s.Up;
        var fw = s.Forward;
        const float R = 17f;
        // Hurt repeats this head centre, 13 up and 2 forward from the neck, to place the cracked
        // goggle and the soot. Change them together.
        var c = s.Neck + up * 13f + fw * 2f;
        // Here a positive v points down towards the chin, the opposite of the helper in Torso.
        Vector2 H(float u, float v) => c + fw * u + up * -v;
        toon.Capsule(s.Shoulder, s.Neck + up * 4f, 12f, Mask);
        toon.Circle(c.X, c.Y, R, Mask);
        toon.Capsule(H(R * 0.55f, 8f), H(R * 0.95f, 11f), 9f, 8f, Tone.Of("5f646d"));
        toon.Circle(H(R * 1.05f, 11.5f).X, H(R * 1.05f, 11.5f).Y, 4.5f, Metal);
        toon.Capsule(H(R * 0.2f, -1.5f), H(R * 0.72f, -1.5f), 9f, Tone.Of("2b2d33"));
        toon.Circle(H(R * 0.72f, -1.5f).X, H(R * 0.72f, -1.5f).Y, 4.2f, Lens);
        toon.Circle(H(R * 0.3f, -1.5f).X, H(R * 0.3f, -1.5f).Y, 3.6f, Lens);
        toon.Painter.FillCircle(H(R * 0.65f, -3f).X, H(R * 0.65f, -3f).Y, 1.4f, Shade.Hex("ffd9cc"));
        // Drawn after the mask and goggles, so the helmet's front edge cuts across the tops of the
        // lenses.
        Span<Vector2> dome =
        [
            H(-R * 1.2f, 3f), H(-R * 1.05f, -R * 0.55f), H(-R * 0.5f, -R * 1.05f), H(R * 0.2f, -R * 1.15f),
            H(R * 0.85f, -R * 0.75f), H(R * 1.1f, -R * 0.2f), H(R * 1.25f, -R * 0.05f), H(R * 1.2f, R * 0.1f),
            H(R * 0.2f, -R * 0.25f), H(-R * 0.6f, -R * 0.1f), H(-R * 1.1f, 4f),
        ];
        toon.Polygon(dome, HelmetTone, 0.4f);
        toon.Shine(H(-R * 0.6f, -R * 0.75f), H(R * 0.2f, -R * 0.95f), 2.5f, HelmetTone);
        toon.Painter.Line(H(-R * 0.9f, -R * 0.35f), H(-R * 0.2f, -R * 0.75f), 1.5f, Shade.Dark(HelmetTone.Base, 0.35f));
    }

    /// <summary>
    /// Offsets are in frame axes, so the rifle stays level however the body leans. The grip and the
    /// wooden fore-end lie where Soldier puts the two hands; moving either part means moving its
    /// hand too.
    /// </summary>
    private void Rifle(Toon toon, Vector2 at)
    {
        Span<Vector2> stock = [at + new Vector2(-8f, -4f), at + new Vector2(8f, -4f), at + new Vector2(8f, 5f), at + new Vector2(-6f, 9f)];
        toon.Polygon(stock, Wood);
        toon.RoundRect(at.X + 6f, at.Y - 6f, 50f, 10f, 2f, Metal);
        toon.RoundRect(at.X + 54f, at.Y - 3.5f, RifleLength - 54f, 5f, 1.5f, Tone.Of("2a2d34"));
        toon.RoundRect(at.X + 38f, at.Y - 1f, 18f, 7f, 2f, Wood);
        Span<Vector2> mag = [at + new Vector2(26f, 3f), at + new Vector2(34f, 3f), at + new Vector2(37f, 16f), at + new Vector2(29f, 17f)];
        toon.Polygon(mag, Tone.Of("2a2d34"));
        Span<Vector2> grip = [at + new Vector2(14f, 3f), at + new Vector2(20f, 3f), at + new Vector2(19f, 12f), at + new Vector2(13f, 12f)];
        toon.Polygon(grip, Tone.Of("2a2d34"));
        toon.RoundRect(at.X + 16f, at.Y - 10f, 16f, 4f, 1.5f, Tone.Of("2a2d34"));
        toon.Shine(at + new Vector2(9f, -4f), at + new Vector2(52f, -4f), 1.6f, Metal);
        toon.Painter.FillRect(at.X + RifleLength - 4f, at.Y - 5f, 2f, 2f, Shade.Hex("2a2d34"));
    }

    /// <summary>
    /// Every offset is multiplied by size, so the flash shrinks towards the muzzle and does not
    /// come loose from it.
    /// </summary>
    private static void MuzzleFlash(Painter p, Vector2 at, float size)
    {
        p.Glow(at.X + 6f * size, at.Y, 22f * size, Shade.Hex("ffb23e").WithAlpha(0.8f));
        Span<Vector2> star =
        [
            at, at + new Vector2(10f, -9f) * size, at + new Vector2(12f, -3f) * size, at + new Vector2(30f, -1f) * size,
            at + new Vector2(12f, 3f) * size, at + new Vector2(10f, 9f) * size, at + new Vector2(5f, 2f) * size,
        ];
        p.FillPolygon(star, Shade.Hex("ffe07a"));
        p.FillEllipse(at.X + 7f * size, at.Y, 8f * size, 4f * size, Shade.Hex("fffbe8"));
    }

    /// <summary>The soldier's round, flying left: a hot head in the goggles' colour with a tail behind it.</summary>
    private void Bullet(Painter p)
    {
        var glow = Lens.Base;
        // Three strokes lie on one another, each narrower and more solid or paler than the last.
        // They widen towards x = 6, which puts the head on the left.
        p.Line(new Vector2(22f, 6f), new Vector2(6f, 6f), 2f, 10f, glow.WithAlpha(0.4f));
        p.Line(new Vector2(21f, 6f), new Vector2(5.5f, 6f), 1f, 6f, glow);
        p.Line(new Vector2(17f, 6f), new Vector2(5.5f, 6f), 0.5f, 3.5f, Shade.Light(glow, 0.85f));
    }

    /// <summary>Worn over the soldier once it is badly hit: torn kit, a cracked goggle, sparks and smoke.</summary>
    private void Hurt(Painter p)
    {
        // Places the marks once, from the neutral idle pose with the soldier's own ground line and
        // centre. The overlay therefore needs no offset of its own, but it does not follow the
        // stride.
        var s = Skeleton.Pose(Build, Gait.Idle(0, 2), CentreX, Ground);
        var chest = s.Hip + s.Up * (Build.Torso * 0.55f);
        Span<Vector2> tear = [chest + new Vector2(-9f, -6f), chest + new Vector2(2f, -10f), chest + new Vector2(8f, -2f), chest + new Vector2(1f, 7f), chest + new Vector2(-8f, 4f)];
        p.FillPolygon(tear, Shade.Hex("2a1d1a").WithAlpha(0.85f));
        p.Line(chest + new Vector2(-6f, -4f), chest + new Vector2(5f, 3f), 1.5f, Shade.Hex("ff7a1a"));
        var head = s.Neck + s.Up * 13f + s.Forward * 2f;
        p.Line(head + new Vector2(-6f, -14f), head + new Vector2(3f, -3f), 2f, Toon.InkColour);
        p.Line(head + new Vector2(3f, -3f), head + new Vector2(-1f, 4f), 1.5f, Toon.InkColour);
        // Soot on the helmet and a plume of smoke rising from it.
        p.FillEllipse(head.X - 4f, head.Y - 9f, 10f, 5f, Shade.Hex("1e1a1c").WithAlpha(0.7f));
        for (var k = 0; k < 5; k++)
        {
            // The plume trails back from the helmet, inside the frame.
            var r = 5f + k * 1.8f;
            var x = head.X - 12f - k * 9f;
            // Puffs climb 4 pixels at a time while growing from 5 to 12.2 in radius; the clamp
            // stops a large one from running off the top edge.
            var y = MathF.Max(r + 1f, head.Y - 8f - k * 4f);
            p.FillCircle(x, y, r + 1.5f, Toon.InkColour.WithAlpha(0.35f - k * 0.05f));
            p.FillCircle(x, y, r, Shade.Hex("4a4751").WithAlpha(0.85f - k * 0.12f));
            p.FillCircle(x - r * 0.3f, y - r * 0.3f, r * 0.5f, Shade.Hex("7a7684").WithAlpha(0.7f - k * 0.1f));
        }
        foreach (var spark in new[] { s.Shoulder + new Vector2(-14f, 6f), s.Hip + new Vector2(6f, -4f) })
        {
            p.Glow(spark.X, spark.Y, 13f, Shade.Hex("ffb347").WithAlpha(0.8f));
            for (var k = 0; k < 8; k++)
            {
                // Eight rays 45 degrees apart, alternately 12 and 6 pixels long, give the spark a
                // star shape.
                var a = k * MathF.Tau / 8f + 0.3f;
                p.Line(spark, spark + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (k % 2 == 0 ? 12f : 6f), 2f, 0.4f, Shade.Hex("ffe27a"));
            }
            p.FillCircle(spark.X, spark.Y, 2.5f, Colour.White);
        }
    }

    /// <summary>
    /// Uses fixed coordinates on its own 132 by 64 canvas, with no skeleton. The order piles things
    /// up: shadow and smoke first, then pack, rifle, helmet and mask, with flames and loose bits on
    /// top.
    /// </summary>
    private void Wreck(Painter p)
    {
        var toon = new Toon(p);
        p.FillEllipse(66f, 57f, 60f, 6f, Colour.Black.WithAlpha(0.3f));
        for (var k = 0; k < 3; k++)
        {
            var x = 40f + k * 24f;
            p.FillCircle(x, 20f - k * 3f, 7f + k * 2f, Shade.Hex("5a5a66").WithAlpha(0.35f));
        }
        Span<Vector2> pack = [new(12f, 56f), new(16f, 36f), new(40f, 32f), new(46f, 56f)];
        toon.Polygon(pack, Vest);
        toon.RoundRect(20f, 40f, 10f, 10f, 2f, Tone.Of(Shade.Light(Vest.Base, 0.12f)));
        Span<Vector2> barrel = [new(66f, 50f), new(118f, 40f), new(119f, 44f), new(67f, 55f)];
        toon.Polygon(barrel, Tone.Of("2a2d34"));
        Span<Vector2> body = [new(34f, 44f), new(70f, 50f), new(68f, 58f), new(32f, 52f)];
        toon.Polygon(body, Metal);
        Span<Vector2> stock = [new(22f, 38f), new(36f, 43f), new(34f, 52f), new(20f, 48f)];
        toon.Polygon(stock, Wood);
        var dome = new Vector2[12];
        var (sin, cos) = MathF.SinCos(-0.35f);
        for (var k = 0; k < dome.Length; k++)
        {
            // Sweeps from pi to two pi, which is the upper half of an ellipse because y points
            // down. Dividing by Length - 1 includes both ends of the arc.
            var a = MathF.PI + k * MathF.PI / (dome.Length - 1);
            var v = new Vector2(MathF.Cos(a) * 22f, MathF.Sin(a) * 17f);
            // Turns the dome by -0.35 radians about (88, 50), which raises its right end: the left
            // tip lands near (67, 57.5) and the right near (109, 42.5).
            dome[k] = new Vector2(88f + v.X * cos - v.Y * sin, 50f + v.X * sin + v.Y * cos);
        }
        toon.Polygon(dome, HelmetTone, 0.45f);
        // Reuses the dome's sine and cosine so that the brim lies along its open edge, reaching 2
        // pixels past each tip.
        toon.Capsule(new Vector2(88f - 24f * cos, 50f - 24f * sin), new Vector2(88f + 24f * cos, 50f + 24f * sin), 5f, Tone.Of(Shade.Dark(HelmetTone.Base, 0.2f)));
        toon.Shine(new Vector2(78f, 40f), new Vector2(90f, 33f), 2.5f, HelmetTone);
        toon.Circle(54f, 49f, 9f, Mask);
        toon.Capsule(new Vector2(47f, 47f), new Vector2(61f, 47f), 6f, Tone.Of("2b2d33"));
        toon.Circle(50f, 47f, 3f, Lens);
        toon.Circle(58f, 47f, 3f, Lens);
        p.Line(new Vector2(56f, 44f), new Vector2(60f, 50f), 1.2f, Toon.InkColour);
        Flame(p, 42f, 36f, 8f);
        Flame(p, 100f, 34f, 6f);
        foreach (var (x, y) in new[] { (8f, 57f), (124f, 56f), (112f, 58f) })
        {
            toon.Circle(x, y, 2.5f, Metal);
        }
    }

    private static void Flame(Painter p, float x, float bottom, float size)
    {
        // Heights count upwards from the base, so a flame of size 8 standing at 36 has its tip at
        // 18.4.
        Span<Vector2> outer = [new(x, bottom - size * 2.2f), new(x + size * 0.8f, bottom - size * 0.6f), new(x + size * 0.5f, bottom), new(x - size * 0.5f, bottom), new(x - size * 0.8f, bottom - size * 0.6f)];
        p.FillPolygon(outer, Shade.Hex("ff7a1a"));
        Span<Vector2> inner = [new(x, bottom - size * 1.3f), new(x + size * 0.4f, bottom - size * 0.4f), new(x, bottom), new(x - size * 0.4f, bottom - size * 0.4f)];
        p.FillPolygon(inner, Shade.Hex("ffe27a"));
        p.Glow(x, bottom - size * 0.6f, size * 2f, Shade.Hex("ffb347").WithAlpha(0.35f));
    }
}
