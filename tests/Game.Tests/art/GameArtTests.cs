/*
 * Checks the finished art as data: which sprites exist, how they are named and grouped, how large
 * they are, and what their pixels show. The fixture draws everything once for the class and the
 * tests only read it, so none may change a sprite. They reach sprites through the typed
 * properties, by name or through the full list, then measure them with the SpritePixels helpers.
 * World sprites count pixels per world unit, and the last test draws the art again to compare it
 * with the shared copy.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Tests.Art;

public sealed class GameArtTests(GameArtFixture fixture) : IClassFixture<GameArtFixture>
{
    private readonly GameArt _art = fixture.Art;

    [Fact]
    public void Every_sprite_shows_something_and_is_not_one_flat_colour()
    {
        Assert.NotEmpty(_art.All);
        // The room's light pieces are plain white on purpose: the rooms tint and stretch them.
        var lights = new[] { _art.Rooms.Fill, _art.Rooms.Glow, _art.Rooms.Cone, _art.Rooms.Fade };
        foreach (var sprite in _art.All.Except(lights))
        {
            var colours = new HashSet<int>();
            var opaque = 0;
            for (var y = 0; y < sprite.Height; y++)
            {
                for (var x = 0; x < sprite.Width; x++)
                {
                    // Only pixels with alpha of 0.8 or more count, so a sprite made of faint haze
                    // alone fails, and faint edges cannot supply the second colour.
                    var c = SpritePixels.At(sprite, x, y);
                    if (c.A >= 0.8f)
                    {
                        opaque++;
                        // Packs red, green and blue into one int, eight bits each, so the set
                        // counts distinct colours without alpha: pure red becomes 0xFF0000.
                        colours.Add(Colour.ToByte(c.R) << 16 | Colour.ToByte(c.G) << 8 | Colour.ToByte(c.B));
                    }
                }
            }
            Assert.True(opaque > 0, $"{sprite.Name} has no opaque pixel");
            Assert.True(colours.Count >= 2, $"{sprite.Name} is a single flat colour");
        }
    }

    [Fact]
    public void Sprites_have_unique_names_and_are_found_by_name()
    {
        Assert.Equal(_art.All.Count, _art.All.Select(s => s.Name).Distinct().Count());
        foreach (var sprite in _art.All)
        {
            Assert.Same(sprite, _art.Get(sprite.Name));
        }
        // The message must carry the name that was asked for, so that a mistyped name can be found
        // from the error alone.
        var error = Assert.Throws<KeyNotFoundException>(() => _art.Get("hero9.run.0"));
        Assert.Contains("hero9.run.0", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Named_properties_are_the_sprites_listed_in_all()
    {
        // Gathers the sprites reachable through properties and compares them with the full list in
        // both directions. A sprite property added to a hero, gunner, bomber, drone, effects,
        // laboratory or city type has to be added here by hand as well, or the final count no
        // longer matches.
        var all = _art.All.ToHashSet();
        var named = new List<Sprite>();
        foreach (var hero in _art.Heroes)
        {
            named.AddRange(hero.Run.Concat(hero.RunBack).Concat(hero.Idle).Concat(hero.Strike).Append(hero.Gun));
        }
        foreach (var g in new[] { _art.Gunner, _art.CityGunner })
        {
            named.AddRange(g.Walk.Concat(g.Shoot).Concat(g.DamagedWalk).Append(g.Stand).Append(g.DamagedStand).Append(g.Wreck).Append(g.Hurt).Append(g.Bullet));
        }
        foreach (var b in new[] { _art.Bomber, _art.SmallBomber, _art.CityBomber })
        {
            named.AddRange(b.WheelTurn.Concat(b.Roll).Append(b.Body).Append(b.Wheel).Append(b.Wreck));
        }
        foreach (var d in new[] { _art.Drone, _art.CityDrone })
        {
            named.AddRange(d.Hover.Append(d.Beam).Append(d.Flare).Append(d.Wreck).Append(d.Impact));
        }
        var e = _art.Effects;
        named.AddRange(e.Coin.Concat(e.Explosion).Concat(_art.CityExplosion).Concat(e.Strike).Append(e.HeroBullet).Append(e.EnemyBullet).Append(e.Armour).Append(e.ArmourGlow).Append(e.HitGlow));
        var lab = _art.Lab;
        named.AddRange(lab.Walls.Concat(lab.Displays).Concat(lab.Props).Concat(lab.Backgrounds).Append(lab.Floor).Append(lab.Ceiling).Append(lab.Door).Append(lab.Girders));
        var city = _art.City;
        named.AddRange(city.Walls.Concat(city.Graffiti).Concat(city.Posters).Concat(city.Backgrounds)
            .Append(city.Floor).Append(city.Ceiling).Append(city.Door).Append(city.Ufo).Append(city.Sky).Append(city.Moon));
        // Furniture and room pieces are read by reflection, so a new sprite or sprite list there
        // is picked up without a change here; properties of other types add nothing.
        named.AddRange(Listed(lab.Furniture).Concat(Listed(city.Furniture)).Concat(Listed(_art.Rooms)));
        // The cast demands that each interface property is a single sprite; a list among them
        // would throw.
        named.AddRange(typeof(UiSprites).GetProperties().Select(p => (Sprite)p.GetValue(_art.Ui)!));
        Assert.All(named, s => Assert.Contains(s, all));
        // With every named sprite already known to be in the full list, equal counts mean that no
        // listed sprite lacks a property. Distinct allows one sprite to be reached by two
        // properties.
        Assert.Equal(all.Count, named.Distinct().Count());
    }

    // Every sprite of a record of sprites, single or in lists.
    private static IEnumerable<Sprite> Listed(object sprites) =>
        sprites.GetType().GetProperties().SelectMany(p => p.GetValue(sprites) switch
        {
            Sprite s => [s],
            IEnumerable<Sprite> list => list,
            _ => [],
        });

    /// <summary>
    /// Each row is a name prefix and the least number of frames it needs; more frames are accepted.
    /// </summary>
    public static TheoryData<string, int> FrameSets => new()
    {
        { "hero0.run", 6 }, { "hero1.run", 6 }, { "hero2.run", 6 },
        { "hero0.runback", 6 }, { "hero1.runback", 6 }, { "hero2.runback", 6 },
        { "hero0.idle", 2 }, { "hero1.idle", 2 }, { "hero2.idle", 2 },
        { "hero2.strike", 2 },
        { "gunner.walk", 6 }, { "gunner.damaged.walk", 6 }, { "gunner.shoot", 1 },
        { "drone.hover", 2 },
        { "coin.spin", 6 },
        { "explosion", 8 },
        { "super.strike", 2 },
        { "lab.wall", 2 }, { "lab.display", 3 },
        { "city.graffiti", 3 }, { "city.poster", 3 },
    };

    [Theory]
    [MemberData(nameof(FrameSets))]
    public void Frame_sets_have_enough_frames_of_one_size(string name, int atLeast)
    {
        // Takes only names made of the prefix, a dot and a whole number. The dot keeps
        // "hero0.runback.0" out of "hero0.run", and the parse drops longer names that merely begin
        // the same way.
        var frames = _art.All.Where(s => s.Name.StartsWith(name + ".", StringComparison.Ordinal)
            && int.TryParse(s.Name.AsSpan(name.Length + 1), out _)).ToList();
        Assert.True(frames.Count >= atLeast, $"{name} has {frames.Count} frames");
        Assert.All(frames, f => Assert.Equal((frames[0].Width, frames[0].Height), (f.Width, f.Height)));
        // The numbers must start at 0, have no gap and stand in that order in the full list: three
        // frames must read .0, .1, .2.
        Assert.Equal(Enumerable.Range(0, frames.Count).Select(i => $"{name}.{i}"), frames.Select(f => f.Name));
    }

    [Fact]
    public void Frames_of_a_cycle_differ_from_one_another()
    {
        foreach (var set in new[] { _art.Heroes[1].Run, _art.Heroes[0].RunBack, _art.Gunner.Walk, _art.Drone.Hover, _art.Effects.Coin, _art.Effects.Explosion })
        {
            // Hex strings compare by content, whereas byte arrays compare by reference and would
            // make two identical frames count as different.
            var distinct = set.Select(f => Convert.ToHexString(SpritePixels.Copy(f))).Distinct().Count();
            Assert.Equal(set.Count, distinct);
        }
    }

    [Fact]
    public void Only_hero_two_has_strike_frames_and_every_hero_looks_different()
    {
        Assert.Equal(3, _art.Heroes.Count);
        Assert.Empty(_art.Heroes[0].Strike);
        Assert.Empty(_art.Heroes[1].Strike);
        Assert.NotEmpty(_art.Heroes[2].Strike);
        // The first idle frame stands for each hero's look; two heroes with equal pixels there
        // would leave fewer than three distinct strings.
        var looks = _art.Heroes.Select(h => Convert.ToHexString(SpritePixels.Copy(h.Idle[0]))).Distinct();
        Assert.Equal(3, looks.Count());
    }

    /// <summary>
    /// At 36 pixels per unit, a hero row of 4 units with a tolerance of 0.5 accepts a visible
    /// height from 126 to 162 pixels.
    /// </summary>
    public static TheoryData<string, float, float, float> VisibleSizes => new()
    {
        // name, expected width, expected height (world units, 0 = not checked), tolerance
        { "hero0.idle.0", 0f, 4f, 0.5f },
        { "hero1.idle.0", 0f, 4f, 0.5f },
        { "hero2.idle.0", 0f, 4f, 0.5f },
        { "gunner.stand", 0f, 4f, 0.5f },
        { "drone.hover.0", 2.5f, 0f, 0.3f },
        { "bullet.hero", 0.5f, 0.15f, 0.15f },
        { "bullet.enemy", 0.5f, 0.15f, 0.15f },
        { "coin.spin.0", 1f, 1f, 0.15f },
        { "lab.floor", 0f, 2f, 0.01f },
        { "city.floor", 0f, 2f, 0.01f },
        { "lab.ceiling", 0f, 1.5f, 0.01f },
        { "city.ceiling", 0f, 1.5f, 0.01f },
        { "lab.door", 4f, 6f, 0.2f },
        { "city.door", 4f, 6f, 0.2f },
        { "lab.background.far", 0f, 20f, 0.01f },
        { "city.background.far", 0f, 20f, 0.01f },
    };

    [Theory]
    [MemberData(nameof(VisibleSizes))]
    public void World_sprites_are_drawn_to_size(string name, float width, float height, float tolerance)
    {
        var sprite = _art.Get(name);
        Assert.Equal(SpriteCatalog.WorldPixelsPerUnit, sprite.PixelsPerUnit);
        // Measures the box around what is visibly drawn, so clear margins in the image do not
        // count towards the size.
        var box = SpritePixels.OpaqueBounds(sprite);
        if (width > 0f)
        {
            Assert.InRange(box.Width / sprite.PixelsPerUnit, width - tolerance, width + tolerance);
        }
        if (height > 0f)
        {
            Assert.InRange(box.Height / sprite.PixelsPerUnit, height - tolerance, height + tolerance);
        }
    }

    [Theory]
    [InlineData("bomber", 3f)]
    [InlineData("smallbomber", 1.6f)]
    public void A_bomber_stands_to_size_on_its_wheel(string name, float height)
    {
        var sprites = name == "bomber" ? _art.Bomber : _art.SmallBomber;
        var body = SpritePixels.OpaqueBounds(sprites.Body);
        // Image rows grow downwards and world Y upwards, so this is how far the drawing rises
        // above the body's centre. A body 100 pixels tall whose drawing starts at row 10 rises 50
        // - 10 = 40 pixels, then divided into units.
        var top = (sprites.Body.Height / 2f - body.Y) / sprites.Body.PixelsPerUnit;
        // The offset places the wheel's centre relative to the body's, so half a wheel further
        // down is where the bomber meets the ground. Top minus bottom is then its full standing
        // height.
        var bottom = sprites.WheelOffset.Y - sprites.Wheel.WorldSize.Y / 2f;
        Assert.True(sprites.WheelOffset.Y < 0f, "the wheel hangs below the body");
        Assert.InRange(top - bottom, height - 0.3f, height + 0.3f);
    }

    [Fact]
    public void World_sprites_pivot_at_the_centre_except_the_gun_arms_at_the_shoulder()
    {
        // Gun arms turn about the shoulder rather than their middle, so they are set apart and
        // checked on their own below.
        var guns = _art.Heroes.Select(h => h.Gun).ToHashSet();
        foreach (var sprite in _art.All.Where(s => !guns.Contains(s)))
        {
            Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        }
        foreach (var hero in _art.Heroes)
        {
            var gun = hero.Gun;
            var px = (int)(gun.Pivot.X * gun.Width);
            // The pivot's Y is counted from the bottom but pixel rows from the top: a pivot Y of
            // 0.25 in a 40 pixel image is row 30.
            var py = (int)((1f - gun.Pivot.Y) * gun.Height);
            // The pixel under the pivot must be solid, otherwise the arm would turn about a point
            // in empty space.
            Assert.Equal(255, SpritePixels.Alpha(gun, px, py));
            Assert.True(gun.Pivot.X < 0.3f, "the arm reaches out from the shoulder");
            Assert.True(hero.Muzzle.X > 1.5f && MathF.Abs(hero.Muzzle.Y) < 0.5f, $"muzzle at {hero.Muzzle}");
        }
    }

    [Fact]
    public void The_gun_arm_attaches_on_the_hero_body_at_shoulder_height()
    {
        foreach (var hero in _art.Heroes)
        {
            var body = hero.Idle[0];
            // Turns the shoulder, given in world units from the body's centre, into a pixel. X is
            // added and Y subtracted because rows grow downwards: a shoulder 1 unit up lies 36
            // rows above the middle. That pixel must be solid, or the arm would float beside the
            // body.
            var x = (int)(body.Width / 2f + hero.Shoulder.X * body.PixelsPerUnit);
            var y = (int)(body.Height / 2f - hero.Shoulder.Y * body.PixelsPerUnit);
            Assert.Equal(255, SpritePixels.Alpha(body, x, y));
            Assert.InRange(hero.Shoulder.Y, 0.2f, 1.4f);
        }
    }

    [Fact]
    public void Interface_sprites_are_sized_in_screen_pixels()
    {
        var ui = _art.All.Where(s => s.Name.StartsWith("ui.", StringComparison.Ordinal)).ToList();
        // Ties the "ui." prefix to the UiSprites properties: an interface sprite named without the
        // prefix, or a prefixed one without a property, upsets the count.
        Assert.Equal(typeof(UiSprites).GetProperties().Length, ui.Count);
        // One pixel per unit means that an interface sprite's size in units is its size in pixels,
        // unlike the world sprites at 36.
        Assert.All(ui, s => Assert.Equal(1f, s.PixelsPerUnit));
        Assert.All(_art.All.Except(ui), s => Assert.Equal(36f, s.PixelsPerUnit));
        Assert.InRange(_art.Ui.Panel.Width, 500, 1280);
        Assert.InRange(_art.Ui.Wheel.Width, 300, 720);
    }

    [Fact]
    public void Repeating_tiles_and_far_backgrounds_have_no_holes()
    {
        // Index 0 is the far background, with nothing of the room behind it, so like walls, floors
        // and ceilings it must be opaque in every pixel; a single softened edge pixel would show
        // as a seam between repeats.
        var tiles = new[] { _art.Lab.Floor, _art.Lab.Ceiling, _art.City.Floor, _art.City.Ceiling, _art.Lab.Backgrounds[0], _art.City.Backgrounds[0] }
            .Concat(_art.Lab.Walls).Concat(_art.City.Walls);
        foreach (var tile in tiles)
        {
            for (var y = 0; y < tile.Height; y++)
            {
                for (var x = 0; x < tile.Width; x++)
                {
                    Assert.True(SpritePixels.Alpha(tile, x, y) == 255, $"{tile.Name} is see-through at ({x},{y})");
                }
            }
        }
    }

    [Fact]
    public void Near_backgrounds_leave_the_sky_clear()
    {
        foreach (var near in new[] { _art.Lab.Backgrounds[1], _art.City.Backgrounds[1] })
        {
            // Samples the middle column twice: ten rows from the top must be clear so that the far
            // background shows, and five rows from the bottom must be solid.
            Assert.Equal(0, SpritePixels.Alpha(near, near.Width / 2, 10));
            Assert.Equal(255, SpritePixels.Alpha(near, near.Width / 2, near.Height - 5));
        }
    }

    [Fact]
    public void The_coin_narrows_as_it_turns_edge_on()
    {
        var widths = _art.Effects.Coin.Select(f => SpritePixels.OpaqueBounds(f).Width).ToList();
        // The first half of the cycle turns the coin from face to edge; the second half turns it
        // back and is not measured. With six frames, frame 3 is the edge.
        var half = widths.Count / 2;
        for (var i = 1; i <= half; i++)
        {
            Assert.True(widths[i] <= widths[i - 1], $"frame {i} is {widths[i]} wide after {widths[i - 1]}");
        }
        // Neighbouring frames may be equally wide in the loop above, so these two checks demand
        // real narrowing: some by frame 2, and to under half the full width at the edge.
        Assert.True(widths[2] < widths[0]);
        Assert.True(widths[half] < widths[0] / 2);
    }

    [Fact]
    public void The_explosion_swells_then_fades()
    {
        var frames = _art.Effects.Explosion;
        // Width stands for the size of the blast: by the fourth frame it must be more than twice
        // that of the first.
        var sizes = frames.Select(f => SpritePixels.OpaqueBounds(f).Width).ToList();
        Assert.True(sizes[3] > sizes[0] * 2);
        // Pixels are four bytes with alpha last, so indexes 3, 7, 11 and so on are the alphas.
        // Counting those at 255 gives each frame's solid pixels.
        var solid = frames.Select(f => SpritePixels.Copy(f).Where((_, i) => i % 4 == 3).Count(a => a == 255)).ToList();
        // The last frame is compared with the fullest frame, not the first, because the blast
        // starts small.
        Assert.True(solid[^1] < solid.Max() / 2, "the last frames are thin smoke");
    }

    [Fact]
    public void The_damaged_gunner_keeps_its_shape_and_turns_pale_red()
    {
        // Pairs each walking frame with the damaged frame of the same index, then adds the
        // standing pair.
        var pairs = _art.Gunner.Walk.Zip(_art.Gunner.DamagedWalk).Append((_art.Gunner.Stand, _art.Gunner.DamagedStand));
        foreach (var (normal, damaged) in pairs)
        {
            var a = SpritePixels.Copy(normal);
            var b = SpritePixels.Copy(damaged);
            var redder = 0;
            var opaque = 0;
            for (var i = 0; i < a.Length; i += 4)
            {
                // Equal alpha at every pixel means that the outline is unchanged, so swapping to
                // the damaged frame does not make the figure jump.
                Assert.Equal(a[i + 3], b[i + 3]);
                if (a[i + 3] == 255)
                {
                    opaque++;
                    // A pixel counts when its red rose and is at least its blue: (100, 100, 100)
                    // becoming (180, 120, 120) counts.
                    redder += b[i] > a[i] && b[i] >= b[i + 2] ? 1 : 0;
                }
            }
            // Nine tenths is enough because some pixels cannot pass, such as one whose red is
            // already 255 and cannot rise.
            Assert.True(redder > opaque * 0.9, $"{damaged.Name}: {redder} of {opaque} pixels pale red");
        }
    }

    [Fact]
    public void The_russian_flag_has_white_blue_and_red_stripes()
    {
        var flag = _art.Ui.FlagRussian;
        var x = flag.Width / 2;
        // Samples each third near its middle. For a flag 60 high the rows are 12, 30 and 48,
        // inside the stripes 0-19, 20-39 and 40-59.
        Assert.True(SpritePixels.Near(FlagPainter.RussianWhite, SpritePixels.At(flag, x, flag.Height / 6 + 2)));
        Assert.True(SpritePixels.Near(FlagPainter.RussianBlue, SpritePixels.At(flag, x, flag.Height / 2)));
        Assert.True(SpritePixels.Near(FlagPainter.RussianRed, SpritePixels.At(flag, x, flag.Height * 5 / 6 - 2)));
        // A second blue sample 12 pixels from the left shows that the stripe runs out to the side.
        Assert.True(SpritePixels.Near(FlagPainter.RussianBlue, SpritePixels.At(flag, 12, flag.Height / 2)));
    }

    [Fact]
    public void The_english_flag_has_a_red_cross_on_white_over_blue()
    {
        var flag = _art.Ui.FlagEnglish;
        int w = flag.Width, h = flag.Height;
        Assert.True(SpritePixels.Near(FlagPainter.UnionRed, SpritePixels.At(flag, w / 2, h / 2)));
        // This sample and the next follow the cross out to the left and up to the top, so a red
        // blot at the centre alone does not pass.
        Assert.True(SpritePixels.Near(FlagPainter.UnionRed, SpritePixels.At(flag, 10, h / 2)));
        Assert.True(SpritePixels.Near(FlagPainter.UnionRed, SpritePixels.At(flag, w / 2, 22)));
        // Ten pixels diagonally from the centre is just off both red bars, where the white border
        // must show.
        Assert.True(SpritePixels.Near(Colour.White, SpritePixels.At(flag, w / 2 - 10, h / 2 - 10)));
        // The point at a quarter of the width and height lies on the line from corner to centre.
        // Going 8 right and 8 up steps off that diagonal into the blue field; the next check
        // mirrors it in the opposite corner.
        Assert.True(SpritePixels.Near(FlagPainter.UnionBlue, SpritePixels.At(flag, w / 4 + 8, h / 4 - 8)));
        Assert.True(SpritePixels.Near(FlagPainter.UnionBlue, SpritePixels.At(flag, w * 3 / 4 - 8, h * 3 / 4 + 8)));
    }

    [Fact]
    public void The_wheel_has_eight_distinct_sectors_in_their_colours()
    {
        var wheel = _art.Ui.Wheel;
        var c = wheel.Width / 2f;
        var seen = new List<Colour>();
        for (var i = 0; i < WheelPainter.Sectors; i++)
        {
            // Starts at the top, as Y grows downwards, and goes clockwise by 45 degrees: sector 0
            // is read straight above the centre and sector 2 straight to the right.
            var a = -MathF.PI / 2f + i * MathF.Tau / WheelPainter.Sectors;
            var pixel = SpritePixels.At(wheel, (int)(c + MathF.Cos(a) * 175f), (int)(c + MathF.Sin(a) * 175f));
            // At this radius the wheel shows the sector's colour darkened by 0.12, so that shade
            // is expected rather than the plain palette entry.
            Assert.True(SpritePixels.Near(Shade.Dark(WheelPainter.SectorColours[i], 0.12f), pixel, 0.08f), $"sector {i} is {pixel}");
            seen.Add(pixel);
        }
        Assert.Equal(8, seen.Distinct().Count());
    }

    [Fact]
    public async Task Drawing_twice_gives_the_same_pixels_even_on_two_threads_at_once()
    {
        // Two drawings run side by side so that state shared between them, such as a common random
        // generator, would show up as differing pixels.
        var both = await Task.WhenAll(Task.Run(GameArt.Create), Task.Run(GameArt.Create));
        foreach (var other in both)
        {
            // Names are compared in order first, because the loop below matches sprites by index.
            Assert.Equal(_art.All.Select(s => s.Name), other.All.Select(s => s.Name));
            for (var i = 0; i < _art.All.Count; i++)
            {
                Assert.Equal((_art.All[i].Width, _art.All[i].Height), (other.All[i].Width, other.All[i].Height));
                Assert.True(SpritePixels.Copy(_art.All[i]).AsSpan().SequenceEqual(SpritePixels.Copy(other.All[i])), _art.All[i].Name);
            }
        }
    }
}
