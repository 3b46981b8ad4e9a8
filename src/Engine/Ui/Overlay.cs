using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// The root of an interface layer drawn over the world. Every <see cref="OverlayElement"/> on this object or below it
/// belongs to the layer; its world x and y are reference pixels (see <see cref="OverlayLayout"/>), so the root
/// normally sits at the origin with scale 1. Elements are drawn, and hit, in scene-tree order: parents before their
/// children, later siblings on top. A layer below another layer's root is part of that outer layer.
/// </summary>
public sealed class Overlay : Behaviour
{
    /// <summary>Layers with a higher order are drawn over lower ones; equal orders follow the scene tree.</summary>
    public int SortOrder { get; set; }

    internal override void Activated() => Host.Ui.AddLayer(this);

    internal override void Deactivated() => Host.Ui.RemoveLayer(this);

    internal override void Destroyed() => Host.Ui.RemoveLayer(this);
}
