/*
 * Converts a piece of script text by testing the target type from the most specific case to the
 * general one, calling itself for array items and for the type inside a nullable.
 */
using System.Globalization;

namespace EndlessRooms.App;

/// <summary>Turns script text into field and argument values.</summary>
public static class ValueText
{
    /// <summary>The text as a value of the type; arrays take comma-separated items. Throws FormatException when it does not fit.</summary>
    public static object? Convert(string text, Type type)
    {
        if (type == typeof(string))
        {
            return text;
        }
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            // Empty text means an empty array; Split alone would give one empty item. For int[],
            // "1, 2,3" gives 1, 2 and 3, as each item is trimmed.
            var parts = text.Length == 0 ? [] : text.Split(',');
            var array = Array.CreateInstance(element, parts.Length);
            for (var i = 0; i < parts.Length; i++)
            {
                array.SetValue(Convert(parts[i].Trim(), element), i);
            }
            return array;
        }
        if (type.IsEnum)
        {
            return Enum.Parse(type, text, ignoreCase: true);
        }
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            // Only the exact word null gives null; for int?, "5" is converted as a plain int.
            return text == "null" ? null : Convert(text, inner);
        }
        if (type == typeof(bool))
        {
            return text.ToLowerInvariant() switch
            {
                "true" or "1" => true,
                "false" or "0" => false,
                _ => throw new FormatException($"'{text}' is not true or false"),
            };
        }
        // Text of any other length falls through to ChangeType, which rejects it with a
        // FormatException.
        if (type == typeof(char) && text.Length == 1)
        {
            return text[0];
        }
        if (type.IsPrimitive || type == typeof(decimal))
        {
            // The invariant culture reads "1.5" the same way on every machine.
            return System.Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        throw new FormatException($"cannot set a value of type {type.Name} from a script");
    }
}
