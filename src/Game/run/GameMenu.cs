using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Hero;

namespace EndlessRooms.Game.Run;

/// <summary>
/// The run controller of a level, on the interface object tagged "Canvas": turns the profile into a run (the chosen
/// hero, its upgrades, the sound setting), pauses and resumes, fills the finish panel and banks the run's coins once,
/// and leaves or restarts the level. Its super abilities are in the second part of this class.
/// </summary>
public sealed partial class GameMenu : Behaviour
{
    public SceneObject? PousePanel;
    public MixerGroup? Mixer;
    public SceneObject[] weapon = [];
    public HeroTrigers? ht;
    public SceneObject[] heroes = [];
    public SceneObject? pausePanel;
    public SceneObject? finPanel;
    public UiText? coinFinText;
    public UiText? roomFinText;
    public AudioSource? boomAudio;
    public AudioSource? enemyDie;
    public AudioSource? levelSound;
    public UiToggle? soundToggle;
    public SceneObject[] superBttns = [];
    public bool isAbil1;
    public float[] updateInfluence1 = [0f, 0f];
    public float[] updateStateInt1 = [0f, 0f];
    public Colour transparentColor;
    public SpriteRenderer? weaponImg;
    public Colour weaponColor = Colour.White;
    public float[] updateInfluence2 = [0f, 0f];
    public float[] updateStateInt2 = [0f, 0f];
    public SceneObject[] brona = [];
    public float[] updateInfluence3 = [0f, 0f];
    public float[] updateStateInt3 = [0f, 0f];
    public SceneObject? impstrAbilPoint;
    public SceneObject? impstrAbil;
    public UiText? impHits;
    public AudioSource[] superSound1 = [];
    public AudioSource[] superSound2 = [];
    public AudioSource? superSound3;
    public UiText[] text = [];
}
