/*
 * Lists the commands of an input script; SessionRecorder writes many of them in lower case with
 * hyphens, such as start-scene.
 */
namespace EndlessRooms.App;

public enum ScriptVerb
{
    Frames,
    Dt,
    Touch,
    Move,
    Release,
    Touch2,
    Release2,
    Key,
    Hold,
    Unhold,
    Down,
    Up,
    Click,
    Call,
    Set,
    Quit,
    Dump,
    Seed,
    StartScene,
    HoldLoads,
    Loaded,
    FocusLost,
    WaitScene,
    Aim,
}
