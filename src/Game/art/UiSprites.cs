using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// Interface pieces, drawn at their size in pixels of the 1280x720 reference screen (one pixel a unit).
/// Bar and gauge fills are full: the interface crops them by its fill amount.
/// </summary>
public sealed record UiSprites(
    Sprite Button,
    Sprite RoundButton,
    Sprite Panel,
    Sprite BarBackground,
    Sprite BarFill,
    Sprite SuperGauge,
    Sprite SuperGaugeFill,
    Sprite SuperTimer,
    Sprite ArmourBarFill,
    Sprite BarFlash,
    Sprite BarCap,
    Sprite ArmourBarCap,
    Sprite HeroCard,
    Sprite Lock,
    Sprite Tick,
    Sprite Coin,
    Sprite Pause,
    Sprite SoundOn,
    Sprite SoundOff,
    Sprite FlagRussian,
    Sprite FlagEnglish,
    Sprite Wheel,
    Sprite WheelPointer,
    Sprite ArrowLeft,
    Sprite ArrowRight,
    Sprite Close,
    Sprite Settings,
    Sprite Star,
    Sprite Heart,
    Sprite Shield);
