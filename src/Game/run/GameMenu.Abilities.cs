using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Run;

/// <summary>
/// The heroes' super abilities: hero 0 fades (bullets pass through, bombers do no harm), hero 1 raises armour that
/// takes the hits, hero 2 strikes with a number of charges. The super button's filled image is the gauge: it drains
/// while the ability runs and fills while it recharges, in steps of a tenth.
/// </summary>
public sealed partial class GameMenu
{
    public const string StrikeTrigger = "ImpstrAbil";
    private const int Steps = 11;
    private const float Step = 0.1f;
    private const float StepsSeconds = Steps * Step;

    /// <summary>The chosen hero's ability: ready, running or recharging, for the super button's timer ring.</summary>
    public AbilityPhase Phase { get; private set; } = AbilityPhase.Ready;

    public void SuperAbility()
    {
        switch (data.hero)
        {
            case 0:
                if (updateInfluence1[0] > 0f)
                {
                    // Covered from the press until the fade-back ends.
                    Enter(AbilityStage.Running, StepsSeconds + updateInfluence1[0] + StepsSeconds);
                    SetPressable(0, false);
                    StartRoutine(SuperAbilityTime());
                    isAbil1 = true;
                }
                break;
            case 1:
                ht?.bronaBar.Owner.SetActive(true);
                Enter(AbilityStage.Running, 0f);
                SetPressable(1, false);
                StartRoutine(SuperAbilityTime());
                break;
            case 2:
                superSound3.Play();
                Enter(AbilityStage.Running, StepsSeconds);
                SetPressable(2, false);
                anim?.SetTrigger(StrikeTrigger);
                StartRoutine(SuperAbilityTime());
                updateInfluence3[0] -= 1f;
                impHits.Content = Number(updateInfluence3[0]);
                break;
        }
    }

    private IEnumerator<Wait> SuperAbilityTime()
    {
        var due = new Schedule(Clock);
        switch (data.hero)
        {
            case 0:
                Play(superSound1, 0);
                for (var i = 0; i < Steps; i++)
                {
                    Gauge(-Step);
                    Tint(transparentColor, Step);
                    yield return due.After(Step);
                }
                yield return due.After(updateInfluence1[0]);
                updateInfluence1[0] = 0f;
                StartRoutine(SuperAbilityRetime());
                break;
            case 1:
                Play(superSound2, 0);
                foreach (var b in brona)
                {
                    b.SetActive(true);
                }
                for (var i = 0; i < Steps; i++)
                {
                    Gauge(-Step);
                    yield return due.After(Step);
                }
                break;
            case 2:
                weapon[2].SetActive(false);
                superSound3.Play();
                impstrAbil.SetActive(true);
                for (var i = 0; i < Steps; i++)
                {
                    Gauge(-Step);
                    yield return due.After(Step);
                }
                impstrAbil.SetActive(false);
                weapon[2].SetActive(true);
                if (updateInfluence3[0] == 0f)
                {
                    StartRoutine(SuperAbilityRetime());
                    break;
                }
                Enter(AbilityStage.Recharging, StepsSeconds);
                for (var i = 0; i < Steps; i++)
                {
                    Gauge(Step);
                    yield return due.After(Step);
                }
                SetPressable(2, true);
                Phase = AbilityPhase.Ready;
                break;
        }
    }

    private IEnumerator<Wait> SuperAbilityRetime()
    {
        var due = new Schedule(Clock);
        switch (data.hero)
        {
            case 0:
                Play(superSound1, 1);
                isAbil1 = false;
                for (var i = 0; i < Steps; i++)
                {
                    Tint(Colour.White, 0.2f);
                    yield return due.After(Step);
                }
                SetPressable(0, true);
                yield return Wait.ForRoutine(StartRoutine(Refill(due, updateInfluence1[1])));
                updateInfluence1[0] = updateRetime;
                Phase = AbilityPhase.Ready;
                break;
            case 1:
                Play(superSound2, 1);
                yield return Wait.ForRoutine(StartRoutine(Refill(due, updateInfluence2[1])));
                SetPressable(1, true);
                updateInfluence2[0] = ht?.heroBrona ?? updateInfluence2[0];
                schetchikVoen = 0;
                Phase = AbilityPhase.Ready;
                break;
            case 2:
                yield return Wait.ForRoutine(StartRoutine(Refill(due, updateInfluence3[1])));
                updateInfluence3[0] = hits;
                SetPressable(2, true);
                impHits.Content = Number(updateInfluence3[0]);
                Phase = AbilityPhase.Ready;
                break;
        }
    }

    // The recharge wait counts the 1.1 s refill in: a recharge below a second ends its wait on the next frame.
    private IEnumerator<Wait> Refill(Schedule due, float rechargeSeconds)
    {
        Enter(AbilityStage.Recharging, MathF.Max(0f, rechargeSeconds - 1f) + StepsSeconds);
        yield return due.After(rechargeSeconds - 1f);
        for (var i = 0; i < Steps; i++)
        {
            Gauge(Step);
            yield return due.After(Step);
        }
    }

    /// <summary>
    /// The waits of one routine, each counted from where the last one was due rather than from the frame that saw it
    /// end: at a frame rate that does not divide a tenth of a second, eleven steps of a tenth still take 1.1 s, where
    /// each step would otherwise run up to a frame long.
    /// </summary>
    private sealed class Schedule(GameClock clock)
    {
        private double due = clock.PreciseTime;

        public Wait After(float seconds)
        {
            due = Math.Max(due + Math.Max(0f, seconds), clock.PreciseTime);
            return Wait.Seconds((float)(due - clock.PreciseTime));
        }
    }

    private void Enter(AbilityStage stage, float seconds) => Phase = new AbilityPhase(stage, Clock.Time, seconds);

    private void Gauge(float change)
    {
        if (Button(data.hero)?.Owner.Get<UiImage>() is { } gauge)
        {
            gauge.FillAmount = GameMath.Clamp01(gauge.FillAmount + change);
        }
    }

    private void Tint(Colour toward, float t)
    {
        if (ht?.renderColor is not { } body)
        {
            return;
        }
        var c = GameMath.Lerp(body.Colour, toward, t);
        weaponColor = c;
        body.Colour = c;
    }

    private void SetPressable(int hero, bool pressable)
    {
        if (Button(hero) is { } button)
        {
            button.Pressable = pressable;
        }
    }

    private UiButton? Button(int hero) => hero >= 0 && hero < superBttns.Length ? superBttns[hero].Get<UiButton>() : null;

    private static void Play(AudioSource[] sounds, int index)
    {
        if (index < sounds.Length)
        {
            sounds[index].Play();
        }
    }
}
