using System.Numerics;

namespace EndlessRooms.Engine.Ui;

/// <summary>One laid-out line of text: its characters, the bottom-left of its line box in reference pixels, its width.</summary>
public readonly record struct TextLine(string Text, Vector2 Origin, float Width);
