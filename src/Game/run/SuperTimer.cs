using System.Globalization;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Run;

/// <summary>
/// The super ability's clock round the super button: while the ability runs the ring drains over the time it has
/// left (hero 1's armour, which lasts until it is used up, drains with the armour); while it recharges the ring
/// fills over the time until it is ready, the icon dims and the seconds left stand on the button's face; when ready
/// the ring is full. The gauge itself steps as the run controller moves it; this ring only reads the time.
/// </summary>
public sealed class SuperTimer : Behaviour, IBeforeFirstFrame, IFrameTick
{
    public const float DimmedIcon = 0.35f;

    public GameMenu? menu;
    public UiImage? ring;
    public UiText? countdown;
    public UiImage[] icons = [];
    public Colour running = Colour.White;
    public Colour recharging = Colour.White;
    public Colour ready = Colour.White;

    public void BeforeFirstFrame() => Show();

    public void FrameTick() => Show();

    private void Show()
    {
        if (menu is null || ring is null)
        {
            return;
        }
        var phase = menu.Phase;
        var now = Clock.Time;
        var (fill, colour) = phase.Stage switch
        {
            AbilityStage.Running => (phase.Seconds > 0f ? 1f - phase.Passed(now) : ArmourLeft(), running),
            AbilityStage.Recharging => (phase.Passed(now), recharging),
            _ => (1f, ready),
        };
        ring.FillAmount = fill;
        ring.Colour = colour;
        var waiting = phase.Stage == AbilityStage.Recharging;
        countdown?.Content = waiting ? MathF.Ceiling(phase.Left(now)).ToString(CultureInfo.InvariantCulture) : "";
        if (data.hero >= 0 && data.hero < icons.Length)
        {
            icons[data.hero].Colour = Colour.White.WithAlpha(waiting ? DimmedIcon : 1f);
        }
    }

    private float ArmourLeft() =>
        menu!.ht is { heroBrona: > 0f } hero ? Math.Clamp(menu.updateInfluence2[0] / hero.heroBrona, 0f, 1f) : 1f;
}
