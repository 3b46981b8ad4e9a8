using EndlessRooms.Engine.Hosting;

namespace EndlessRooms.Game.Scenes;

/// <summary>Registers every scene of the game with a host by build index.</summary>
public static class GameScenes
{
    /// <summary>The build index the command line's "--scene demo" opens.</summary>
    public const int DemoIndex = 100;

    public static void Register(GameHost host) => ArgumentNullException.ThrowIfNull(host);
}
