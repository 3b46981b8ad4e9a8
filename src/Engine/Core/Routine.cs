namespace EndlessRooms.Engine.Core;

/// <summary>A running resumable routine; its behaviour stops it with <see cref="Behaviour.StopRoutine"/>.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }
    internal IEnumerator<Wait> Body { get; }

    /// <summary>True once the routine ran to its end, was stopped, or its object went away.</summary>
    public bool IsFinished { get; internal set; }

    internal double ResumeAt { get; set; }
    internal long ResumeAfterFrame { get; set; }

    /// <summary>The routine this one waits for, while it does.</summary>
    internal Routine? WaitingFor { get; set; }

    /// <summary>Routines that resume when this one ends.</summary>
    internal List<Routine>? Waiters { get; set; }
}
