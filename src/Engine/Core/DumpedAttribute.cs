namespace EndlessRooms.Engine.Core;

/// <summary>
/// Marks what the headless state dump prints: on a static class, every public static field; on a behaviour's public
/// field, that field of the first active behaviour of its class.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, Inherited = false)]
public sealed class DumpedAttribute : Attribute
{
}
