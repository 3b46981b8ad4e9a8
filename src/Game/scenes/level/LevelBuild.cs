using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Scenes.Level;

/// <summary>What the pieces of one level scene share while it is built.</summary>
public sealed class LevelBuild(Scene scene, LevelValues values, MixerGroup sound, GameMenu menu)
{
    public Scene Scene { get; } = scene;
    public LevelValues Values { get; } = values;
    public GameArt Art { get; } = GameContent.Art;
    public GameSounds Sounds { get; } = GameContent.Sounds;

    /// <summary>The level's mixer group; its mixer carries "MasterVolume".</summary>
    public MixerGroup Sound { get; } = sound;
    public GameMenu Menu { get; } = menu;

    /// <summary>Fails loudly on a reference the build left unset.</summary>
    public static T Wired<T>(T? value, string what) where T : class =>
        value ?? throw new InvalidOperationException($"level build left {what} unwired");
}
