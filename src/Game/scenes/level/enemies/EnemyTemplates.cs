using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Rendering;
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

    public static EnemySet Laboratory(Scene scene)
    {
        RegisterResources(scene.Platform.Resources);
        var values = EnemyValues.Laboratory;
        var coin = DropTemplates.Coin();
        var bullet = DropTemplates.Bullet("EnemyBullet", GameContent.Art.Gunner.Bullet, values);
        return new EnemySet(
            GunnerTemplate.Laboratory(values, bullet, coin),
            BomberTemplate.Laboratory(values, coin, Keeper(scene)),
            DroneTemplate.Laboratory(values, coin));
    }

    public static EnemySet City(Scene scene)
    {
        RegisterResources(scene.Platform.Resources);
        var values = EnemyValues.City;
        var coin = DropTemplates.Coin();
        var bullet = DropTemplates.Bullet("CityEnemyBullet", GameContent.Art.CityGunner.Bullet, values);
        return new EnemySet(
            GunnerTemplate.City(values, bullet, coin),
            BomberTemplate.City(values, coin, Keeper(scene)),
            DroneTemplate.City(values, coin));
    }

    // The level's keeper of the enemies that sleep once passed.
    private static EnemySleep Keeper(Scene scene) => scene.Add(new SceneObject("EnemySleep")).Add(new EnemySleep());

    private static void RegisterResources(ResourceFolder resources)
    {
        if (!resources.Contains(EnemyRules.BlinkMaterialName))
        {
            resources.Register(EnemyRules.BlinkMaterialName, new Material(EnemyRules.BlinkMaterialName, BlinkColour));
        }
        if (!resources.Contains(EnemyRules.LabExplosionName))
        {
            resources.Register(EnemyRules.LabExplosionName, DropTemplates.Explosion(EnemyRules.LabExplosionName, GameContent.Art.Effects.Explosion));
        }
        if (!resources.Contains(EnemyRules.CityExplosionName))
        {
            resources.Register(EnemyRules.CityExplosionName, DropTemplates.Explosion(EnemyRules.CityExplosionName, GameContent.Art.CityExplosion));
        }
    }
}
