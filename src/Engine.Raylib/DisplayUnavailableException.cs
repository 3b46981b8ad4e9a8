namespace EndlessRooms.Engine.Raylib;

/// <summary>The window cannot be opened on this machine; the message says why and what to do.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
