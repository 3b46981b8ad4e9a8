using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace EndlessRooms.Engine.Physics;

/// <summary>
/// Aether keeps the contacts that end for reuse, but makes a new one whenever more fixtures touch at once than ever
/// before: an allocation in a frame that made nothing. The stock makes them ahead, when fixtures are made, by
/// touching a hub body with as many spoke fixtures as contacts are wanted, out of the world's own broad phase, and
/// taking both bodies out again: their contacts end and wait in Aether's pool. The spokes stand in a row, far enough
/// apart that only the hub, a bar along the row, meets them: spokes on one spot would meet one another too, and the
/// pairs to sort would grow with the square of their number on every level load.
/// </summary>
internal sealed class ContactStock
{
    private const float Spacing = 1f;
    private const float SpokeRadius = 0.25f;
    private readonly World world;
    private readonly WorldBroadPhase broadPhase;
    private Body hub = new() { BodyType = BodyType.Dynamic };
    private float hubLength;
    private readonly Body spokes = new() { BodyType = BodyType.Static };
    // Contacts known to exist, in use or waiting in the pool (Aether never lets one go).
    private int made;

    public ContactStock(World world, WorldBroadPhase broadPhase)
    {
        this.world = world;
        this.broadPhase = broadPhase;
    }

    /// <summary>Makes sure at least that many contacts exist, making twice what is known when it grows; returns how many are known.</summary>
    public int Keep(int wanted)
    {
        var inUse = world.ContactManager.ContactCount;
        made = Math.Max(made, inUse);
        if (made >= wanted || world.IsLocked)
        {
            return made;
        }
        var spare = Math.Max(wanted, made * 2) - inUse;
        while (spokes.FixtureList.Count < spare)
        {
            spokes.CreateFixture(new CircleShape(SpokeRadius, 0f) { Position = new AVector2(spokes.FixtureList.Count * Spacing, 0f) });
        }
        var length = spokes.FixtureList.Count * Spacing;
        if (length > hubLength)
        {
            // A new bar for the longer row: a fixture cannot be taken off a body out of the world.
            hub = new Body { BodyType = BodyType.Dynamic };
            hub.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(length / 2f, 1f, new AVector2(length / 2f, 0f), 0f), 1f));
            hubLength = length;
        }
        broadPhase.BeginAside();
        try
        {
            world.Add(hub);
            world.Add(spokes);
            world.Remove(spokes);
            world.Remove(hub);
        }
        finally
        {
            broadPhase.EndAside();
        }
        made = inUse + spokes.FixtureList.Count;
        return made;
    }
}
