using System.Globalization;
using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Run;

/// <summary>
/// The run controller of a level, on the interface object tagged "Canvas": turns the profile into a run (the chosen
/// hero, its upgrades, the sound setting), pauses and resumes, fills the finish panel and banks the run's coins once,
/// and leaves or restarts the level. Its super abilities are in the second part of this class.
/// </summary>
public sealed partial class GameMenu : Behaviour, ICreation, IBeforeFirstFrame, IFrameTick, IApplicationQuit
{
    public const string MasterParameter = "MasterVolume";
    public const string ExitAdvert = "video";
    public const float SoundOnDb = 0f;
    public const float SoundOffDb = -80f;

    private static readonly string[] EnglishLabels = ["Go to menu", "Sounds", "Continue", "Pause", "The game is over...", "Continue"];
    private static readonly string[] RussianLabels = ["Выйти в меню", "Звуки", "Продолжить", "Пауза", "Игра окончена...", "Продолжить"];

    public SceneObject PousePanel = null!;
    [Dumped]
    private bool IsPaused;
    private bool x;
    public MixerGroup Mixer = null!;
    public SceneObject[] weapon = [];
    [OptionalWire]
    public HeroTrigers? ht;
    private readonly List<SceneObject> explosion = [];
    public SceneObject[] heroes = [];
    // The chosen hero's sprites standing in for him on the frame the level is switched in.
    [OptionalWire]
    public SceneObject? heroAtStart;
    public SceneObject pausePanel = null!;
    public SceneObject finPanel = null!;
    public UiText coinFinText = null!;
    public UiText roomFinText = null!;
    [Dumped]
    private bool coinsAdded;
    // Set by the first way out taken: a second press in the same frame (or a restart after it) leaves nothing more.
    private bool leaving;
    public AudioSource boomAudio = null!;
    public AudioSource enemyDie = null!;
    public AudioSource levelSound = null!;
    public UiToggle soundToggle = null!;
    public SceneObject[] superBttns = [];
    public bool isAbil1;
    private readonly char del = 'f';
    public float[] updateInfluence1 = [0f, 0f];
    public float[] updateStateInt1 = [0f, 0f];
    private float updateRetime;
    public Colour transparentColor;
    public SpriteRenderer weaponImg = null!;
    public Colour weaponColor = Colour.White;
    public float[] updateInfluence2 = [0f, 0f];
    public float[] updateStateInt2 = [0f, 0f];
    public SceneObject[] brona = [];
    private int schetchikVoen;
    private int hits;
    public float[] updateInfluence3 = [0f, 0f];
    public float[] updateStateInt3 = [0f, 0f];
    private AnimationController? anim;
    public SceneObject impstrAbilPoint = null!;
    public SceneObject impstrAbil = null!;
    public UiText impHits = null!;
    public AudioSource[] superSound1 = [];
    public AudioSource[] superSound2 = [];
    public AudioSource superSound3 = null!;
    public UiText[] text = [];

    /// <summary>True while the pause panel's request holds the game at time scale 0.</summary>
    public bool Paused => IsPaused;

    public void Creation()
    {
        data.isSoundedGame = data.isSoundedMenu;
        var labels = Labels();
        if (labels is not null)
        {
            for (var i = 0; i < text.Length && i < labels.Length; i++)
            {
                text[i].Content = labels[i];
            }
        }
        soundToggle.IsOn = data.isSoundedGame;
        SetMaster(data.isSoundedGame);
    }

    public void BeforeFirstFrame()
    {
        levelSound.Play();
        weaponImg.Colour = weaponColor;
        anim = heroes.Length > 2 ? heroes[2].Get<AnimationController>() : null;
        var adverts = Platform.Adverts;
        if (adverts.IsSupported)
        {
            adverts.Initialize(Platform.Settings.advertGameId, testMode: false);
        }
        heroAtStart?.SetActive(false);
        // A scene without the three heroes (an arena where enemies are tried out) keeps the controller for its sounds.
        if (data.hero < heroes.Length && data.hero < superBttns.Length)
        {
            ht = heroes[data.hero].Get<HeroTrigers>();
            heroes[data.hero].SetActive(true);
            superBttns[data.hero].SetActive(true);
        }
        ApplyUpgrades();
        updateRetime = updateInfluence1[0];
    }

