using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Enemies;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>
/// The enemies of each level, built for one scene: the laboratory's and the city's gunner, bomber and drone, with
/// their bullets, coins and wrecks. Building a set also registers the resources enemies load by name (the blink
/// material and both explosions) in the packaged resource folder, once per run of the game.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>A hit enemy flashes red and see-through for a frame.</summary>
    public static readonly Colour BlinkColour = new(1f, 0.55f, 0.5f, 0.85f);

    /// <summary>What makes one level's enemies its own: their numbers, their bullet, and the builders of the three kinds.</summary>
    private sealed record LevelEnemies(
        EnemyValues Values,
        string BulletName,
        Func<GameArt, Sprite> BulletSprite,
        Func<LevelBuild, EnemyValues, ObjectTemplate, ObjectTemplate, ObjectTemplate> Gunner,
        Func<LevelBuild, EnemyValues, ObjectTemplate, ObjectTemplate> Bomber,
        Func<LevelBuild, EnemyValues, ObjectTemplate, ObjectTemplate> Drone);

    private static readonly LevelEnemies LaboratoryEnemies = new(
        EnemyValues.Laboratory, "EnemyBullet", art => art.Gunner.Bullet,
        GunnerTemplate.Laboratory, BomberTemplate.Laboratory, DroneTemplate.Laboratory);

    private static readonly LevelEnemies CityEnemies = new(
        EnemyValues.City, "CityEnemyBullet", art => art.CityGunner.Bullet,
        GunnerTemplate.City, BomberTemplate.City, DroneTemplate.City);

    public static EnemySet Laboratory(LevelBuild b) => Build(b, LaboratoryEnemies);

    public static EnemySet City(LevelBuild b) => Build(b, CityEnemies);

    private static EnemySet Build(LevelBuild b, LevelEnemies level)
    {
        RegisterResources(b.Scene.Platform.Resources, b.Art);
        var values = level.Values;
        var coin = DropTemplates.Coin(b.Art);
        var bullet = DropTemplates.Bullet(level.BulletName, level.BulletSprite(b.Art), values);
        return new EnemySet(level.Gunner(b, values, bullet, coin), level.Bomber(b, values, coin), level.Drone(b, values, coin));
    }

    private static void RegisterResources(ResourceFolder resources, GameArt art)
    {
        if (!resources.Contains(EnemyRules.BlinkMaterialName))
        {
            resources.Register(EnemyRules.BlinkMaterialName, new Material(EnemyRules.BlinkMaterialName, BlinkColour));
        }
        if (!resources.Contains(EnemyRules.LabExplosionName))
        {
            resources.Register(EnemyRules.LabExplosionName, DropTemplates.Explosion(EnemyRules.LabExplosionName, art.Effects.Explosion));
        }
        if (!resources.Contains(EnemyRules.CityExplosionName))
        {
            resources.Register(EnemyRules.CityExplosionName, DropTemplates.Explosion(EnemyRules.CityExplosionName, art.CityExplosion));
        }
    }
}
