using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>The three enemy templates a level's waves are made of.</summary>
public sealed record EnemySet(ObjectTemplate Gunner, ObjectTemplate Bomber, ObjectTemplate Drone);
