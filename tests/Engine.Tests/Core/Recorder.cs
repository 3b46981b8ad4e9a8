/*
 * Turns engine callbacks into text entries of the form label.callback, so that tests can check
 * order and count by comparing strings. Recorders given the same list write one common timeline.
 */
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it gets into a shared journal.</summary>
internal sealed class Recorder : Behaviour, ICreation, IBeforeFirstFrame, IFrameTick, IPhysicsTick, IApplicationQuit
{
    public List<string> Journal = [];
    public string Label = "";
    public Action<Recorder>? OnFrame;

    public void Creation() => Journal.Add($"{Label}.creation");
    public void BeforeFirstFrame() => Journal.Add($"{Label}.first");
    public void PhysicsTick() => Journal.Add($"{Label}.physics");

    public void FrameTick()
    {
        // Written before the hook runs, so entries the hook adds come after it.
        Journal.Add($"{Label}.frame");
        OnFrame?.Invoke(this);
    }

    public void ApplicationQuit() => Journal.Add($"{Label}.quit");
}
