
/*
 * Loads the saved profile into the process-wide data, shows it on the menu's widgets and writes it
 * back. Creation reads the record into stj and settles the sound; BeforeFirstFrame then fills the
 * texts and may open the review prompt; FrameTick copies the sound toggle into the flags and the
 * balance into coinText. The profile lives in two copies, and SaveProfile overwrites stj from
 * data, so a change that must last has to be made in data.
 */
using System.Globalization;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Menus;

/// <summary>
/// The main menu: loads and saves the profile, shows the coins and the texts of the current language, opens and
/// closes the panels, switches the sound, asks for a review, and runs the shops, upgrades, level start and wheel
/// of fortune (the other parts of this class).
/// </summary>
public sealed partial class MainMenu : Behaviour, ICreation, IBeforeFirstFrame, IFrameTick, IApplicationQuit
{
    public const string SaveKey = ProfileSave.SaveKey;
    public const string MasterParameter = "Master";
    public const float SoundOnDb = 0f;
    /// <summary>
    /// In amplitude this is 10^(-80/20) = 0.0001 of the full level, while 0 dB leaves the level
    /// unchanged.
    /// </summary>
    public const float SoundOffDb = -80f;

    public SceneObject? settings;
    public SceneObject? magazPanel;
    public SceneObject? exitPanel;
    public SceneObject? otzivPanel;
    public SceneObject? ufo;
    public MixerGroup? Mixer1;
    public AudioSource? fonMusic;
    public UiText? coinText;
    public UiToggle? soundToggle;
    public SceneObject?[] updateBttns = new SceneObject?[3];
    public UiText?[] allText = [];
    public UiText?[] improveText = [];
    public UiText?[] secText = [];
    public UiText?[] coinsText = [];
    public UiText?[] repartTimeText = [];
    public UiText?[] nazdText = [];

    /// <summary>Further widgets that show one entry of <see cref="allText"/> each: widget i shows entry copyOf[i].</summary>
    public UiText?[] copyText = [];
    public int[] copyOf = [];
    public LangSystem? lng;
    public saveToJson stj = new();
    public char del = UpgradeString.Separator;

    private PreferenceStore Prefs => Platform.Preferences;

    public void Creation()
    {
        var recordRead = LoadRecord();
        if (recordRead)
        {
            // The in-game flag overrides the menu flag in both copies, so the state computed below
            // is just that flag.
            stj.isSoundedMenu = data.isSoundedGame;
            data.isSoundedMenu = data.isSoundedGame;
            ApplyLevelLocks();
        }
        ApplyHeroCardsAtCreation();
        var on = stj.isSoundedMenu && data.isSoundedMenu;
        if (soundToggle is not null)
        {
            // Set before the first FrameTick, which reads the toggle back into data; otherwise the
            // widget's initial state would replace the saved choice.
            soundToggle.IsOn = on;
        }
        SetMaster(on);
        ApplyUpgradeTexts();
        SetShown(galka, data.hero, true);
    }

    public void BeforeFirstFrame()
    {
        FirstStartStep();
        fonMusic?.Play();
        MenuLanguage();
        // The prompt opens from a count of 5 on. Both counters restart at 0, because the next save
        // copies data's counter over the one in stj.
        if (!stj.isOtziv && stj.otzivInt > 4)
        {
            otzivPanel?.SetActive(true);
            data.otzivInt = 0;
            stj.otzivInt = 0;
        }
        ApplyHeroCardsBeforeFirstFrame();
        var adverts = Platform.Adverts;
        if (adverts.IsSupported)
        {
            adverts.Initialize(Platform.Settings.advertGameId, testMode: false);
        }
    }

    public void FrameTick()
    {
        // The toggle's state overwrites both flags each frame; without a toggle the sound counts
        // as on.
        var on = soundToggle?.IsOn ?? true;
        data.isSoundedMenu = on;
        data.isSoundedGame = on;
        SetMaster(on);
        if (coinText is not null)
        {
            coinText.Content = data.coins.ToString(CultureInfo.InvariantCulture);
        }
        updateBttns[0]?.SetActive(true);
    }

    public void ApplicationQuit()
    {
        SaveProfile();
        exitPanel?.SetActive(true);
    }

    public void openSettings() => Swap(settings, true);
    public void exitSettings() => Swap(settings, false);
    public void openMagaz() => Swap(magazPanel, true);
    public void exitMagaz() => Swap(magazPanel, false);
    public void exitGame() => Swap(exitPanel, true);
    public void exitNo() => Swap(exitPanel, false);

    public void exitYes()
    {
        SaveProfile();
        Platform.System.Quit();
    }

    public void Policy() => Platform.System.OpenUrl(Platform.Settings.privacyPolicyUrl);

    public void Otziv()
    {
        otzivPanel?.SetActive(false);
        data.isOtziv = true;
        Platform.System.OpenUrl(Platform.Settings.storePageUrl);
    }

