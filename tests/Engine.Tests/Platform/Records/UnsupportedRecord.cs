/*
 * Puts a List field, not an array, beside a plain integer.
 */
namespace EndlessRooms.Engine.Tests.Platform.Records;

public sealed class UnsupportedRecord
{
    public int count;
    public List<int> items = [];
}
