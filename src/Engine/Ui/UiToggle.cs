namespace EndlessRooms.Engine.Ui;

/// <summary>
/// A pressable control with an on state. A click flips it; <see cref="Changed"/> fires whenever the state changes,
/// from a click or from code, and not when it is set to the value it has. The optional checkmark image is shown only
/// while the toggle is on.
/// </summary>
public sealed class UiToggle : PressableControl
{
    private bool isOn;
    private UiImage? checkmark;

    /// <summary>The new state, after every change.</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            ShowCheckmark();
            Changed?.Invoke(value);
        }
    }

    /// <summary>An image enabled while on and disabled while off.</summary>
    public UiImage? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    private protected override void Clicked() => IsOn = !isOn;

    private void ShowCheckmark()
    {
        if (checkmark is not null)
        {
            checkmark.Enabled = isOn;
        }
    }
}
