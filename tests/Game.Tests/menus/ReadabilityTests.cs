using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Tests.Art;
using EndlessRooms.Game.Tests.Level;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

/// <summary>Labels a player can read on their buttons, and what the menu's dimming dims.</summary>
[Collection(ProfileCollection.Name)]
public sealed class ReadabilityTests
{
    /// <summary>The contrast ratio of two colours as the web's accessibility guidelines define it (1 to 21).</summary>
    public static double Contrast(Colour a, Colour b)
    {
        static double Channel(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Colour c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The lowest contrast of the label against the button's face along the button's middle row, where the label sits.</summary>
    private static double WorstContrast(UiImage button, UiText label)
    {
        var sprite = button.Sprite!;
        var row = sprite.Height / 2;
        var worst = double.MaxValue;
        // The middle two thirds of the width: the label's reach, clear of the rounded ends.
        for (var x = sprite.Width / 6; x < sprite.Width * 5 / 6; x++)
        {
            var face = SpritePixels.At(sprite, x, row);
            if (face.A > 0.9f)
            {
                worst = Math.Min(worst, Contrast(face, label.Colour));
            }
        }
        return worst;
    }

    [Theory]
    [InlineData("PauseContinue")]
    [InlineData("PauseMenu")]
    [InlineData("BackContinue")]
    [InlineData("BackMenu")]
    [InlineData("FinMenu")]
    [InlineData("FinRestart")]
    public void A_level_panel_button_s_label_stands_at_least_4_5_to_1_against_its_face(string name)
    {
        var s = LevelSession.Start();
        var button = s.Game.Image(name);
        var label = s.Game.Text(name + "Label");

        var contrast = WorstContrast(button, label);

        Assert.True(contrast >= 4.5, $"{name}: {contrast:0.00}:1");
    }

    [Fact]
    public void The_coin_balance_dims_under_a_panel_that_has_nothing_to_do_with_coins_and_not_under_the_shop()
    {
        var session = GameSession.FirstLaunch().OpenMenu();
        var bright = session.Text("CoinText").Colour;

        session.Click("SettingsButton");
        Assert.True(session.Text("CoinText").Colour.R < bright.R * 0.6f, "the balance stays bright under the settings");
        Assert.True(session.Image("CoinIcon").Colour.G < 0.6f);

        session.Click("SettingsBack");
        session.Click("ShopButton");
        Assert.Equal(bright, session.Text("CoinText").Colour);
        Assert.Equal(Colour.White, session.Image("CoinIcon").Colour);
    }
}
