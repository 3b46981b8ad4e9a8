using nkast.Aether.Physics2D.Dynamics;

namespace EndlessRooms.Engine.Physics;

/// <summary>
/// Aether keeps the contacts that end for reuse, but makes a new one whenever more fixtures touch at once than ever
/// before: an allocation in a frame that made nothing. The stock makes them ahead, when fixtures are made, by
/// touching a hub body with as many spoke fixtures as contacts are wanted, out of the world's own broad phase, and
/// taking both bodies out again: their contacts end and wait in Aether's pool.
/// </summary>
internal sealed class ContactStock
{
    private readonly World world;
    private readonly WorldBroadPhase broadPhase;
    private readonly Body hub = new() { BodyType = BodyType.Dynamic };
    private readonly Body spokes = new() { BodyType = BodyType.Static };
    // Contacts known to exist, in use or waiting in the pool (Aether never lets one go).
    private int made;

    public ContactStock(World world, WorldBroadPhase broadPhase)
    {
        this.world = world;
        this.broadPhase = broadPhase;
        hub.CreateCircle(1f, 1f);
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
            spokes.CreateCircle(1f, 0f);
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
