/*
 * Allows null for the text, the array and its elements.
 */
namespace EndlessRooms.Engine.Tests.Platform.Records;

public sealed class TextRecord
{
    public string? text = "initial";
    public string?[]? lines;
}
