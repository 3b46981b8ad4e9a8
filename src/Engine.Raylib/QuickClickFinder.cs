namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// Finds the clicks that the window's once-a-frame reading of the mouse missed: presses the system reported (on the
/// window) that the window never showed as a button going down. The two reports may be a frame apart either way (the
/// system's is read just after the window's), so a press is only taken for missed once it has stayed unmatched for
/// a whole frame; then it comes out as one quick click, pressed and released within a frame.
/// </summary>
public sealed class QuickClickFinder
{
    private long heard;
    private long shown;
    private long lastGap;

    /// <summary>
    /// One frame: presses the system reported since the last frame, whether the window showed the button going down
    /// this frame and whether it shows it down now. Returns the quick clicks to deliver this frame (0 or 1).
    /// </summary>
    public int Update(int pressesHeard, bool windowSawPress, bool windowShowsDown)
    {
        heard += pressesHeard;
        if (windowSawPress)
        {
            shown++;
        }
        var gap = heard - shown;
        var clicks = 0;
        if (gap > 0 && lastGap > 0)
        {
            if (windowShowsDown)
            {
                // A held press came after: the window's reading holds the button now, and a click made up from
                // before it would land out of order.
                heard = shown;
            }
            else
            {
                shown++;
                clicks = 1;
            }
        }
        else if (gap < 0 && lastGap < 0)
        {
            // The window showed presses the system never reported (no watch, or one that lost track): start even.
            heard = shown;
        }
        lastGap = heard - shown;
        return clicks;
    }
}
