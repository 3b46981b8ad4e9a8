using EndlessRooms.Engine.Core;

namespace EndlessRooms.Bench;

/// <summary>Looks objects up by tag every frame, as enemies look for the hero and the run controller.</summary>
public sealed class TagProbe : Behaviour, IFrameTick
{
    public int lookUpsPerFrame = 100;
    public int found;

    public void FrameTick()
    {
        found = 0;
        for (var i = 0; i < lookUpsPerFrame; i++)
        {
            if (Scene.FindWithTag((i & 1) == 0 ? "Player" : "Canvas") is not null)
            {
                found++;
            }
        }
    }
}
