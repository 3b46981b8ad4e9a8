using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Enemies;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>
/// The bomber templates. The art faces +x. The laboratory bomber and the small bomber roll along their own +x,
/// which the waves' half turn about y points at the hero. The city bomber rolls along its own −x: it carries a
/// half turn of its own, so that axis points at the hero too, and its sprites are flipped to face the way it rolls.
/// </summary>
internal static class BomberTemplate
{
    private const string IdleState = "Idle";
    private const string RollState = "Roll";

    public static ObjectTemplate Laboratory(LevelBuild b, EnemyValues values, ObjectTemplate coin)
    {
        var sleep = Keeper(b.Scene);
        var art = b.Art.Bomber;
        var bomber = new Enemy2 { health = values.BomberHealth, speedx = values.BomberSpeed, money = coin };
        bomber.damagedSprite = WreckTemplate.Bomber("BomberWreck", art);
        var root = new SceneObject("Bomber") { Tag = "Enemy2" };
        EnemyParts.Look(root, art.Roll[0], EnemyParts.EnemyOrder);
        Shape(b, root, art, art.RollAxle.Y, sleep);
        var graph = new AnimationGraph();
        graph.AddBool(RollingBomber.RunFlag);
        graph.AddState(IdleState, EnemyParts.Clip("Bomber.idle", [art.Roll[0]], 1f));
        graph.AddState(RollState, EnemyParts.Clip("Bomber.roll", art.Roll, TurnRate(art, values.BomberSpeed)));
        graph.DefaultState = IdleState;
        graph.AddTransition(IdleState, RollState, AnimationCondition.When(RollingBomber.RunFlag, true));
        graph.AddTransition(RollState, IdleState, AnimationCondition.When(RollingBomber.RunFlag, false));
        root.Add(new AnimationController { Graph = graph });
        root.Add(bomber);
        return EnemyParts.Template(root);
    }

    public static ObjectTemplate City(LevelBuild b, EnemyValues values, ObjectTemplate coin)
    {
        var sleep = Keeper(b.Scene);
        var mini = Small(b, values, coin, sleep);
        var art = b.Art.CityBomber;
        var bomber = new CityEnemy2 { health = values.BomberHealth, speedx = values.BomberSpeed, money = coin, miniEnemy2 = mini };
        bomber.damagedSprite = WreckTemplate.Bomber("CityBomberWreck", art);
        var root = new SceneObject("CityBomber") { Tag = "Enemy2" };
        root.Add(new TemplateTurn { y = 180f });
        EnemyParts.Look(root, art.Body, EnemyParts.EnemyOrder, flip: true);
        Shape(b, root, art, art.WheelOffset.Y, sleep);
        var wheel = EnemyParts.Child(root, "Wheel", -art.WheelOffset.X, art.WheelOffset.Y);
        EnemyParts.Look(wheel, art.WheelTurn[0], EnemyParts.EnemyOrder - 1, flip: true);
        EnemyParts.Looping(wheel, RollState, EnemyParts.Clip("CityBomber.wheel", art.WheelTurn, TurnRate(art, values.BomberSpeed)));
        bomber.wheel = wheel;
        root.Add(bomber);
        return EnemyParts.Template(root);
    }

    private static ObjectTemplate Small(LevelBuild b, EnemyValues values, ObjectTemplate coin, EnemySleep sleep)
    {
        var art = b.Art.SmallBomber;
        var bomber = new CityEnemy2Mini { health = values.SmallBomberHealth, speedx = values.SmallBomberSpeed, money = coin };
        bomber.damagedSprite = WreckTemplate.Bomber("SmallBomberWreck", art);
        var root = new SceneObject("SmallBomber") { Tag = "Enemy2" };
        EnemyParts.Look(root, art.Roll[0], EnemyParts.EnemyOrder);
        Shape(b, root, art, art.RollAxle.Y, sleep);
        EnemyParts.Looping(root, RollState, EnemyParts.Clip("SmallBomber.roll", art.Roll, TurnRate(art, values.SmallBomberSpeed)));
        root.Add(bomber);
        return EnemyParts.Template(root);
    }

    // The level's keeper of the bombers that sleep once the hero has left them far behind.
    private static EnemySleep Keeper(Scene scene) => scene.Add(new SceneObject("EnemySleep")).Add(new EnemySleep());

    /// <summary>A rolling body whose box runs from the bottom of the wheel to the top of the shell, as drawn; it sleeps once passed.</summary>
    private static void Shape(LevelBuild b, SceneObject root, BomberSprites art, float axleY, EnemySleep sleep)
    {
        EnemyParts.Upright(root);
        root.Add(new SleepsWhenPassed { sleep = sleep });
        var bottom = axleY - art.WheelRadius;
        var top = axleY + art.ShellTop;
        EnemyParts.Box(root, art.ShellWidth, top - bottom, 0f, (top + bottom) / 2f);
        EnemyParts.Voice(root, b.Sounds);
    }

    /// <summary>Frames a second at which the wheel turns as fast as the bomber rolls (each clip is a quarter turn).</summary>
    private static float TurnRate(BomberSprites art, float speed) =>
        BomberPainter.TurnFrames * speed / (MathF.PI / 2f * art.WheelRadius);
}
