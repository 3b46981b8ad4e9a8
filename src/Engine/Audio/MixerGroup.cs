namespace EndlessRooms.Engine.Audio;

/// <summary>A route through a <see cref="Mixer"/>: its volume parameter's gain times its parent group's gain.</summary>
public sealed class MixerGroup
{
    internal MixerGroup(Mixer mixer, string name, string? volumeParameter, MixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
        Parent = parent;
    }

    public Mixer Mixer { get; }
    public string Name { get; }

    /// <summary>The mixer parameter this group's volume follows, or null.</summary>
    public string? VolumeParameter { get; }

    public MixerGroup? Parent { get; }

    /// <summary>The linear gain of this group and every group above it.</summary>
    public float Gain => Mixer.ParameterGain(VolumeParameter) * (Parent?.Gain ?? 1f);

    public override string ToString() => Name;
}
