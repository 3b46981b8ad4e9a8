using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Animation;

/// <summary>
/// A sprite-frame animation: frames shown one after another at a fixed rate. A looping clip starts over after its
/// last frame; a clip that plays once stays on its last frame.
/// </summary>
public sealed class AnimationClip
{
    // Time adds up from many float frame steps: 0.1 + 0.1 + 0.1 must reach frame 3 at 10 frames a second.
    private const float FrameEpsilon = 1e-4f;

    private readonly Sprite[] frames;

    public AnimationClip(string name, Sprite[] frames, float framesPerSecond, bool loop = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        if (frames.Length == 0)
        {
            throw new ArgumentException($"animation clip '{name}' has no frames", nameof(frames));
        }
        Name = name;
        this.frames = [.. frames];
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames => frames;
    public float FramesPerSecond { get; }
    public bool Loop { get; }

    /// <summary>One pass through all frames, in seconds.</summary>
    public float Length => frames.Length / FramesPerSecond;

    /// <summary>The frame shown at a time (seconds since the clip started).</summary>
    public int FrameIndexAt(float time)
    {
        if (!(time > 0f))
        {
            return 0;
        }
        var index = (long)MathF.Floor(time * FramesPerSecond + FrameEpsilon);
        return Loop ? (int)(index % frames.Length) : (int)Math.Min(index, frames.Length - 1);
    }

    public Sprite FrameAt(float time) => frames[FrameIndexAt(time)];

    /// <summary>True once a clip that plays once is over, or a looping clip has been round once.</summary>
    public bool HasEndedAt(float time) => time * FramesPerSecond + FrameEpsilon >= frames.Length;

    public override string ToString() => Name;
}
