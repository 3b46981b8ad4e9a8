using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Menus;

/// <summary>Shows a hero card's "Owned" footer whenever the profile owns that hero (the price is gone by then).</summary>
public sealed class OwnedMark : Behaviour, IBeforeFirstFrame, IFrameTick
{
    public int hero;
    public SceneObject? mark;

    public void BeforeFirstFrame() => FrameTick();

    public void FrameTick() => mark?.SetActive(hero >= 0 && hero < data.isBuy.Length && data.isBuy[hero]);
}
