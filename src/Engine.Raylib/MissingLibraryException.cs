namespace EndlessRooms.Engine.Raylib;

/// <summary>A system library the window needs cannot be loaded; the message names it and the command that installs it.</summary>
public sealed class MissingLibraryException(string message) : Exception(message);
