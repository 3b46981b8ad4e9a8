namespace EndlessRooms.Engine.Core;

/// <summary>
/// Runs script callbacks so that one script's exception is a logged (with its stack trace), counted script error and
/// the frame goes on, as the shipped game does; tests may ask for the exception to be rethrown instead. Callers pass
/// the callback as a static lambda over its target, so the per-frame tick loops allocate nothing.
/// </summary>
public sealed class ScriptGuard
{
    private readonly GameLog log;
    private readonly bool rethrow;

    internal ScriptGuard(GameLog log, bool rethrow)
    {
        this.log = log;
        this.rethrow = rethrow;
    }

    /// <summary>Script errors caught and logged since start.</summary>
    public int Errors { get; private set; }

    /// <summary>Calls <paramref name="call"/> on <paramref name="target"/> for <paramref name="behaviour"/>; false
    /// when it threw (and was reported).</summary>
    internal bool Run<T>(Behaviour behaviour, T target, Action<T> call)
    {
        try
        {
            call(target);
            return true;
        }
        catch (Exception e) when (!rethrow)
        {
            Report(behaviour, e);
            return false;
        }
    }

    internal bool Run(Behaviour behaviour, Action callback) => Run(behaviour, callback, static c => c());

    private void Report(Behaviour behaviour, Exception e)
    {
        Errors++;
        // The stack says where in the script it failed; the message alone rarely does.
        log.Error($"{behaviour}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }
}
