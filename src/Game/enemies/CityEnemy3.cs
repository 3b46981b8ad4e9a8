using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Enemies;

/// <summary>
/// The city drone: within 5.5 units it captures the hero. The hero stops, the drone stops for good and turns, the
/// movement buttons lock and the capture beam shows, until the drone is shot down or falls out of the level; then
/// the hero walks again.
/// </summary>
public sealed class CityEnemy3 : LaserDrone
{
    public const float Reach = 5.5f;

    public const string LeftButtonTag = "Bttn1";
    public const string RightButtonTag = "Bttn2";

    [Dumped]
    public float health;
    public AudioSource flySound = null!;
    [OptionalWire]
    public SceneObject? bttnLeft;
    [OptionalWire]
    public SceneObject? bttnRight;
    public bool isAbility;
    public int rotateSpeed;
    public float rotate;

    /// <summary>The hero's walking step, given back when the drone lets the hero go (set in the template to the
    /// hero's own step, so that a capture never leaves the hero slower than it walked).</summary>
    public float herospeed = 0.1f;

    // Set by the first capture: a drone that held the hero must let it go however it leaves.
    private bool hasCaptured;

    protected override ref float Health => ref health;
    protected override ref bool IsAbility => ref isAbility;
    protected override AudioSource FlightSound => flySound;

    /// <summary>True once this drone has held the hero.</summary>
    public bool HasCaptured => hasCaptured;

    protected override void AfterSetUp() => heropos = FindWithTag(EnemyRules.PlayerTag);

    protected override void Attack()
    {
        if (Transform.Position.X > heropos!.Transform.Position.X + Reach)
        {
            attackLite.SetActive(false);
            laserSound.Stop();
            return;
        }
        hasCaptured = true;
        bttnLeft = FindWithTag(LeftButtonTag);
        bttnRight = FindWithTag(RightButtonTag);
        heropos.Get<ButtonsHod>()!.horizontalspeed = 0f;
        speedx = 0f;
        var turn = GameMath.Clamp01(Clock.DeltaTime * rotateSpeed);
        Transform.Rotation = GameMath.Nlerp(Transform.Rotation, GameMath.Euler(0f, 0f, rotate), turn);
        switch (data.hero)
        {
            case 0:
                if (isAbility)
                {
                    return;
                }
                LockButtons(true);
                attackLite.SetActive(true);
                // Started once: restarting it on every tick of a capture would only buzz.
                if (!laserSound.IsPlaying)
                {
                    laserSound.Play();
                }
                break;
            case 1:
            case 2:
                if (bttnLeft!.ActiveSelf)
                {
                    LockButtons(true);
                }
                attackLite.SetActive(true);
                break;
        }
    }

    protected override void BeforeDeath() => Release();

    // A drone that held the hero lets it go however it leaves, not only when shot down; the level being left takes
    // the hero and the buttons with it.
    protected override void LeftTheLevel()
    {
        if (hasCaptured)
        {
            Release();
        }
    }

    private void Release()
    {
        bttnLeft = FindWithTag(LeftButtonTag);
        bttnRight = FindWithTag(RightButtonTag);
        LockButtons(false);
        FindWithTag(EnemyRules.PlayerTag)!.Get<ButtonsHod>()!.horizontalspeed = herospeed;
    }

    private void LockButtons(bool locked)
    {
        bttnLeft!.Get<PressableControl>()!.Pressable = !locked;
        bttnRight!.Get<PressableControl>()!.Pressable = !locked;
    }
}
