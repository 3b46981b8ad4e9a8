namespace EndlessRooms.App;

/// <summary>One line of an input script: what to do, its arguments, and where it stands in the file.</summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb, IReadOnlyList<string> Args)
{
    public string Arg(int i) => Args[i];
}
