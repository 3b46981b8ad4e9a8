/*
 * Pairs, for one field type, a delegate that appends a value as JSON with one that turns a parsed
 * element back into that type. For picks the pair by the field's type and calls itself for array
 * elements, so an array's codec wraps the codec of its elements. Write and Read only pass on to
 * the chosen pair, handing down a path that grows by an index at each array level and ends up in
 * error messages. A codec keeps nothing between calls, so RecordShape can hold one per field and
 * reuse it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace EndlessRooms.Engine.Platform;

/// <summary>
/// How one field type of a JSON record is written and read: booleans, 32- and 64-bit integers,
/// finite floating-point numbers, strings and one-dimensional arrays of any of these.
/// </summary>
internal sealed class ValueCodec
{
    /// <summary>
    /// The value arrives boxed and must have the type For was asked about: the bool, float and
    /// double writers unbox it by a cast, which throws on null or another type.
    /// </summary>
    private readonly Action<StringBuilder, object?, string> write;
    private readonly Func<JsonElement, string, object?> read;

    private ValueCodec(Action<StringBuilder, object?, string> write, Func<JsonElement, string, object?> read)
    {
        this.write = write;
        this.read = read;
    }

    /// <summary>Appends <paramref name="value"/>; <paramref name="path"/> names it in error messages.</summary>
    public void Write(StringBuilder json, object? value, string path) => write(json, value, path);

    /// <summary>Converts <paramref name="element"/> to the field's type, or throws <see cref="JsonRecordException"/>.</summary>
    public object? Read(JsonElement element, string path) => read(element, path);

    /// <summary>The codec for <paramref name="type"/>, or null when JSON records cannot carry it.</summary>
    public static ValueCodec? For(Type type)
    {
        if (type == typeof(bool))
        {
            return new ValueCodec(
                (json, value, _) => json.Append((bool)value! ? "true" : "false"),
                (element, path) => element.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(path, "true or false", element),
                });
        }
        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on an element that is not a
            // number. It returns false for 2147483648 or 1.5, so both are refused rather than
            // wrapped or rounded.
            return new ValueCodec(
                WriteInteger,
                (element, path) => element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number)
                    ? number
                    : throw Mismatch(path, "a 32-bit integer", element));
        }
        if (type == typeof(long))
        {
            return new ValueCodec(
                WriteInteger,
                (element, path) => element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var number)
                    ? number
                    : throw Mismatch(path, "a 64-bit integer", element));
        }
        if (type == typeof(float))
        {
            // The finite test is needed on reading too: 1e39 is valid JSON but beyond float's
            // range, and can parse as infinity with a true result.
            return new ValueCodec(
                (json, value, path) => WriteFinite(json, (float)value!, path),
                (element, path) => element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var number) && float.IsFinite(number)
                    ? number
                    : throw Mismatch(path, "a single-precision number", element));
        }
        if (type == typeof(double))
        {
            return new ValueCodec(
                (json, value, path) => WriteFinite(json, (double)value!, path),
                (element, path) => element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var number) && double.IsFinite(number)
                    ? number
                    : throw Mismatch(path, "a number", element));
        }
        if (type == typeof(string))
        {
            return new ValueCodec(
                WriteString,
                (element, path) => element.ValueKind switch
                {
                    JsonValueKind.String => ReadString(element, path),
                    JsonValueKind.Null => null,
                    _ => throw Mismatch(path, "a string", element),
                });
        }
        // Only one-dimensional, zero-based arrays pass, so int[,] is refused while int[][] works
        // through the recursion. An element type without a codec makes the whole array type null
        // here.
        if (type.IsSZArray)
        {
            var elementType = type.GetElementType()!;
            var elementCodec = For(elementType);
            return elementCodec is null ? null : ForArray(elementType, elementCodec);
        }
        // The comparisons above are exact, so enums, int? and short end here.
        return null;
    }

    private static ValueCodec ForArray(Type elementType, ValueCodec elementCodec) => new(
        (json, value, path) =>
        {
            // A null array becomes null and an empty one [], so the two stay distinct after
            // loading.
            if (value is not Array array)
            {
                json.Append("null");
                return;
            }
            json.Append('[');
            for (var i = 0; i < array.Length; i++)
            {
                if (i > 0)
                {
                    json.Append(',');
                }
                elementCodec.Write(json, array.GetValue(i), $"{path}[{i}]");
            }
            json.Append(']');
        },
        (element, path) =>
        {
            if (element.ValueKind == JsonValueKind.Null)
            {
                return null;
            }
            if (element.ValueKind != JsonValueKind.Array)
            {
                throw Mismatch(path, "an array", element);
            }
            // Creating the array with the real element type gives an int[] rather than an
            // object[], which a field of type int[] could not take.
            var array = Array.CreateInstance(elementType, element.GetArrayLength());
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                // The first bad item throws and abandons the array. With path p, item 2 is
                // reported as p[2], and inside a nested array as p[2][0].
                array.SetValue(elementCodec.Read(item, $"{path}[{i}]"), i);
                i++;
            }
            return array;
        });

    /// <summary>
    /// Serves both int and long. The invariant culture keeps the minus sign one that JSON accepts.
    /// </summary>
    private static void WriteInteger(StringBuilder json, object? value, string path) =>
        json.Append(((IFormattable)value!).ToString(null, CultureInfo.InvariantCulture));

    /// <summary>
    /// A throw leaves earlier output in the builder: for the array 1.5, NaN it already holds
    /// "[1.5,".
    /// </summary>
    private static void WriteFinite(StringBuilder json, double number, string path)
    {
        if (!double.IsFinite(number))
        {
            throw new JsonRecordException($"{path} holds {number.ToString(CultureInfo.InvariantCulture)}, which JSON cannot carry");
        }
        json.Append(number.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Kept apart from the double overload because widening would write 0.1f as 0.10000000149011612
    /// instead of 0.1.
    /// </summary>
    private static void WriteFinite(StringBuilder json, float number, string path)
    {
        if (!float.IsFinite(number))
        {
            throw new JsonRecordException($"{path} holds {number.ToString(CultureInfo.InvariantCulture)}, which JSON cannot carry");
        }
        json.Append(number.ToString("R", CultureInfo.InvariantCulture));
    }

    private static void WriteString(StringBuilder json, object? value, string path)
    {
        if (value is string text)
        {
            JsonText.AppendString(json, text);
        }
        else
        {
            json.Append("null");
        }
    }

    private static string ReadString(JsonElement element, string path)
    {
        try
        {
            return element.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            // An escaped half of a surrogate pair parses as JSON but is no text.
            throw new JsonRecordException($"{path} holds a broken string: {e.Message}", e);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a throw expression
    /// inside a conditional or switch.
    /// </summary>
    private static JsonRecordException Mismatch(string path, string expected, JsonElement found) =>
        new($"{path} expects {expected}, found {Describe(found)}");

    /// <summary>
    /// A number is quoted as its raw text, so one too large to convert still shows as it was
    /// written.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };
}
