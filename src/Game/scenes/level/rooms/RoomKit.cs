using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// Builds one room: a single static body at the root that carries every fixture of the room (floor slab, ceiling,
/// ledges), the generator zone and spawn point, the "Trigger" the hero touches on entering, the wall strips that the
/// dressing is placed along, and the room's sprites. A room spans x from 0 to <see cref="Width"/> (or further left for
/// a first room) with its origin on the world's y = 0, so rooms placed end to end at spawn points join without seams.
/// </summary>
public sealed class RoomKit
{
    /// <summary>One room's length: eleven floor tiles, enough that the room ahead holds a whole wave.</summary>
    public const float Width = 44f;

    /// <summary>Bottom of the floor slab: far below the screen, so nothing falls through or out of sight.</summary>
    public const float SlabBottom = LevelRooms.FloorTop - 8f;

    /// <summary>Where the generator zone and the room's "Trigger" start, just inside the room.</summary>
    public const float EntryX = 1f;

    public RoomKit(string name, ScenerySleep? sleep = null)
    {
        Sleep = sleep;
        Root = new SceneObject(name);
        Root.Add(new Body2D { Kind = BodyKind.Static });
        if (sleep is not null)
        {
            Root.Add(new ParksBehind { sleep = sleep });
        }
        SpawnPoint = Empty("SpawnPoint", Width, 0f).Transform;
    }

    public SceneObject Root { get; }

    /// <summary>Where the room's moving scenery goes to sleep when left behind.</summary>
    public ScenerySleep? Sleep { get; }

    /// <summary>Where the next room is placed: this room's right end.</summary>
    public Transform SpawnPoint { get; }

    /// <summary>The generator zone object (set once <see cref="GeneratorZone"/> has run).</summary>
    public SceneObject? Zone { get; private set; }

    /// <summary>A solid box of the room's body, from corner (x0, y0) to (x1, y1).</summary>
    public BoxCollider Solid(string name, float x0, float y0, float x1, float y1)
    {
        var o = Empty(name, (x0 + x1) / 2f, (y0 + y1) / 2f);
        return o.Add(new BoxCollider { Size = new Vector2(x1 - x0, y1 - y0), Friction = 0.4f });
    }

    /// <summary>The floor slab under the walkable surface, from x0 to x1.</summary>
    public BoxCollider Floor(float x0 = 0f, float x1 = Width) => Solid("Floor", x0, SlabBottom, x1, LevelRooms.FloorTop);

    /// <summary>The room's generator zone, made at the entry together with the room's "Trigger" if the room has
    /// placed neither itself: what a level's generator script goes on.</summary>
    public SceneObject EntryZone()
    {
        if (Zone is null)
        {
            GeneratorZone();
            RoomTrigger();
        }
        return Zone!;
    }

    /// <summary>The zone at the room's entry whose hero contact makes the next room; the generator script goes on it.</summary>
    public SceneObject GeneratorZone(float x = EntryX)
    {
        // Two units wide, so that even a hurried hero's steps cannot pass it between two physics ticks.
        Zone = Empty("GeneratorZone", x + 1f, LevelRooms.FloorTop + 4f);
        Zone.Add(new BoxCollider { Size = new Vector2(2f, 8f), IsTrigger = true });
        return Zone;
    }

    /// <summary>The object tagged "Trigger" the hero touches on entering the room (it brings the room's wave).</summary>
    public SceneObject RoomTrigger(float x = EntryX + 1f)
    {
        var o = Empty("Trigger", x + 1f, LevelRooms.FloorTop + 4f);
        o.Tag = "Trigger";
        o.Add(new BoxCollider { Size = new Vector2(2f, 8f), IsTrigger = true });
        return o;
    }

    /// <summary>An empty child: an anchor, marker or end point.</summary>
    public SceneObject Empty(string name, float x, float y)
    {
        var o = new SceneObject(name, Root);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        return o;
    }

    /// <summary>A sprite centred at (x, y), scaled and tinted.</summary>
    public SpriteRenderer Sprite(string name, Sprite sprite, float x, float y, int order, Colour? tint = null, float scaleX = 1f,
        float scaleY = 1f)
    {
        var o = Empty(name, x, y);
        if (scaleX != 1f || scaleY != 1f)
        {
            o.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        }
        return o.Add(new SpriteRenderer { Sprite = sprite, OrderInLayer = order, Colour = tint ?? Colour.White });
    }

