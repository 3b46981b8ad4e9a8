using System.Numerics;
using System.Text.Json;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.App;

/// <summary>
/// The <c>"objects"</c> part of a <c>dump objects [RADIUS]</c>: every active object made from a template near the
/// hero (within RADIUS world units; without one, what the main camera sees), in scene order, with its template name,
/// world position, sprite material, the active flag and material of each named object below it, and how often each
/// of its audio sources was started. It shows from outside what a player sees of a fight: blinks, beams, wrecks and
/// shots.
/// </summary>
public static class ObjectsDump
{
    /// <summary>The tag of the hero the radius is measured from.</summary>
    public const string HeroTag = "Player";

    private const string UnnamedObject = "Object";

    public static void Write(Utf8JsonWriter w, Scene? scene, float? radius)
    {
        w.WriteStartArray("objects");
        if (scene is not null)
        {
            var near = Nearness(scene, radius);
            foreach (var root in scene.Roots)
            {
                if (root.TemplateName is { } template && root.ActiveInHierarchy && near(root.Transform.Position))
                {
                    WriteObject(w, root, template);
                }
            }
        }
        w.WriteEndArray();
    }

    // With a radius: a disc round the hero (or the camera when no hero is out). Without: the camera's view.
    private static Func<Vector3, bool> Nearness(Scene scene, float? radius)
    {
        var camera = scene.Rendering.MainCamera;
        if (radius is { } r)
        {
            var hero = scene.FindWithTag(HeroTag)?.Transform.Position ?? camera?.Transform.Position;
            if (hero is not { } centre)
            {
                return _ => false;
            }
            var c = new Vector2(centre.X, centre.Y);
            return p => Vector2.Distance(new Vector2(p.X, p.Y), c) <= r;
        }
        if (camera is null)
        {
            return _ => false;
        }
        var view = camera.VisibleRect;
        return p => view.Contains(new Vector2(p.X, p.Y));
    }

    private static void WriteObject(Utf8JsonWriter w, SceneObject root, string template)
    {
        w.WriteStartObject();
        w.WriteString("template", template);
        var p = root.Transform.Position;
        w.WriteNumber("x", p.X);
        w.WriteNumber("y", p.Y);
        w.WriteNumber("z", p.Z);
        WriteMaterial(w, root);
        w.WriteStartArray("children");
        foreach (var (o, path) in Named(root))
        {
            w.WriteStartObject();
            w.WriteString("name", path);
            w.WriteBoolean("active", o.ActiveSelf);
            WriteMaterial(w, o);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartObject("sounds");
        foreach (var o in root.SelfAndDescendants())
        {
            foreach (var b in o.Behaviours)
            {
                if (b is AudioSource { Clip: { } clip } source)
                {
                    w.WriteNumber(o == root ? clip.Name : $"{PathOf(o, root)}:{clip.Name}", source.PlayCount);
                }
            }
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void WriteMaterial(Utf8JsonWriter w, SceneObject o)
    {
        if (o.Get<SpriteRenderer>() is { } sprite)
        {
            w.WriteString("material", sprite.Material?.Name);
        }
    }

    // The named objects below the root, by their path from it ("Beam/Ray").
    private static IEnumerable<(SceneObject Object, string Path)> Named(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
        {
            if (o != root && o.Name != UnnamedObject && !string.IsNullOrEmpty(o.Name))
            {
                yield return (o, PathOf(o, root));
            }
        }
    }

    private static string PathOf(SceneObject o, SceneObject root)
    {
        var path = o.Name;
        for (var p = o.Parent; p is not null && p != root; p = p.Parent)
        {
            path = p.Name + "/" + path;
        }
        return path;
    }
}
