namespace EndlessRooms.Engine.Audio;

/// <summary>
/// A sound mixer: groups that sources play through, and named volume parameters in decibels that the groups read
/// ("MasterVolume", ...). 0 dB is full volume, -80 dB silence; values are kept between -80 and +20 dB. The mixer is
/// an asset that outlives scenes; changing a parameter changes the gain of every source playing through it at once.
/// </summary>
public sealed class Mixer
{
    public const float SilentDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private readonly List<MixerGroup> groups = [];
    private readonly List<AudioSource> voices = [];

    public Mixer(string name = "Mixer") => Name = name;

    public string Name { get; }
    public IReadOnlyList<MixerGroup> Groups => groups;

    /// <summary>The gain of a level in decibels: 10^(dB/20), and exactly 0 at or below -80 dB.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, MathF.Min(decibels, MaxDecibels) / 20f);

    /// <summary>Declares a parameter (or resets one) at a level in decibels.</summary>
    public void AddParameter(string name, float decibels = 0f) => parameters[name] = Clamp(decibels);

    /// <summary>
    /// A group whose volume follows the named parameter (declared at 0 dB if new; null for none) and whose sound goes
    /// on through the parent group, so a parent's parameter scales it too.
    /// </summary>
    public MixerGroup AddGroup(string name, string? volumeParameter = null, MixerGroup? parent = null)
    {
        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException($"group '{parent.Name}' belongs to mixer '{parent.Mixer.Name}', not '{Name}'", nameof(parent));
        }
        if (volumeParameter is not null && !parameters.ContainsKey(volumeParameter))
        {
            parameters[volumeParameter] = 0f;
        }
        var group = new MixerGroup(this, name, volumeParameter, parent);
        groups.Add(group);
        return group;
    }

    public MixerGroup? FindGroup(string name) => groups.Find(g => g.Name == name);

    /// <summary>Sets a declared parameter in decibels (clamped to -80..+20); false for a name the mixer does not have.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!parameters.ContainsKey(name) || float.IsNaN(decibels))
        {
            return false;
        }
        var clamped = Clamp(decibels);
        if (parameters[name] == clamped)
        {
            // Every playing voice already has this gain (scripts set the master level on every frame).
            return true;
        }
        parameters[name] = clamped;
        RefreshVoices();
        return true;
    }

    /// <summary>Reads a parameter in decibels; false (and 0) for a name the mixer does not have.</summary>
    public bool GetFloat(string name, out float decibels) => parameters.TryGetValue(name, out decibels);

    internal float ParameterGain(string? name) =>
        name is not null && parameters.TryGetValue(name, out var decibels) ? DecibelsToGain(decibels) : 1f;

    internal void Attach(AudioSource source)
    {
        if (!voices.Contains(source))
        {
            voices.Add(source);
        }
    }

    internal void Detach(AudioSource source) => voices.Remove(source);

    private void RefreshVoices()
    {
        voices.RemoveAll(static v => !v.IsPlaying);
        foreach (var voice in voices)
        {
            voice.PushGain();
        }
    }

    private static float Clamp(float decibels) => Math.Clamp(decibels, SilentDecibels, MaxDecibels);
}
