namespace EndlessRooms.Engine.Rendering;

/// <summary>
/// A look shared by many renderers: changing its colour changes every renderer that uses it (a flash on all
/// enemies of a kind, a room that dims). Template copies keep pointing at the same material.
/// </summary>
public sealed class Material
{
    public Material(string name, Colour? colour = null)
    {
        Name = name;
        Colour = colour ?? Colour.White;
    }

    public string Name { get; }

    /// <summary>Multiplies the colour of every renderer using this material.</summary>
    public Colour Colour { get; set; }

    public override string ToString() => Name;
}
