using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Enemies;

/// <summary>
/// The laboratory drone: within 8 units it beams on every physics tick, draining the hero's health (or hero 1's
/// armour while it is up), and keeps flying while it does.
/// </summary>
public sealed class Enemy3 : LaserDrone
{
    public const float Reach = 8f;

    [Dumped]
    public float health;
    public AudioSource droneFlySound = null!;
    public bool isAbility;

    protected override ref float Health => ref health;
    protected override ref bool IsAbility => ref isAbility;
    protected override AudioSource FlightSound => droneFlySound;

    protected override void Attack()
    {
        if (Transform.Position.X > heropos!.Transform.Position.X + Reach)
        {
            attackLite.SetActive(false);
            return;
        }
        // Hero 0's fade keeps the laser off; any other hero takes it.
        if (data.hero is 1 or 2 || (data.hero == 0 && !isAbility))
        {
            EnemyRules.HeroContacts(heropos).Hurt(damage);
            attackLite.SetActive(true);
        }
    }
}
