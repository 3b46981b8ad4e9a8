
using System.Globalization;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Menus;

/// <summary>The wheel of fortune: a rewarded video grants a spin that slows in three stages and pays a sector.</summary>
public sealed partial class MainMenu
{
    public const string RewardedPlacement = "rewardedVideo";

    public UiText?[] winningText = new UiText?[8];
    public SceneObject? fortunaPanel;
    public SceneObject? colesoFortun;
    public int[] win = new int[8];
    public SceneObject? exitFortuna;

    /// <summary>The spin button: pressable only while a spin is granted and not started.</summary>
    public UiButton? spinButton;

    /// <summary>The wish shown until a spin ends, and the line with the prize won shown after it.</summary>
    public SceneObject? goodLuckLine;
    public SceneObject? prizeLine;
    public UiText? prizeText;
    private int numbersOfTurns;
    private int whatWeWin;
    private float speed;
    private bool canWeTurn;

    /// <summary>The wheel's final angle in whole degrees after the last spin.</summary>
    public int LastWheelAngle => whatWeWin;

    /// <summary>A spin has been granted and not started yet.</summary>
    public bool CanSpin => canWeTurn;

    /// <summary>The coins the last spin paid (0 for a wheel that stood between sectors).</summary>
    public int LastPrize { get; private set; }

    public void Advert()
    {
        canWeTurn = true;
        ShowSpinState();
        var adverts = Platform.Adverts;
        if (adverts.IsReady(RewardedPlacement))
        {
            adverts.Show(RewardedPlacement);
        }
        fortunaPanel?.SetActive(true);
        for (var i = 0; i < winningText.Length && i < win.Length; i++)
        {
            win[i] = Random.Range(100, 2000);
            if (winningText[i] is { } label)
            {
                label.Content = win[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void TurnFortuna()
    {
        if (canWeTurn)
        {
            StartRoutine(TurnTheWheel());
        }
    }

    public void ExitFortuna()
    {
        exitFortuna?.SetActive(false);
        fortunaPanel?.SetActive(false);
    }

    private IEnumerator<Wait> TurnTheWheel()
    {
        canWeTurn = false;
        ShowSpinState();
        numbersOfTurns = Random.Range(60, 100);
        speed = 15.5f;
        var i = 0;
        while (i < numbersOfTurns)
        {
            colesoFortun?.Transform.Rotate(0f, 0f, speed);
            var n = numbersOfTurns;
            if (i > GameMath.RoundToInt(n * 0.5f))
            {
                speed = 12.5f;
            }
            if (i > GameMath.RoundToInt(n * 0.7f))
            {
                speed = 8.5f;
            }
            yield return Wait.Seconds(0.01f);
            i++;
        }
        if (colesoFortun is not null)
        {
            var a = WheelAngle();
            if (GameMath.RoundToInt(a) % 45 != 0)
            {
                colesoFortun.Transform.LocalEulerAngles = new(0f, 0f, 45f * MathF.Floor(a / 45f));
            }
            // A wheel left just under 360 degrees stands on sector 0.
            whatWeWin = GameMath.RoundToInt(WheelAngle()) % 360;
        }
        LastPrize = 0;
        if (whatWeWin % 45 == 0 && whatWeWin / 45 is >= 0 and < 8 and var k)
        {
            data.coins = Coins.Add(data.coins, win[k]);
            stj.coins = Coins.Add(stj.coins, win[k]);
            LastPrize = win[k];
            // What the wheel paid is on disk at the end of this frame, so a kill cannot take the prize back.
            SaveProfile();
        }
        ShowPrize();
        StartRoutine(CoinTextScale());
        buyMusic?.Play();
        exitFortuna?.SetActive(true);
    }

    private void ShowSpinState()
    {
        if (spinButton is not null)
        {
            spinButton.Pressable = canWeTurn;
        }
        goodLuckLine?.SetActive(true);
        prizeLine?.SetActive(false);
    }

    private void ShowPrize()
    {
        if (prizeText is not null)
        {
            prizeText.Content = LastPrize.ToString(CultureInfo.InvariantCulture);
        }
        goodLuckLine?.SetActive(false);
        prizeLine?.SetActive(true);
    }

    private float WheelAngle() => colesoFortun!.Transform.LocalEulerAngles.Z;
}
