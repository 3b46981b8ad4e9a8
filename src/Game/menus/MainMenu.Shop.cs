/*
 * Sells heroes for coins and records which one the player plays. A purchase takes two steps:
 * ActiveAnswerPanel opens a confirmation if the coins suffice, then heroStore takes the price and
 * unlocks the card, after which heroChanger accepts that hero. A purchase is marked both in data,
 * which these checks read, and in stj, from which the two ApplyHeroCards methods redraw the cards.
 * Confirmation panels and the attack and health images belong to heroes 1 and 2, so their arrays
 * are indexed by hero minus one.
 */
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Menus;

/// <summary>The hero shop: cards, purchase confirmations and the choice of hero.</summary>
public sealed partial class MainMenu
{
    public UiImage?[] heroes = new UiImage?[3];
    public SceneObject?[] galka = new SceneObject?[3];
    public UiText?[] heroesText = new UiText?[3];
    public UiButton?[] bttns = new UiButton?[3];
    public int[] heroesValue = new int[3];
    public SceneObject?[] answerPanels = new SceneObject?[2];
    public UiButton?[] answerPanelBttns = new UiButton?[2];
    public UiImage?[] healthImg = new UiImage?[2];
    public UiImage?[] attakImg = new UiImage?[2];
    public AudioSource? buyMusic;
    public AudioSource? netDenegSound;
    /// <summary>
    /// The hero whose upgrades UpdateHero buys: set by heroForTun, 0 until then.
    /// </summary>
    private int heroForT;

    public void heroChanger(int hero)
    {
        if (!data.isBuy[hero])
        {
            return;
        }
        data.hero = hero;
        for (var i = 0; i < galka.Length; i++)
        {
            galka[i]?.SetActive(i == hero);
        }
        // The hero chosen is the one stored, even if the game is killed before the next save.
        SaveProfile();
    }

    public void ActiveAnswerPanel(int hero)
    {
        // The number counts confirmation panels here: panel 0 asks about hero 1, so its price is
        // heroesValue[1].
        if (data.coins < heroesValue[hero + 1])
        {
            StartRoutine(CoinTextScale());
            netDenegSound?.Play();
            return;
        }
        answerPanels[hero]?.SetActive(true);
    }

    public void ExitAnswerPanel(int hero)
    {
        // A bought hero's panel is hidden by heroStore, so here only its button is switched off.
        if (data.isBuy[hero + 1])
        {
            SetPressable(answerPanelBttns[hero], false);
        }
        else
        {
            answerPanels[hero]?.SetActive(false);
        }
    }

    /// <summary>
    /// The parameter hides the field of the same name, so buying a hero does not change which hero
    /// UpdateHero upgrades.
    /// </summary>
    public void heroStore(int heroForT)
    {
        var h = heroForT;
        // Besides preventing a second charge, this turns back hero 0, marked as owned before the
        // first frame, which would index -1 in the h - 1 lookups below.
        if (data.isBuy[h])
        {
            return;
        }
        var price = heroesValue[h];
        if (data.coins < price)
        {
            return;
        }
        data.coins = Coins.Subtract(data.coins, price);
        data.isBuy[h] = true;
        stj.isBuy[h] = true;
        heroesText[h]?.Owner.SetActive(false);
        Whiten(heroes[h]);
        // A hero bought here can be chosen at once, not only when the menu next opens.
        SetPressable(bttns[h], true);
        buyMusic?.Play();
        Whiten(attakImg[h - 1]);
        Whiten(healthImg[h - 1]);
        answerPanels[h - 1]?.SetActive(false);
        MakeInert(answerPanelBttns[h - 1]);
        updateBttns[h]?.SetActive(true);
        SaveProfile();
    }

    public void heroForTun(int hero) => heroForT = hero;

    private void ApplyHeroCardsAtCreation()
    {
        for (var i = 0; i < heroes.Length; i++)
        {
            // Locked cards keep the look the scene gave them; nothing here locks a card again.
            if (!stj.isBuy[i])
            {
                continue;
            }
            Whiten(heroes[i]);
            SetPressable(bttns[i], true);
            heroesText[i]?.Owner.SetActive(false);
            updateBttns[i]?.SetActive(true);
            if (i is 1 or 2)
            {
                Whiten(attakImg[i - 1]);
                Whiten(healthImg[i - 1]);
                MakeInert(answerPanelBttns[i - 1]);
            }
        }
    }

    private void ApplyHeroCardsBeforeFirstFrame()
    {
        // Hero 0 needs no purchase: the flag set here lets heroChanger accept it even when the
        // profile holds none.
        data.isBuy[0] = true;
        Whiten(heroes[0]);
        for (var i = 0; i < heroes.Length; i++)
        {
            if (!stj.isBuy[i])
            {
                continue;
            }
            Whiten(heroes[i]);
            SetPressable(bttns[i], true);
            updateBttns[i]?.SetActive(true);
            if (i is 1 or 2)
            {
                Whiten(attakImg[i - 1]);
                Whiten(healthImg[i - 1]);
            }
        }
    }

    private static void Whiten(UiImage? image)
    {
        if (image is not null)
        {
            image.Colour = Colour.White;
        }
    }

    private static void SetPressable(UiButton? button, bool pressable)
    {
        if (button is not null)
        {
            button.Pressable = pressable;
        }
    }

    // A bought hero's buy button stays on its card but no longer reacts or catches touches.
    private static void MakeInert(UiButton? button)
    {
        if (button is null)
        {
            return;
        }
        button.Pressable = false;
        if (button.TargetImage is { } image)
        {
            image.ReceivesTouches = false;
        }
    }
}
