using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Run;

namespace EndlessRooms.Game.Hero;

/// <summary>
/// The hero's side of every contact and the keeper of the run's numbers: damage from enemy bullets and bombers
/// (to hero 1's armour while it is up), coins, rooms entered and the wave each room brings, the bars and the coin
/// counter, and the finish panel when health runs out.
/// </summary>
public sealed class HeroTrigers : Behaviour
{
    public ObjectTemplate? enemy;
    public ObjectTemplate? enemy2;
    public ObjectTemplate? enemy3;
    public int coinsInt;
    public UiText? coinText;
    public AudioSource? moneyaudio;
    public AudioSource? enemyAudio;
    public AudioSource[] heroDie = [];
    public float health = 100f;
    public UiImage? healthbar;
    public int heroHealth;
    public int roomCounter;
    public SceneObject? finPanel;
    public SpriteRenderer? renderColor;
    public GameMenu? gm;
    public float heroBrona;
    public UiImage? bronaBar;
}
