using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Run;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>Routes an enemy's own sounds through the level's mixer, so that the in-run sound switch silences them too.</summary>
public sealed class LevelMixer : Behaviour, ICreation
{
    public void Creation()
    {
        var group = FindWithTag("Canvas")?.Get<GameMenu>()?.Mixer;
        if (group is null)
        {
            return;
        }
        var sources = new List<AudioSource>();
        Owner.GetAll(sources);
        foreach (var source in sources)
        {
            source.Group = group;
        }
    }
}
