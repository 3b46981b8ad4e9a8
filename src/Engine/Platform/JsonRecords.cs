using System.Text;
using System.Text.Json;

namespace EndlessRooms.Engine.Platform;

/// <summary>
/// The serializer for plain records with public fields (the save record, the settings, language files).
/// Writes compact JSON with fields in declaration order and non-ASCII text unescaped; reads into a
/// freshly constructed record, so keys missing from the text keep the record's own initial values.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonDocumentOptions Strict = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    /// <summary>
    /// The record's public instance fields as one compact JSON object. Throws <see cref="JsonRecordException"/>
    /// when a field's type cannot be carried or a number is not finite.
    /// </summary>
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var shape = RecordShape.Of(record.GetType());
        var json = new StringBuilder();
        json.Append('{');
        for (var i = 0; i < shape.Fields.Count; i++)
        {
            var field = shape.Fields[i];
            if (i > 0)
            {
                json.Append(',');
            }
            JsonText.AppendString(json, field.Name);
            json.Append(':');
            field.Codec.Write(json, field.Info.GetValue(record), $"{shape.TypeName}.{field.Name}");
        }
        json.Append('}');
        return json.ToString();
    }

    /// <summary>
    /// A new <typeparamref name="T"/> with the fields the text names set from it. Unknown keys are
    /// ignored. Throws <see cref="JsonRecordException"/> when the text is not a JSON object or a value
    /// does not fit its field.
    /// </summary>
    public static T FromJson<T>(string json)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(json);
        var shape = RecordShape.Of(typeof(T));
        object record = new T();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Strict);
        }
        catch (JsonException e)
        {
            throw new JsonRecordException($"{shape.TypeName}: the text is not valid JSON ({e.Message})", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonRecordException($"{shape.TypeName}: expected a JSON object, found {root.ValueKind.ToString().ToLowerInvariant()}");
            }
            foreach (var property in root.EnumerateObject())
            {
                if (shape.Find(property.Name) is { } field)
                {
                    field.Info.SetValue(record, field.Codec.Read(property.Value, $"{shape.TypeName}.{field.Name}"));
                }
            }
        }
        return (T)record;
    }

    /// <summary>
    /// <see cref="FromJson{T}"/> without the exception: on failure <paramref name="record"/> is a freshly
    /// constructed <typeparamref name="T"/> and <paramref name="error"/> says what was wrong (empty on success).
    /// </summary>
    public static bool TryFromJson<T>(string json, out T record, out string error)
        where T : new()
    {
        try
        {
            record = FromJson<T>(json);
            error = "";
            return true;
        }
        catch (JsonRecordException e)
        {
            record = new T();
            error = e.Message;
            return false;
        }
    }
}
