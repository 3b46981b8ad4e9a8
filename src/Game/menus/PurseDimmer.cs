using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Game.Menus;

/// <summary>
/// The coin balance is drawn over every panel, so that the panels that spend or pay coins show it and its pulse;
/// under a panel that has nothing to do with coins (settings, the review prompt, the exit question) it dims with
/// everything else instead of standing out bright.
/// </summary>
public sealed class PurseDimmer : Behaviour, IBeforeFirstFrame, IFrameTick
{
    public SceneObject[] quietPanels = [];
    public UiImage? icon;
    public UiText[] texts = [];
    public Colour dimmed = new(0.4f, 0.4f, 0.4f);

    private Colour[] textColours = [];

    public void BeforeFirstFrame()
    {
        textColours = [.. texts.Select(t => t.Colour)];
        FrameTick();
    }

    public void FrameTick()
    {
        var dim = quietPanels.Any(p => p.ActiveInHierarchy);
        var tint = dim ? dimmed : Colour.White;
        icon?.Colour = tint;
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i].Colour = textColours[i] * tint;
        }
    }
}