    public void FrameTick()
    {
        if (impstrAbil.ActiveSelf)
        {
            impstrAbil.Transform.Position = impstrAbilPoint.Transform.Position;
        }
        if (updateInfluence2[0] <= 0f && schetchikVoen != 1)
        {
            StartRoutine(SuperAbilityRetime());
            schetchikVoen = 1;
        }
        weaponImg.Colour = weaponColor;
        PauseOnFocusLost();
        PanelKeys();
        ApplyPause();
        FinishPanel();
        var on = soundToggle.IsOn;
        data.isSoundedGame = on;
        data.isSoundedMenu = on;
        SetMaster(on);
    }

    public void Menu()
    {
        SetWeapons(false);
        PousePanel.SetActive(true);
        x = true;
    }

    public void ExitMenu()
    {
        foreach (var w in weapon)
        {
            PousePanel.SetActive(false);
            x = false;
            w.SetActive(true);
        }
    }

    public void ExitGame()
    {
        if (!Leave())
        {
            return;
        }
        data.gameInt += 1;
        BankCoins();
        ShowExitAdvert();
        ProfileSave.WriteHeld(Platform.Preferences);
        Platform.Preferences.Flush();
        foreach (var w in weapon)
        {
            x = false;
            w.SetActive(true);
        }
        DestroyExplosions();
        LoadScene(0);
    }

    public void ExitFinPanel()
    {
        if (!Leave())
        {
            return;
        }
        DestroyExplosions();
        data.gameInt += 1;
        x = false;
        ShowExitAdvert();
        ProfileSave.WriteHeld(Platform.Preferences);
        Platform.Preferences.Flush();
        LoadScene(1);
    }

    /// <summary>Through the loading screen's index and straight on to the level: the last load request of a frame wins.</summary>
    public void Restart(int level)
    {
        if (!Leave())
        {
            return;
        }
        LoadScene(0);
        LoadScene(level);
    }

    public void ToggleMusic(bool enabled)
    {
        data.isSoundedGame = !enabled;
        SetMaster(!enabled);
    }

    public void BoomAudio() => boomAudio.Play();

    public void enemyDieAud() => enemyDie.Play();

    private static string[]? Labels() => langData.lng[1] switch
    {
        "english" => EnglishLabels,
        "russian" => RussianLabels,
        _ => null,
    };

    private void ApplyUpgrades()
    {
        float[][] influence = [updateInfluence1, updateInfluence2, updateInfluence3];
        float[][] bases = [updateStateInt1, updateStateInt2, updateStateInt3];
        for (var i = 0; i < data.t.Length; i++)
        {
            // A level opened straight from the command line runs before any menu has written the upgrades.
            var pieces = (data.t[i] ?? "0f0").Split(del);
            if (i > 2)
            {
                continue;
            }
            for (var j = 0; j < 2; j++)
            {
                var level = int.Parse(pieces[j], NumberStyles.Integer, CultureInfo.InvariantCulture);
                influence[i][j] = bases[i][j] + influence[i][j] * level;
            }
            if (i == 2)
            {
                hits = (int)updateInfluence3[0];
                impHits.Content = Number(updateInfluence3[0]);
            }
        }
    }

    // A player who switches to another window comes back to the pause panel, not to a hero under fire. The back-key
    // panel gives way to it, so that the two never stand one over the other.
    private void PauseOnFocusLost()
    {
        if (Input.FocusLost && !x && !finPanel.ActiveSelf)
        {
            pausePanel.SetActive(false);
            Menu();
        }
    }

