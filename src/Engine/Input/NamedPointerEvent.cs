namespace EndlessRooms.Engine.Input;

/// <summary>A pointer event aimed at the interface element with that object name.</summary>
public readonly record struct NamedPointerEvent(string ElementName, PointerEventKind Kind);
