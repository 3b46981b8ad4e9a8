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
    public AudioSource? droneFlySound;
    public bool isAbility;

    protected override ref float Health => ref health;
    protected override ref bool IsAbility => ref isAbility;
    protected override AudioSource? FlightSound => droneFlySound;

    protected override void Attack()
    {
        if (Transform.Position.X > heropos!.Transform.Position.X + Reach)
        {
            attackLite!.SetActive(false);
            return;
        }
        var hero = EnemyRules.HeroContacts(heropos);
        switch (data.hero)
        {
            case 2:
                hero.Hurt(damage);
                attackLite!.SetActive(true);
                break;
            case 1:
                var run = EnemyRules.RunController(gm);
                if (run.brona[0].ActiveSelf)
                {
                    run.updateInfluence2[0] -= damage;
                }
                else
                {
                    hero.Hurt(damage);
                }
                attackLite!.SetActive(true);
                break;
            case 0:
                if (!isAbility)
                {
                    hero.Hurt(damage);
                    attackLite!.SetActive(true);
                }
                break;
        }
    }
}
