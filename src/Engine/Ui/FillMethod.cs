namespace EndlessRooms.Engine.Ui;

/// <summary>How an image shows its fill amount: whole, a bar growing from the left, or a clockwise sweep from the top.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Radial360,
}
