/*
 * Base class whose public fields are declared out of alphabetical order.
 */
namespace EndlessRooms.Engine.Tests.Platform.Records;

public class BaseRecord
{
    public int zulu = 1;
    public int alpha = 2;
}
