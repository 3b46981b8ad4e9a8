using System.Reflection;

namespace EndlessRooms.Engine.Platform;

/// <summary>One public field of a JSON record: its key, where it lives and how its value is carried.</summary>
internal sealed record RecordField(string Name, FieldInfo Info, ValueCodec Codec);
