/*
 * Value type with two integer fields, both zero by default.
 */
namespace EndlessRooms.Engine.Tests.Platform.Records;

public struct PointRecord
{
    public int x;
    public int y;
}