    private void ApplyPause()
    {
        if (x && !IsPaused)
        {
            Clock.TimeScale = 0f;
            IsPaused = true;
        }
        else if (!x && IsPaused)
        {
            Clock.TimeScale = 1f;
            IsPaused = false;
        }
    }

    /// <summary>
    /// The keys of the panels, one panel at a time: P (the gamepad's Start) opens and closes the pause panel; Escape (B)
    /// closes the open panel as its Continue does, and with none open shows the back-key panel. The finish panel is
    /// left by its own buttons only.
    /// </summary>
    private void PanelKeys()
    {
        if (finPanel.ActiveSelf)
        {
            return;
        }
        var pauseOpen = PousePanel.ActiveSelf;
        var backOpen = pausePanel.ActiveSelf;
        if (Input.WentDown(Key.Escape))
        {
            if (pauseOpen)
            {
                ExitMenu();
            }
            else if (backOpen)
            {
                BackContinue();
            }
            else
            {
                pausePanel.SetActive(true);
                SetWeapons(false);
            }
        }
        else if (Input.WentDown(Key.P) && !backOpen)
        {
            if (pauseOpen)
            {
                ExitMenu();
            }
            else
            {
                Menu();
            }
        }
    }

    /// <summary>The back-key panel's Continue: the panel closes and the weapons come back.</summary>
    public void BackContinue()
    {
        pausePanel.SetActive(false);
        ExitMenu();
    }

    /// <summary>Writes the finish panel's lines in the run's language; any other language leaves the scene's lines.</summary>
    public void FinishLines()
    {
        if (ht is null)
        {
            return;
        }
        var (coins, rooms) = langData.lng[1] switch
        {
            "russian" => ("Собрано монет: ", "Пройдено комнат: "),
            "english" => ("Collected coins: ", "Passed rooms: "),
            _ => (null, null),
        };
        if (coins is not null)
        {
            coinFinText.Content = coins + ht.coinsInt.ToString(CultureInfo.InvariantCulture);
            roomFinText.Content = rooms + ht.roomCounter.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void FinishPanel()
    {
        if (!finPanel.ActiveSelf || ht is null)
        {
            return;
        }
        FinishLines();
        SetWeapons(false);
        // The back key pressed between the fall and the finish panel opened its panel: it goes, one panel at a time.
        pausePanel.SetActive(false);
        BankCoins();
    }

    /// <summary>
    /// The game is closing in the middle of a run (the window's close, or the system asking it to stop): the coins
    /// the hero picked up are the player's, as when the run ends.
    /// </summary>
    public void ApplicationQuit()
    {
        BankCoins();
        ProfileSave.WriteHeld(Platform.Preferences);
    }

    private bool Leave()
    {
        if (leaving)
        {
            return false;
        }
        leaving = true;
        return true;
    }

    private void BankCoins()
    {
        if (!coinsAdded && ht is not null)
        {
            data.coins = Coins.Add(data.coins, ht.coinsInt);
            coinsAdded = true;
            // Stored at this frame's end, so that no way out of the level (a kill included) loses them.
            ProfileSave.Bank(Platform.Preferences, Log, ht.coinsInt);
        }
    }

    private void ShowExitAdvert()
    {
        if (data.gameInt <= 3)
        {
            return;
        }
        data.gameInt = 0;
        var adverts = Platform.Adverts;
        if (adverts.IsReady(ExitAdvert))
        {
            adverts.Show(ExitAdvert);
        }
    }

    private void DestroyExplosions()
    {
        explosion.Clear();
        Scene.FindAllWithTag("Explosion", explosion);
        foreach (var e in explosion)
        {
            Destroy(e);
        }
    }

    private void SetWeapons(bool active)
    {
        foreach (var w in weapon)
        {
            w.SetActive(active);
        }
    }

    private void SetMaster(bool on) => Mixer.Mixer.SetFloat(MasterParameter, on ? SoundOnDb : SoundOffDb);

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
