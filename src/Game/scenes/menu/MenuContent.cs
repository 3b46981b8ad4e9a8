using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>
/// The art and sounds the menu shows and plays, made ahead of everything else so that the window's first menu frame
/// waits for nothing more.
/// </summary>
public static class MenuContent
{
    public static IReadOnlyList<Sprite> Sprites(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var ui = art.Ui;
        return
        [
            .. art.City.Backgrounds, art.City.Ufo, art.City.Ceiling, art.City.Walls[0], art.Rooms.Glow, art.Rooms.Cone,
            .. art.Lab.Backgrounds,
            .. art.Heroes.SelectMany(hero => hero.Idle.Append(hero.Gun)),
            ui.Button, ui.RoundButton, ui.BarBackground, ui.HeroCard, ui.Lock, ui.Tick, ui.Coin, ui.SoundOn, ui.SoundOff,
            ui.FlagRussian, ui.FlagEnglish, ui.Wheel, ui.WheelPointer, ui.Close, ui.Settings, ui.Star, ui.Heart,
        ];
    }

    public static IReadOnlyList<AudioClip> Clips(GameSounds sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        return [sounds.MenuMusic, sounds.ButtonClick, sounds.Purchase, sounds.NoMoney];
    }
}
