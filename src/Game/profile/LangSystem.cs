using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Game.Profile;

/// <summary>
/// Chooses the interface language (from the system language on a first launch, else the saved choice), keeps it
/// across launches and reads the menu's texts from the language file.
/// </summary>
public sealed class LangSystem : Behaviour, ICreation, IApplicationQuit
{
    public const string LanguageKey = "Language";
    public const string LangIndKey = "LangInd";
    public const string Russian = "russian";
    public const string English = "english";
    public const string RussianFile = "ru_RU";
    public const string EnglishFile = "eng_ENG";

    public UiImage? langBttnImg;
    public Sprite?[] langFlags = new Sprite?[2];
    public string json = "";
    public string langJson = "";
    public lang lng = new();

    private PreferenceStore Prefs => Platform.Preferences;

    public void Creation()
    {
        if (!HasKnownFileKey())
        {
            Prefs.SetString(LangIndKey, JsonRecords.ToJson(lng));
            if (SpeaksRussian(Platform.System.LanguageCode))
            {
                UseRussian();
            }
            else
            {
                UseEnglish();
            }
        }
        else
        {
            lng = ReadSavedRecord();
            if (data.gameStarted)
            {
                langData.langDat(lng.txt, lng.lng);
            }
            RestoreNameFromFileKey();
            if (langData.lng[1] == English)
            {
                ShowFlag(1);
                Prefs.SetString(LanguageKey, EnglishFile);
            }
            else if (langData.lng[1] == Russian)
            {
                ShowFlag(0);
                Prefs.SetString(LanguageKey, RussianFile);
            }
        }
        LangLoad();
    }

    /// <summary>
    /// Reads the language file named by the "Language" key into <see cref="lng"/>. Entry i of the file's "txt" is the
    /// text of position i of the menu's text list; that order is kept in one place, <see cref="Menus.MenuText"/>.
    /// </summary>
    public void LangLoad()
    {
        var file = Prefs.GetString(LanguageKey);
        if (file is not (RussianFile or EnglishFile))
        {
            Log.Warn($"language key \"{LogText.Escape(file)}\" names no language file, the menu keeps its texts");
            return;
        }
        var path = DataFolder.Combine(Platform.Data.Path, "Languages/" + file + ".json");
        var request = Platform.Data.Request(path);
        while (!request.IsDone)
        {
            Thread.SpinWait(64);
        }
        if (request.Error is { } error)
        {
            Log.Warn($"language file not read, the menu keeps its texts: {error}");
            return;
        }
        json = request.Text;
        if (!JsonRecords.TryFromJson<lang>(json, out var record, out var parseError))
        {
            Log.Warn($"language file {path} is not a language record, the menu keeps its texts: {parseError}");
            return;
        }
        lng = record;
    }

    /// <summary>The language button: Russian and English take turns.</summary>
    public void ChangeLang()
    {
        if (langData.lng[1] == English)
        {
            UseRussian();
        }
        else if (langData.lng[1] == Russian)
        {
            UseEnglish();
        }
        LangLoad();
        // The choice is stored at once, as a purchase is: a game that ends in a level or is killed keeps it too.
        SaveName();
    }

    public void ApplicationQuit() => SaveName();

    // The texts and name held for the whole process, written without touching the texts the menu shows from the file.
    private void SaveName() => Prefs.SetString(LangIndKey, JsonRecords.ToJson(new lang { txt = langData.txt, lng = langData.lng }));

    // The key names one of our two files and nothing else: any other value (a path, a NUL) counts as no choice made,
    // so the language is chosen afresh and the key written anew.
    private bool HasKnownFileKey()
    {
        if (!Prefs.HasKey(LanguageKey))
        {
            return false;
        }
        var file = Prefs.GetString(LanguageKey);
        if (file is RussianFile or EnglishFile)
        {
            return true;
        }
        Log.Warn($"language key \"{LogText.Escape(file)}\" names no language file; choosing the language afresh");
        Prefs.DeleteKey(LanguageKey);
        return false;
    }

    /// <summary>Russian, Ukrainian and Belarusian systems get the Russian interface; every other one English.</summary>
    public static bool SpeaksRussian(string languageCode) => languageCode is "ru" or "uk" or "be";

    private void UseRussian()
    {
        Prefs.SetString(LanguageKey, RussianFile);
        ShowFlag(0);
        langData.lng[1] = Russian;
    }

    private void UseEnglish()
    {
        Prefs.SetString(LanguageKey, EnglishFile);
        ShowFlag(1);
        langData.lng[1] = English;
    }

    private void ShowFlag(int index)
    {
        if (langBttnImg is not null && index < langFlags.Length && langFlags[index] is { } flag)
        {
            langBttnImg.Sprite = flag;
        }
    }

    // A saved record that cannot be read counts as a record with no name yet.
    private lang ReadSavedRecord()
    {
        if (JsonRecords.TryFromJson<lang>(Prefs.GetString(LangIndKey), out var saved, out var error) && saved.lng is { Length: >= 2 })
        {
            saved.txt ??= lang.NewTexts();
            return saved;
        }
        Log.Warn($"saved language record not readable, choosing the language from the language file: {error}");
        return new lang();
    }

    // A launch that ended without a quit saved no name: the file key still tells which language was chosen.
    private void RestoreNameFromFileKey()
    {
        if (langData.lng[1] is Russian or English)
        {
            return;
        }
        var name = Prefs.GetString(LanguageKey) switch
        {
            RussianFile => Russian,
            EnglishFile => English,
            _ => null,
        };
        if (name is not null)
        {
            langData.lng[1] = name;
        }
    }
}
