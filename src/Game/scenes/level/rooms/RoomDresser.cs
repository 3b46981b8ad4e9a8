using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>What both levels' dressers share: the kit and art they dress a room with, the floor line and tile, and a
/// sprite standing on the floor.</summary>
public abstract class RoomDresser(RoomKit kit, GameArt art)
{
    public const float Floor = LevelRooms.FloorTop;
    protected const float Tile = 4f;

    public RoomKit Kit { get; } = kit;
    public GameArt Art { get; } = art;
    protected RoomLightSprites Light => Art.Rooms;

    /// <summary>A sprite standing on the floor at x.</summary>
    public void Stand(Sprite sprite, float x, Colour? tint = null, float scale = 1f, int order = -30) =>
        Kit.Standing(sprite.Name, sprite, x, Floor, order, tint, scale);
}
