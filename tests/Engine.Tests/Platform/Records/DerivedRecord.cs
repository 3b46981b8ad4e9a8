/*
 * Adds two fields to the inherited ones, again not declared alphabetically.
 */
namespace EndlessRooms.Engine.Tests.Platform.Records;

public sealed class DerivedRecord : BaseRecord
{
    public int mike = 3;
    public int bravo = 4;
}
