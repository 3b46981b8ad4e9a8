/*
 * Holds three numeric types and a jagged array that starts null.
 */
namespace EndlessRooms.Engine.Tests.Platform.Records;

public sealed class NumbersRecord
{
    public long big;
    public float ratio;
    public double precise;
    public int[][]? grid;
}
