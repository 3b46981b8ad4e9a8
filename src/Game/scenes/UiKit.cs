using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Game.Scenes;

/// <summary>
/// Small builders for overlay pieces, so scene builders read as a layout: positions are in reference pixels
/// (1280x720, origin bottom-left) relative to the parent's position, sizes in reference pixels.
/// </summary>
public static class UiKit
{
    public static readonly Colour Ink = Colour.FromHex("1B2233");
    public static readonly Colour Paper = Colour.FromHex("F4F1E8");
    public static readonly Colour Gold = Colour.FromHex("FFD24A");
    public static readonly Colour Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Colour BackingColour = new(0.03f, 0.03f, 0.08f, 0.6f);

    /// <summary>An interface layer at the origin: everything on it is laid out in reference pixels.</summary>
    public static SceneObject Layer(Scene scene, string name, int sortOrder = 0)
    {
        var root = scene.Add(new SceneObject(name));
        root.Add(new Overlay { SortOrder = sortOrder });
        return root;
    }

    /// <summary>An empty object at (x, y) from the parent.</summary>
    public static SceneObject Node(SceneObject parent, string name, float x = 0f, float y = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        return o;
    }

    public static UiImage Image(SceneObject parent, string name, float x, float y, float width, float height, Sprite? sprite,
        Colour? colour = null, bool receivesTouches = false)
    {
        var o = Node(parent, name, x, y);
        return o.Add(new UiImage
        {
            Size = new Vector2(width, height),
            Sprite = sprite,
            Colour = colour ?? Colour.White,
            ReceivesTouches = receivesTouches,
        });
    }

    public static UiText Text(SceneObject parent, string name, float x, float y, float width, float height, string content,
        int fontSize, Colour? colour = null, HorizontalAlign align = HorizontalAlign.Centre)
    {
        var o = Node(parent, name, x, y);
        return o.Add(new UiText
        {
            Size = new Vector2(width, height),
            Content = content,
            FontSize = fontSize,
            Colour = colour ?? Paper,
            HorizontalAlign = align,
            VerticalAlign = VerticalAlign.Middle,
        });
    }

    /// <summary>A pressable image; its label (if any) is a child text that lets touches through to the button.</summary>
    public static UiButton Button(SceneObject parent, string name, float x, float y, float width, float height, Sprite? sprite,
        string? label = null, int fontSize = 26, Colour? labelColour = null)
    {
        var image = Image(parent, name, x, y, width, height, sprite, receivesTouches: true);
        var button = image.Owner.Add(new UiButton());
        if (label is not null)
        {
            Text(image.Owner, name + "Label", 0f, 0f, width - 16f, height - 8f, label, fontSize, labelColour);
        }
        return button;
    }

    /// <summary>The text label a <see cref="Button"/> was made with, if it has one.</summary>
    public static UiText? LabelOf(UiButton button) => button.Owner.Child(button.Owner.Name + "Label")?.Get<UiText>();

    public static UiToggle Toggle(SceneObject parent, string name, float x, float y, float width, float height, Sprite? off, Sprite? on)
    {
        var back = Image(parent, name, x, y, width, height, off, receivesTouches: true);
        var mark = Image(back.Owner, name + "On", 0f, 0f, width, height, on);
        var toggle = back.Owner.Add(new UiToggle { Checkmark = mark });
        return toggle;
    }

    /// <summary>
    /// A panel over the whole screen: a dimmer that catches touches (so nothing beneath is pressed) and a framed
    /// panel in the middle. Hidden until opened.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, float width, float height, Sprite? frame)
    {
        var dimmer = Image(parent, name, 640f - parent.Transform.Position.X, 360f - parent.Transform.Position.Y, 1280f, 720f, null, Dim, receivesTouches: true);
        Image(dimmer.Owner, name + "Frame", 0f, 0f, width, height, frame);
        dimmer.Owner.SetActive(false);
        return dimmer.Owner;
    }

    /// <summary>
    /// A panel like <see cref="Panel"/> whose framed part is centred on (x, y) of the screen, so that it can leave a
    /// corner free (the coin balance) or the title of the screen beneath.
    /// </summary>
    public static SceneObject PanelAt(SceneObject parent, string name, float x, float y, float width, float height, Sprite? frame)
    {
        var panel = Panel(parent, name, width, height, frame);
        panel.Child(name + "Frame")!.Transform.LocalPosition = new Vector3(x - 640f, y - 360f, 0f);
        return panel;
    }

    /// <summary>A dark translucent plate under small text that sits on a busy picture, so the text stays readable.</summary>
    public static UiImage Backing(SceneObject parent, string name, float x, float y, float width, float height, Sprite? plate) =>
        Image(parent, name, x, y, width, height, plate, BackingColour);

    /// <summary>A node under a panel at the screen's origin, so the panel's contents are placed in screen coordinates.</summary>
    public static SceneObject ScreenSpace(SceneObject panel, string name = "Content") =>
        Node(panel, name, -panel.Transform.Position.X, -panel.Transform.Position.Y);

    public static AudioSource Sound(SceneObject parent, string name, AudioClip clip, MixerGroup group, bool loop = false, float volume = 1f)
    {
        var o = new SceneObject(name, parent);
        return o.Add(new AudioSource { Clip = clip, Group = group, Loop = loop, Volume = volume });
    }
}
