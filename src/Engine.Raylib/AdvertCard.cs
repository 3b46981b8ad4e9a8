using System.Numerics;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// The card a simulated advert shows: over everything, until the player clicks its close button or presses Escape.
/// While it is up the game gets no input at all (fingers lift, keys go up), and the press that closed it is not
/// passed on either: the mouse stays away from the game until its button is let go. Geometry is in reference pixels.
/// </summary>
public sealed class AdvertCard
{
    /// <summary>The card's rectangle in reference pixels, centred on the reference screen.</summary>
    public static readonly OverlayRect Card = new(330f, 170f, 620f, 380f);

    /// <summary>Radius of the round close button in its top-right corner.</summary>
    public const float CloseRadius = 26f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly List<Key> swallowedKeys = [];
    private bool swallowPointer;

    /// <summary>The centre of the close button in reference pixels.</summary>
    public static Vector2 CloseCentre => new(Card.Right - 42f, Card.Top - 42f);

    /// <summary>True while the card is up.</summary>
    public bool IsShowing => Placement is not null;

    /// <summary>The placement on show, or null.</summary>
    public string? Placement { get; private set; }

    /// <summary>Times the card was closed by the player.</summary>
    public int Closed { get; private set; }

    /// <summary>The game's words for a placement's card (its language); without it the card speaks plain English.</summary>
    public Func<string, AdvertCardText>? Wording { get; set; }

    /// <summary>What the card on show says, or null when none is up.</summary>
    public AdvertCardText? Text => Placement is { } p ? Wording?.Invoke(p) ?? AdvertCardText.Plain : null;

    /// <summary>Puts the card up for a placement (a second advert replaces the first).</summary>
    public void Show(string placement) => Placement = placement;

    /// <summary>True for a point (reference pixels) on the close button.</summary>
    public static bool OnCloseButton(Vector2 reference) => Vector2.Distance(reference, CloseCentre) <= CloseRadius;

    /// <summary>Closes the card as its close button does.</summary>
    public void Close()
    {
        if (IsShowing)
        {
            Placement = null;
            Closed++;
        }
    }

    /// <summary>
    /// Takes this frame's raw input first: a click on the close button (clicked: the mouse went down this frame) or
    /// Escape closes the card. While it is up the input is emptied so the game sees nothing; after it closes, the
    /// pointer and the keys that were held stay away from the game until they are let go.
    /// </summary>
    public void Intercept(RawInput raw, bool clicked, OverlayLayout layout)
    {
        if (IsShowing)
        {
            var at = layout.ScreenToReference(InputFeeder.ToEngine(raw.MousePosition, raw.ScreenHeight));
            if (raw.Pressed.Contains(Key.Escape) || (clicked && OnCloseButton(at)))
            {
                Close();
                swallowedKeys.Clear();
                swallowedKeys.AddRange(AllKeys.Where(raw.IsHeld));
            }
            swallowPointer = true;
            raw.ClearKeys();
        }
        else
        {
            swallowedKeys.RemoveAll(k => !raw.IsHeld(k));
            foreach (var key in swallowedKeys)
            {
                raw.Lift(key);
                raw.Pressed.Remove(key);
            }
        }
        if (swallowPointer)
        {
            if (!raw.MouseDown && raw.Touches.Count == 0 && !IsShowing)
            {
                swallowPointer = false;
            }
            raw.MouseDown = false;
            raw.QuickClicks = 0;
            raw.Touches.Clear();
        }
    }
}
