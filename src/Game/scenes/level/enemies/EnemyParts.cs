using System.Numerics;
using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>The pieces every enemy template is put together from, and the drawing order of what fights.</summary>
internal static class EnemyParts
{
    public const int WreckOrder = 14;
    public const int CoinOrder = 16;
    public const int EnemyOrder = 20;
    public const int DroneOrder = 22;
    public const int BulletOrder = 26;
    public const int ExplosionOrder = 30;

    /// <summary>
    /// The collision group of every solid thing a fight puts on the floor (gunners, bombers, wrecks, coins): they pass
    /// through one another and rest only on the rooms, so a bomber rolls past a standing gunner instead of shoving it
    /// at the hero, and coins never pile up on a wreck.
    /// </summary>
    public const short FightGroup = -1;

    public static SceneObject Child(SceneObject parent, string name, float x, float y, float roll = 0f)
    {
        var child = new SceneObject(name, parent);
        child.Transform.LocalPosition = new Vector3(x, y, 0f);
        child.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        return child;
    }

    public static SpriteRenderer Look(SceneObject o, Sprite sprite, int order, bool flip = false) =>
        o.Add(new SpriteRenderer { Sprite = sprite, OrderInLayer = order, FlipX = flip });

    public static AnimationClip Clip(string name, IReadOnlyList<Sprite> frames, float fps, bool loop = true) =>
        new(name, [.. frames], fps, loop);

    /// <summary>A graph of one looping state.</summary>
    public static AnimationController Looping(SceneObject o, string state, AnimationClip clip)
    {
        var graph = new AnimationGraph();
        graph.AddState(state, clip);
        return o.Add(new AnimationController { Graph = graph });
    }

    /// <summary>A body that falls and slides but never tips over.</summary>
    public static Body2D Upright(SceneObject o) => o.Add(new Body2D { Kind = BodyKind.Dynamic, FixedRotation = true });

    public static BoxCollider Box(SceneObject o, float width, float height, float x = 0f, float y = 0f, bool trigger = false) =>
        o.Add(new BoxCollider { Size = new Vector2(width, height), Offset = new Vector2(x, y), IsTrigger = trigger, Friction = 0.4f, CollisionGroup = FightGroup });

    public static AudioSource Sound(SceneObject o, AudioClip clip, float volume, bool loop = false, float pitch = 1f) =>
        o.Add(new AudioSource { Clip = clip, Volume = volume, Loop = loop, Pitch = pitch });

    /// <summary>The enemy's own hit sound and the level's mixer for all its sounds.</summary>
    public static void Voice(SceneObject root, GameSounds sounds)
    {
        root.Add(new HitSound { sound = Sound(root, sounds.EnemyHit, 0.35f) });
        root.Add(new LevelMixer());
    }

    public static ObjectTemplate Template(SceneObject root) => new(root);
}
