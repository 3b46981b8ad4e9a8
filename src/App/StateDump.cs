/*
 * Builds a JSON snapshot of a running host by reflection over marked types plus direct reads of
 * the clock, scene, interface and platform. The constructor picks the static classes and behaviour
 * fields that carry DumpedAttribute once, from the TypeDirectory, and Write then reads their
 * current values on each call. Write opens and closes the sections in a fixed order on one
 * Utf8JsonWriter, which it hands to WriteInterface and WriteValue; they must leave the nesting as
 * they found it. Nothing is kept between calls, so a dump reflects the state at the moment of the
 * call.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.App;

/// <summary>
/// The one-line JSON summary a headless run prints: frame, scene, time scale, the game's static holders and dumped
/// behaviour fields, objects by tag, and what the platform was asked to do (adverts shown, pages opened, quit).
/// </summary>
public sealed class StateDump(TypeDirectory types)
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Elements whose object has this name are left out of the ui list, just like those with an
    /// empty name.
    /// </summary>
    private const string UnnamedObject = "Object";

    /// <summary>
    /// Reflection has no flag for a static class: it shows up as both abstract and sealed. The
    /// directory holds exported types, so a holder must be public as well as marked to appear.
    /// </summary>
    private readonly Type[] holders = [.. types.All.Where(t => t.IsAbstract && t.IsSealed && t.GetCustomAttribute<DumpedAttribute>() is not null)];

    /// <summary>
    /// Pairs each behaviour class with its marked instance fields, private ones included.
    /// DeclaredOnly puts a field under the class that declares it and not again under its
    /// subclasses, and classes without marked fields drop out here so they leave no empty objects.
    /// </summary>
    private readonly (Type Type, FieldInfo[] Fields)[] dumpedFields = [.. types.All
        .Where(t => typeof(Behaviour).IsAssignableFrom(t))
        .Select(t => (t, t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => f.GetCustomAttribute<DumpedAttribute>() is not null).ToArray()))
        .Where(x => x.Item2.Length > 0)];

    /// <summary>The dump; with <paramref name="objects"/> also the objects near the hero (<see cref="ObjectsDump"/>).</summary>
    public string Write(GameHost host, bool objects = false, float? radius = null)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before the stream is read: the
        // inner block ends first, and the bytes are taken after it.
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", host.Clock.FrameCount);
            var scene = host.Scenes.Active;
            w.WriteStartObject("scene");
            // With no active scene the index is -1 and the name is null; the behaviour objects are
            // then absent, while created, ui and tags are still written but empty.
            w.WriteNumber("index", scene?.BuildIndex ?? -1);
            w.WriteString("name", scene?.Name);
            w.WriteEndObject();
            w.WriteNumber("timeScale", host.Clock.TimeScale);

            w.WriteStartObject("static");
            foreach (var holder in holders)
            {
                w.WriteStartObject(holder.Name);
                // The attribute on the holder covers its public static fields as a whole; they
                // need no mark of their own. Properties are not read, so a value kept behind one
                // does not show.
                foreach (var f in holder.GetFields(BindingFlags.Public | BindingFlags.Static))
                {
                    w.WritePropertyName(f.Name);
                    WriteValue(w, f.GetValue(null));
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();

            if (scene is not null)
            {
                foreach (var (type, fields) in dumpedFields)
                {
                    // One instance stands for its class: further active ones are not dumped, and a
                    // class with none active gets no object at all.
                    if (MemberAccess.FirstActive(scene, type) is not { } b)
                    {
                        continue;
                    }
                    // These objects sit directly in the root, next to frame and scene, under the
                    // short class name.
                    w.WriteStartObject(type.Name);
                    foreach (var f in fields)
                    {
                        w.WritePropertyName(f.Name);
                        WriteValue(w, f.GetValue(b));
                    }
                    w.WriteEndObject();
                }
            }

            w.WriteStartObject("created");
            if (scene is not null)
            {
                // Ordinal sorting makes the order independent of the dictionary and the machine's
                // culture, so equal counts give equal text when two dumps are compared.
                foreach (var (template, count) in scene.CreatedFromTemplates.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    w.WriteNumber(template, count);
                }
            }
            w.WriteEndObject();

            if (objects)
            {
                ObjectsDump.Write(w, scene, radius);
            }

            WriteInterface(w, host);

            w.WriteStartObject("tags");
            if (scene is not null)
            {
                foreach (var (tag, count) in scene.Tags.Counts())
                {
                    w.WriteNumber(tag, count);
                }
            }
            w.WriteEndObject();

            var platform = host.Platform;
            w.WriteStartObject("platform");
            w.WriteStartObject("advertsShown");
            foreach (var (placement, count) in platform.Adverts.ShownCounts.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteNumber(placement, count);
            }
            w.WriteEndObject();
            w.WriteStartArray("opened");
            foreach (var address in platform.System.Opened)
            {
                w.WriteStringValue(address);
            }
            w.WriteEndArray();
            w.WriteBoolean("quitRequested", platform.System.QuitRequested);
            w.WriteEndObject();

            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // What the player reads and can press: every active named element with its text, its fill (for an image that
    // shows one) and whether a control on its object can be pressed, in drawing order.
    private static void WriteInterface(Utf8JsonWriter w, GameHost host)
    {
        w.WriteStartArray("ui");
        if (host.Scenes.Active is not null)
        {
            var elements = new List<OverlayElement>();
            host.Ui.CollectElements(elements);
            foreach (var e in elements)
            {
                var o = e.Owner;
                // An element without a name of its own could not be told apart by a reader of the
                // dump.
                if (string.IsNullOrEmpty(o.Name) || o.Name == UnnamedObject)
                {
                    continue;
                }
                w.WriteStartObject();
                w.WriteString("name", o.Name);
                if (e is UiText text)
                {
                    w.WriteString("text", text.Content);
                }
                // The fill is written just for images with a fill method, since for others the
                // amount has no visible effect.
                if (e is UiImage { FillMethod: not FillMethod.None } image)
                {
                    w.WriteNumber("fill", image.FillAmount);
                }
                if (o.Get<PressableControl>() is { } control)
                {
                    // A control counts as pressable when it accepts presses itself and the
                    // interface does not report its object as covered.
                    w.WriteBoolean("pressable", control.Pressable && !host.Ui.IsCovered(o));
                }
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Writes one value as JSON, choosing the form by its runtime type and calling itself for the
    /// items of a sequence. The caller must have written the property name or opened an array
    /// first.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            // Has to come before the IEnumerable case: a string is also a sequence of characters,
            // and "ab" would otherwise become ["a","b"].
            case string s:
                w.WriteStringValue(s);
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case char c:
                w.WriteStringValue(c.ToString());
                break;
            case int or long or short or byte or uint:
                w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case float f:
                // JSON has no NaN or infinity and the writer throws on them, so those are written
                // as strings such as "NaN".
                if (float.IsFinite(f))
                {
                    w.WriteNumberValue(f);
                }
                else
                {
                    w.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
                break;
            case double d:
                w.WriteNumberValue(d);
                break;
            case Enum e:
                w.WriteStringValue(e.ToString());
                break;
            // Arrays, lists and other sequences become JSON arrays, nested ones included. A
            // dictionary's entries are key-value pairs without a case here, so each one ends up as
            // text like "[key, value]".
            case IEnumerable items:
                w.WriteStartArray();
                foreach (var item in items)
                {
                    WriteValue(w, item);
                }
                w.WriteEndArray();
                break;
            default:
                w.WriteStringValue(value.ToString());
                break;
        }
    }
}
