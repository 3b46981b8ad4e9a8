/*
 * Loads the registered scenes and runs the wiring check over them, then breaks a reference on
 * purpose to see the check fail. The first test covers the real scenes, the second a single enemy
 * template, the third a scene registered with a faulty builder. The failures must name the object,
 * the script and the field, so that the message alone leads to the gap.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Enemies;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Level.Rooms;
using EndlessRooms.Game.Tests.Enemies;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>Every scene the game registers is built with each script reference its builder owes it.</summary>
[Collection(ProfileCollection.Name)]
public sealed class SceneWiringTests
{
    /// <summary>
    /// Five fixed scenes, then for each level a run of consecutive preview indices, one more than
    /// its template count.
    /// </summary>
    private static IEnumerable<int> RegisteredScenes()
    {
        int[] fixedOnes = [GameScenes.LoadingIndex, GameScenes.MenuIndex, 2, 3, GameScenes.DemoIndex];
        return fixedOnes
            .Concat(Enumerable.Range(RoomsPreview.LaboratoryIndex, LabRooms.TemplateCount + 1))
            .Concat(Enumerable.Range(RoomsPreview.CityIndex, CityRooms.TemplateCount + 1));
    }

    [Fact]
    public void Every_registered_scene_and_the_templates_it_reaches_pass_the_wiring_check()
    {
        var game = GameSession.FirstLaunch();
        var indices = RegisteredScenes().ToArray();
        // Written out as numbers, so a change in the template counts (now 7 and 21) has to be
        // confirmed here.
        Assert.Equal(5 + 8 + 22, indices.Length);
        foreach (var index in indices)
        {
            Assert.True(game.Host.Scenes.IsRegistered(index), $"scene {index}");
            // The registry runs the check at the end of every builder: a load that returns has passed it.
            var scene = game.Host.Scenes.LoadNow(index);
            Assert.Empty(WiringCheck.Unwired(scene.Roots));
        }
        // The first index past each run must be free; a scene registered there would go unchecked
        // by the loop.
        Assert.False(game.Host.Scenes.IsRegistered(RoomsPreview.LaboratoryIndex + LabRooms.TemplateCount + 1));
        Assert.False(game.Host.Scenes.IsRegistered(RoomsPreview.CityIndex + CityRooms.TemplateCount + 1));
    }

    [Theory]
    [InlineData("Laboratory", "Gunner: Enemy1.ammo")]
    [InlineData("City", "CityGunner: CityEnemy1.ammo")]
    public void A_level_enemy_template_with_one_field_left_unwired_fails_naming_object_script_and_field(string level, string named)
    {
        var arena = level == "City" ? EnemyArena.City() : EnemyArena.Laboratory();
        // The lookup by GunnerEnemy finds the gunner of either level, while the message must give
        // the concrete script, Enemy1 or CityEnemy1.
        arena.Set.Gunner.Root.Get<GunnerEnemy>()!.ammo = null!;
        var e = Assert.Throws<InvalidOperationException>(() => WiringCheck.Template(arena.Set.Gunner));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void A_builder_that_leaves_a_field_unwired_stops_its_scene_from_loading()
    {
        var game = GameSession.FirstLaunch();
        // Registering runs no check: the builder is wrapped by Checked and throws only when the
        // scene is loaded. The weapon is added with its ammo never set.
        game.Host.Scenes.Register(900, "Unwired", GameScenes.Checked(scene =>
            scene.Add(new SceneObject("Gate")).Add(new Game.Hero.Weapon())));
        var e = Assert.Throws<InvalidOperationException>(() => game.Host.Scenes.LoadNow(900));
        Assert.Contains("'Unwired'", e.Message);
        Assert.Contains("Gate: Weapon.ammo", e.Message);
    }
}
