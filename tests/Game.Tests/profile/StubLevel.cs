using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;

namespace EndlessRooms.Game.Tests.Profile;

/// <summary>A level that is over at once: it banks its coins, as a run does, and goes back to the menu.</summary>
public sealed class StubLevel : Behaviour, ICreation
{
    /// <summary>The build index of the first level (the Laboratory).</summary>
    public const int BuildIndex = 2;

    public int runCoins;

    public static void Register(GameSession session, int runCoins, int buildIndex = BuildIndex) =>
        session.Host.Scenes.Register(buildIndex, $"StubLevel{buildIndex}", scene =>
            scene.Add(new SceneObject("Level")).Add(new StubLevel { runCoins = runCoins }));

    public void Creation()
    {
        data.coins += runCoins;
        ProfileSave.Bank(Platform.Preferences, Log, runCoins);
        LoadScene(GameScenes.MenuIndex);
    }
}