    public void ExitOtzivPanel() => otzivPanel?.SetActive(false);

    /// <summary>The sound toggle's change handler: the flags and the volume follow the new state at once.</summary>
    public void ToggleMusic(bool enabled)
    {
        data.isSoundedMenu = enabled;
        data.isSoundedGame = enabled;
        SetMaster(enabled);
    }

    /// <summary>Puts the current language's texts on the menu's widgets.</summary>
    public void MenuLanguage()
    {
        // Only widgets change here: after LangSystem.ChangeLang has loaded other texts, this
        // method has to run again to show them.
        if (lng is null)
        {
            return;
        }
        var texts = lng.lng.txt;
        AdvertWording.Use(texts);
        for (var i = 0; i < allText.Length && i < texts.Length; i++)
        {
            // A text without content means no language file could be read: the widget keeps what it shows.
            if (allText[i] is { } widget && texts[i] is { Length: > 0 } text)
            {
                widget.Content = text;
            }
        }
        // These come after the loop because CopyLabel reads the source widget, not the file; with
        // no file text, the repeated labels take what that widget already shows.
        CopyLabel(improveText, MenuText.Improve);
        CopyLabel(secText, MenuText.Seconds);
        CopyLabel(coinsText, MenuText.Coins);
        CopyLabel(repartTimeText, MenuText.RechargeTime);
        CopyLabel(nazdText, MenuText.Back);
        for (var i = 0; i < copyText.Length && i < copyOf.Length; i++)
        {
            CopyLabel([copyText[i]], copyOf[i]);
        }
    }

    /// <summary>Copies the profile into the record and writes it under the save key.</summary>
    public void SaveProfile() => ProfileSave.Write(Prefs, stj);

    // Reads the stored record (true) or, on a first launch, writes the default one and reloads the menu (false).
    private bool LoadRecord()
    {
        var stored = ProfileSave.Read(Prefs, Log);
        if (stored is not null)
        {
            stj = stored;
            // Without gameStarted the profile already held in memory stays as it is, and stj alone
            // reflects the stored record.
            if (data.gameStarted)
            {
                data.dat(stj.coins, stj.hero, stj.t, stj.lvls, stj.isBuy, stj.isLevelBuy, stj.isSoundedMenu, stj.isSoundedGame,
                    stj.otzivInt, stj.isOtziv, stj.firstStart, stj.gameInt);
            }
        }
        else
        {
            // Stored directly rather than through SaveProfile, which would first copy data over
            // these defaults. The key now exists, so the reloaded menu finds a record.
            stj = ProfileSave.Default();
            Prefs.SetString(SaveKey, JsonRecords.ToJson(stj));
            updateBttns[0]?.SetActive(true);
            LoadScene(1);
        }
        // Hero 0 and level 0 are owned whichever branch ran, even if the stored record says
        // otherwise.
        data.isBuy[0] = true;
        data.isLevelBuy[0] = true;
        return stored is not null;
    }

    private void FirstStartStep()
    {
        // A profile whose first upgrade string is still null has taken no record over; saving it
        // here would replace the stored record with empty values.
        if (data.firstStart || !Prefs.HasKey(SaveKey) || data.t[0] is null)
        {
            return;
        }
        // Set in data and saved before the reload, so the reloaded menu returns at the check
        // above. With the language keys deleted, LangSystem.Creation chooses from the system
        // language again.
        data.firstStart = true;
        stj.firstStart = true;
        SaveProfile();
        Prefs.DeleteKey(LangSystem.LanguageKey);
        Prefs.DeleteKey(LangSystem.LangIndKey);
        LoadScene(1);
    }

    private void SetMaster(bool on) => Mixer1?.Mixer.SetFloat(MasterParameter, on ? SoundOnDb : SoundOffDb);

    private void Swap(SceneObject? panel, bool open)
    {
        panel?.SetActive(open);
        ufo?.SetActive(!open);
    }

    private void CopyLabel(UiText?[] group, int entry)
    {
        if (entry >= allText.Length || allText[entry] is not { } source)
        {
            return;
        }
        foreach (var widget in group)
        {
            if (widget is not null)
            {
                widget.Content = source.Content;
            }
        }
    }

    private static void SetShown(SceneObject?[] objects, int index, bool shown)
    {
        // An index outside the array or an empty slot changes nothing.
        if (index >= 0 && index < objects.Length)
        {
            objects[index]?.SetActive(shown);
        }
    }

    private IEnumerator<Wait> CoinTextScale()
    {
        if (coinText is null)
        {
            yield break;
        }
        // The size changes relative to its current value, so overlapping pulses still end where
        // they began: 20, 40, 80, then 40, 20.
        coinText.FontSize *= 2;
        yield return Wait.Seconds(0.2f);
        coinText.FontSize /= 2;
    }
}
