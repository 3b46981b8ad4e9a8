namespace EndlessRooms.Engine.Core;

/// <summary>
/// On a script's public reference field: it may be null once the scene is built (the script finds it for itself at
/// run time, or a scene may go without it), so <see cref="WiringCheck"/> lets it pass.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalWireAttribute : Attribute;
