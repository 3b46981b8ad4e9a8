using System.Globalization;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Bench;

/// <summary>
/// Counts the fight over a measured stretch of a level: the most enemies and bullets alive in one frame, and in how
/// many frames gunners, bombers and drones were all alive at once.
/// </summary>
public sealed class FightTally
{
    private static readonly string[] EnemyTags = ["Enemy1", "Enemy2", "Enemy_2"];
    private static readonly string[] BulletTags = ["EnemyAmmo", "BulletAk"];
    private readonly List<SceneObject> found = [];

    public int PeakEnemies { get; private set; }
    public int PeakBullets { get; private set; }
    public int FramesWithAllKinds { get; private set; }
    public int Frames { get; private set; }

    public void Observe(Scene scene)
    {
        var enemies = 0;
        var kinds = 0;
        foreach (var tag in EnemyTags)
        {
            var n = Count(scene, tag);
            enemies += n;
            kinds += n > 0 ? 1 : 0;
        }
        var bullets = 0;
        foreach (var tag in BulletTags)
        {
            bullets += Count(scene, tag);
        }
        PeakEnemies = Math.Max(PeakEnemies, enemies);
        PeakBullets = Math.Max(PeakBullets, bullets);
        FramesWithAllKinds += kinds == EnemyTags.Length ? 1 : 0;
        Frames++;
    }

    public string Describe(string stretch) => string.Create(CultureInfo.InvariantCulture,
        $"{stretch}: peak {PeakEnemies} enemies and {PeakBullets} bullets alive, all three kinds alive in {FramesWithAllKinds} of {Frames} frames");

    private int Count(Scene scene, string tag)
    {
        found.Clear();
        scene.FindAllWithTag(tag, found);
        return found.Count;
    }
}
