
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Game.Menus;

/// <summary>
/// The loading screen: turns its image like a coin, grows the caption by a dot every second and loads the main
/// menu in the background; the menu replaces this scene when it is ready.
/// </summary>
public sealed class LoadingScript : Behaviour, IBeforeFirstFrame, IPhysicsTick
{
    public const string Caption = "Загрузка";
    public const string FullCaption = "Загрузка...";
    public const int MenuIndex = 1;

    public SceneObject? loadingImage;
    public SceneObject? loadingText;
    public string text = "";

    private UiText? Widget => loadingText?.Get<UiText>();

    public void BeforeFirstFrame()
    {
        text = Widget?.Content ?? "";
        StartRoutine(TextCoroutine());
        StartRoutine(Load());
    }

    public void PhysicsTick() => loadingImage?.Transform.Rotate(0f, 4f, 0f);

    private IEnumerator<Wait> TextCoroutine()
    {
        text = text != FullCaption ? text + "." : Caption;
        yield return Wait.Seconds(1f);
        StartRoutine(TextCoroutine());
        yield return Wait.Seconds(1f);
        if (Widget is { } widget)
        {
            widget.Content = text;
        }
    }

    private IEnumerator<Wait> Load()
    {
        var op = LoadSceneInBackground(MenuIndex);
        if (op.IsDone)
        {
            yield break;
        }
        yield return Wait.NextFrame;
    }
}
