namespace EndlessRooms.Engine.Platform;

/// <summary>
/// A text that could not be read into a record (not JSON, or values that do not fit the record's
/// fields), or a record type whose fields JSON records cannot carry.
/// </summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException()
    {
    }

    public JsonRecordException(string message)
        : base(message)
    {
    }

    public JsonRecordException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
