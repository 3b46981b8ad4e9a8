using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Scenes.Level;

/// <summary>
/// What every part of one level scene is built from: the scene, the level's values, the art and sounds, and the
/// level's mixer group. The HUD, panels, hero rig, sounds, rooms and enemy templates all take it; none of them
/// reaches the run controller, which is wired once at the end (<see cref="LevelSceneBuilder"/>).
/// </summary>
public sealed class LevelBuild
{
    private LevelBuild(Scene scene, LevelValues values, MixerGroup sound)
    {
        Scene = scene;
        Values = values;
        Sound = sound;
    }

    public Scene Scene { get; }
    public LevelValues Values { get; }
    public GameArt Art { get; } = GameContent.Art;
    public GameSounds Sounds { get; } = GameContent.Sounds;

    /// <summary>The level's mixer group; its mixer carries "MasterVolume".</summary>
    public MixerGroup Sound { get; }

    /// <summary>A level's build record on its scene, with the level's mixer and its one group.</summary>
    public static LevelBuild Start(Scene scene, LevelValues values)
    {
        var mixer = new Mixer("LevelMixer");
        mixer.AddParameter(GameMenu.MasterParameter);
        return new LevelBuild(scene, values, mixer.AddGroup("Level", GameMenu.MasterParameter));
    }

    /// <summary>Fails loudly on a reference the build left unset.</summary>
    public static T Wired<T>(T? value, string what) where T : class =>
        value ?? throw new InvalidOperationException($"level build left {what} unwired");
}