    /// <summary>A sprite whose bottom edge sits at y (props standing on the floor, wall rows).</summary>
    public SpriteRenderer Standing(string name, Sprite sprite, float x, float bottom, int order, Colour? tint = null, float scale = 1f) =>
        Sprite(name, sprite, x, bottom + sprite.WorldSize.Y * scale / 2f, order, tint, scale, scale);

    /// <summary>A row of one tile repeated from x0 to x1 with its bottom edge at y; returns the tiles laid.</summary>
    public int Row(string name, Sprite tile, float x0, float x1, float bottom, int order, Colour? tint = null)
    {
        var w = tile.WorldSize.X;
        var n = 0;
        for (var x = x0; x < x1 - 0.01f; x += w, n++)
        {
            Sprite($"{name}{n}", tile, x + w / 2f, bottom + tile.WorldSize.Y / 2f, order, tint);
        }
        return n;
    }

    /// <summary>A sprite stretched over the rectangle (x0, y0)-(x1, y1): fills, glows and shades.</summary>
    public SpriteRenderer Stretch(string name, Sprite sprite, float x0, float y0, float x1, float y1, int order, Colour? tint = null) =>
        Sprite(name, sprite, (x0 + x1) / 2f, (y0 + y1) / 2f, order, tint, (x1 - x0) / sprite.WorldSize.X, (y1 - y0) / sprite.WorldSize.Y);

    /// <summary>
    /// The room's wall dressing: a display somewhere between x d0 and d1 at height dy, a graffiti or sign between g0 and
    /// g1 at height gy, chosen when the room is made.
    /// </summary>
    public StenaChunk Stena(ObjectTemplate display, float d0, float d1, float dy, ObjectTemplate graffiti, float g0, float g1, float gy)
    {
        var (d1Point, d2Point) = Dressing.Strip(this, "DisplayStrip", d0, d1, dy);
        var (g1Point, g2Point) = Dressing.Strip(this, "GraffitiStrip", g0, g1, gy);
        return Root.Add(new StenaChunk
        {
            pointd1 = d1Point,
            pointd2 = d2Point,
            Display = display,
            pointg1 = g1Point,
            pointg2 = g2Point,
            graphiti = graffiti,
        });
    }

    /// <summary>A poster sliding along the wall between x0 and x1, drifting between heights y0 and y1.</summary>
    public PosterScript MovingPoster(Sprite sprite, float x0, float x1, float y0, float y1, float speed, float interval, int order)
    {
        var left = Empty("PosterLeft", x0, y0);
        var right = Empty("PosterRight", x1, y0);
        var start = (x0 + x1) / 2f;
        var poster = Sprite("MovingPoster", sprite, start, (y0 + y1) / 2f, order).Owner;
        var script = poster.Add(new PosterScript
        {
            targetPoint = new Vector2(start, (y0 + y1) / 2f),
            reTime = interval,
            maxPoint = y1,
            minPoint = y0,
            speedx = speed,
            point2 = [left, right],
        });
        poster.Add(new ShiftsWithRoom());
        poster.Add(new SleepsBehind { sleep = Sleep });
        return script;
    }

    /// <summary>Flying decor that sets off from (x0, y0) when the room is made and comes to hover at (x1, y1), its beam blinking.</summary>
    public UfODecor FlyingDecor(Sprite body, Sprite beam, Colour beamColour, float x0, float y0, float x1, float y1, float step, int order)
    {
        var ufo = Sprite("FlyingDecor", body, x0, y0, order).Owner;
        var luch = new SceneObject("Beam", ufo);
        luch.Transform.LocalPosition = new Vector3(0f, -body.WorldSize.Y / 2f - 3f, 0f);
        luch.Transform.LocalScale = new Vector3(1.2f, 6.5f / beam.WorldSize.Y, 1f);
        luch.Add(new SpriteRenderer { Sprite = beam, OrderInLayer = order - 1, Colour = beamColour });
        luch.SetActive(false);
        var script = ufo.Add(new UfODecor { endPosition = new Vector3(x1, y1, 0f), step = step, luch = luch });
        ufo.Add(new ShiftsWithRoom());
        ufo.Add(new SleepsBehind { sleep = Sleep });
        return script;
    }

    public ObjectTemplate ToTemplate() => new(Root);
}
