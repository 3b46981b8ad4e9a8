using System.Globalization;
using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;

namespace EndlessRooms.Game.Hero;

/// <summary>
/// The hero's side of every contact and the keeper of the run's numbers: damage from enemy bullets and bombers
/// (to hero 1's armour while it is up), coins, rooms entered and the wave each room brings, the bars and the coin
/// counter, and the finish panel when health runs out.
/// </summary>
public sealed class HeroTrigers : Behaviour, IBeforeFirstFrame, IFrameTick, ITriggerContact, ITriggerStaying
{
    public const float BulletDamage = 2f;
    public const float BomberDamage = 7f;
    public const float WaveNear = 40.2f;
    public const float WaveFar = 80.3f;
    public const float DeathDelay = 0.2f;
    public const float DyingHealth = 2f;

    private static readonly Quaternion FacingBack = GameMath.Euler(0f, 180f, 0f);

    [OptionalWire]
    public ObjectTemplate? enemy;
    [OptionalWire]
    public ObjectTemplate? enemy2;
    [OptionalWire]
    public ObjectTemplate? enemy3;
    private int gen;
    private int enemy2Gen;
    private int enemy3Gen;
    [Dumped]
    public int coinsInt;
    public UiText coinText = null!;
    public AudioSource moneyaudio = null!;
    public AudioSource enemyAudio = null!;
    public AudioSource[] heroDie = [];
    [Dumped]
    public float health = 100f;
    public UiImage healthbar = null!;
    private float fill;
    public int heroHealth;
    [Dumped]
    public int roomCounter;
    public SceneObject finPanel = null!;
    [OptionalWire]
    public SpriteRenderer? renderColor;
    public GameMenu gm = null!;
    private float bronaFill;
    public float heroBrona;
    public UiImage bronaBar = null!;

    /// <summary>Health has run out: the hero walks no more, enters no room, takes no damage and picks up no coin.</summary>
    public bool Dead => health <= 0f;

    /// <summary>The wave the next room entry creates: gunners, bombers, drones.</summary>
    public (int Gunners, int Bombers, int Drones) NextWave => (gen, enemy2Gen, enemy3Gen);

    public void BeforeFirstFrame()
    {
        heroBrona = gm.updateInfluence2[0];
        renderColor = Get<SpriteRenderer>();
        gm = gm.Owner.Get<GameMenu>()!;
        // The bars show the last frame tick's fraction: the first one shows the health the run starts with, not 0.
        fill = health / heroHealth;
    }

    public void FrameTick()
    {
        if (data.hero == 1)
        {
            bronaBar.FillAmount = bronaFill;
            bronaFill = gm.updateInfluence2[0] / heroBrona;
            if (gm.updateInfluence2[0] <= 0f)
            {
                foreach (var b in gm.brona)
                {
                    b.SetActive(false);
                }
                bronaBar.Owner.SetActive(false);
                bronaBar.FillAmount = 0f;
            }
        }
        healthbar.FillAmount = fill;
        fill = health / heroHealth;
        RollWave();
        coinText.ShowNumber(coinsInt);
        if (health <= 0f)
        {
            StartRoutine(HeroDie());
        }
        // Started only when silent: restarting it every frame would make a buzz of its first millisecond.
        if (health <= DyingHealth && data.hero < heroDie.Length && !heroDie[data.hero].IsPlaying)
        {
            heroDie[data.hero].Play();
        }
    }

    public void TriggerEntering(Collider other)
    {
        if (Dead)
        {
            return;
        }
        var o = other.Owner;
        if (o.Tag == "EnemyAmmo")
        {
            BulletHit(o);
        }
        if (o.Tag == "Trigger")
        {
            EnterRoom();
        }
        if (o.Tag == "Enemy2" && !gm.isAbil1 && data.hero is 0 or 1 or 2)
        {
            Hurt(BomberDamage);
        }
    }

    public void TriggerStaying(Collider other)
    {
        if (!Dead && other.Owner.Tag == "money")
        {
            coinsInt += 1;
            moneyaudio.Play();
            Destroy(other.Owner);
        }
    }

    private IEnumerator<Wait> HeroDie()
    {
        yield return Wait.Seconds(DeathDelay);
        finPanel.SetActive(true);
        // Filled as it opens: its first frame already reads the run's numbers in the run's language.
        gm.FinishLines();
    }

    // The wave table by room count: ranges of gunners, bombers and drones (made once: the wave is drawn every frame).
    private static readonly (int, int)[] FirstWaves = [(1, 3), (0, 3), (0, 2)];
    private static readonly (int, int)[] EarlyWaves = [(2, 7), (2, 4), (1, 4)];
    private static readonly (int, int)[] MiddleWaves = [(2, 5), (1, 8), (3, 6)];
    private static readonly (int, int)[] LateWaves = [(2, 5), (2, 8), (5, 6)];

    private void RollWave()
    {
        var table = roomCounter switch
        {
            <= 5 => FirstWaves,
            <= 15 => EarlyWaves,
            <= 18 => MiddleWaves,
            _ => LateWaves,
        };
        gen = Random.Range(table[0].Item1, table[0].Item2);
        enemy2Gen = Random.Range(table[1].Item1, table[1].Item2);
        enemy3Gen = Random.Range(table[2].Item1, table[2].Item2);
    }

    /// <summary>
    /// The one way the hero is hurt, by bullets, bombers, blasts and beams alike: hero 1's armour takes the damage while
    /// it is up, else the health. A dead hero takes none, so the finish panel's run stays as it ended.
    /// </summary>
    public void Hurt(float damage)
    {
        if (Dead)
        {
            return;
        }
        if (data.hero == 1 && gm.brona.Length > 0 && gm.brona[0].ActiveSelf)
        {
            gm.updateInfluence2[0] -= damage;
        }
        else
        {
            health -= damage;
        }
    }

    private void BulletHit(SceneObject bullet)
    {
        // While hero 0's fade and its fade-back run its button is not pressable: the bullet flies on through.
        var fadedThrough = data.hero == 0 && gm.superBttns[0].Get<UiButton>() is not { Pressable: true };
        if (data.hero is 0 or 1 or 2 && !fadedThrough)
        {
            Hurt(BulletDamage);
            Destroy(bullet);
        }
    }

    private void EnterRoom()
    {
        var p = Transform.Position;
        var dy = data.hero == 2 ? 3f : 1f;
        for (; gen > 0; gen--)
        {
            Spawn(enemy, new Vector3(p.X + Random.Range(WaveNear, WaveFar), p.Y + dy, p.Z));
        }
        if (roomCounter > 2)
        {
            for (; enemy2Gen > 0; enemy2Gen--)
            {
                Spawn(enemy2, new Vector3(p.X + Random.Range(WaveNear, WaveFar), p.Y + 1f, p.Z - 2f));
            }
            for (; enemy3Gen > 0; enemy3Gen--)
            {
                Spawn(enemy3, new Vector3(p.X + Random.Range(WaveNear, WaveFar), p.Y + 1f, p.Z - 2f));
            }
        }
        enemyAudio.Play();
        roomCounter += 1;
    }

    private void Spawn(ObjectTemplate? template, Vector3 at)
    {
        if (template is not null)
        {
            Create(template, at, FacingBack);
        }
    }
}
