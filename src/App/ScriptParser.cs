/*
 * Turns script text into a list of ScriptCommand, or throws a ScriptError at the first bad line,
 * so no partial list comes back. Parse strips comments, looks the first word up in a verb table,
 * checks the argument count there and leaves the values to Check. Arguments stay text in the
 * command: ParseKey, Number and Count are used once here to validate and again by ScriptRunner to
 * get the value, so both sides accept the same forms.
 */
using System.Globalization;
using EndlessRooms.Engine.Input;

namespace EndlessRooms.App;

/// <summary>
/// Reads an input script: one command a line, '#' starts a comment. Every line is checked before anything runs, so a
/// typo on line 40 does not cost a 39-line run.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// The argument limits apply after the tail of a set or call has been joined. A verb whose
    /// values have rules also needs a case in Check; without one, as for down, up and click, only
    /// the count is verified.
    /// </summary>
    private static readonly Dictionary<string, (ScriptVerb Verb, int MinArgs, int MaxArgs)> Verbs = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frames"] = (ScriptVerb.Frames, 1, 1),
        ["dt"] = (ScriptVerb.Dt, 1, 1),
        ["touch"] = (ScriptVerb.Touch, 2, 2),
        ["move"] = (ScriptVerb.Move, 2, 2),
        ["release"] = (ScriptVerb.Release, 0, 0),
        ["touch2"] = (ScriptVerb.Touch2, 2, 2),
        ["release2"] = (ScriptVerb.Release2, 0, 0),
        ["key"] = (ScriptVerb.Key, 1, 1),
        ["hold"] = (ScriptVerb.Hold, 1, 1),
        ["unhold"] = (ScriptVerb.Unhold, 1, 1),
        ["down"] = (ScriptVerb.Down, 1, 1),
        ["up"] = (ScriptVerb.Up, 1, 1),
        ["click"] = (ScriptVerb.Click, 1, 1),
        ["call"] = (ScriptVerb.Call, 1, 2),
        ["set"] = (ScriptVerb.Set, 2, 2),
        ["quit"] = (ScriptVerb.Quit, 0, 0),
        ["dump"] = (ScriptVerb.Dump, 0, 2),
        ["seed"] = (ScriptVerb.Seed, 1, 1),
        ["start-scene"] = (ScriptVerb.StartScene, 1, 1),
        ["hold-loads"] = (ScriptVerb.HoldLoads, 0, 0),
        ["loaded"] = (ScriptVerb.Loaded, 0, 0),
        ["focus-lost"] = (ScriptVerb.FocusLost, 0, 0),
        ["wait-scene"] = (ScriptVerb.WaitScene, 1, 2),
        ["aim"] = (ScriptVerb.Aim, 3, 3),
        ["prefs-digest"] = (ScriptVerb.PrefsDigest, 1, 1),
    };

    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        // A carriage return left by Windows line ends counts as whitespace and goes when the words
        // are split.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var line = lines[i];
            // The first '#' cuts the line wherever it stands, even inside a value: "set A.B room
            // #3" sets "room".
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }
            // A null separator splits at whitespace of any kind, tabs included. Blank and
            // comment-only lines give no words and are skipped, but still count towards the line
            // number.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            if (!Verbs.TryGetValue(words[0], out var shape))
            {
                throw new ScriptError(lineNo, $"unknown command '{ScriptError.Quote(words[0])}'");
            }
            var args = words[1..];
            // A set value or a call argument may contain spaces: the rest of the line is one argument.
            if (shape.Verb is ScriptVerb.Set or ScriptVerb.Call && args.Length > shape.MaxArgs)
            {
                // "set A.B one two three" has four arguments against a maximum of two, so it
                // becomes "A.B" and "one two three". Runs of spaces inside the value come out as
                // one.
                args = [args[0], string.Join(' ', args[1..])];
            }
            // For set and call only too few arguments can fail here, since the excess was joined
            // above.
            if (args.Length < shape.MinArgs || args.Length > shape.MaxArgs)
            {
                var wanted = shape.MinArgs == shape.MaxArgs ? $"{shape.MinArgs}" : $"{shape.MinArgs} to {shape.MaxArgs}";
                throw new ScriptError(lineNo, $"'{ScriptError.Quote(words[0])}' takes {wanted} argument(s), got {args.Length}");
            }
            var command = new ScriptCommand(lineNo, shape.Verb, args);
            Check(command);
            commands.Add(command);
        }
        return commands;
    }

    /// <summary>
    /// Finds a key by its enum name in any case, with "back" as another word for Escape.
    /// </summary>
    public static Key ParseKey(string name, int line)
    {
        if (name.Equals("back", StringComparison.OrdinalIgnoreCase))
        {
            return Key.Escape;
        }
        // Enum.TryParse also accepts numbers, so "27" would pass as a key; the int test refuses
        // it, leaving names as the way to write one.
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && !int.TryParse(name, out _))
        {
            return key;
        }
        throw new ScriptError(line, $"unknown key '{ScriptError.Quote(name)}' (known: {string.Join(", ", Enum.GetNames<Key>().Skip(1))})");
    }

    /// <summary>
    /// Reads argument i in the invariant culture, so "1.5" means the same on every machine. "NaN"
    /// and values too large for a float, such as "1e40", parse but are refused as not finite.
    /// </summary>
    public static float Number(ScriptCommand c, int i)
    {
        if (float.TryParse(c.Args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
        {
            return v;
        }
        throw new ScriptError(c.Line, $"'{ScriptError.Quote(c.Args[i])}' is not a number");
    }

    /// <summary>The word after <c>dump</c> that adds the objects near the hero.</summary>
    public const string ObjectsWord = "objects";

    /// <summary>Frames a <c>wait-scene</c> runs at most when the script names no limit.</summary>
    public const int DefaultSceneWaitFrames = 600;

    /// <summary>Argument i of a wait-scene as a whole number of 0 or more.</summary>
    public static int Count(ScriptCommand c, int i)
    {
        // A leading sign is allowed, so "+5" is 5, while "-1", "2.5" and a number beyond the int
        // range are refused.
        if (int.TryParse(c.Args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0)
        {
            return n;
        }
        throw new ScriptError(c.Line, $"wait-scene wants whole numbers of 0 or more, not '{ScriptError.Quote(c.Args[i])}'");
    }

    /// <summary>
    /// Validates by calling the readers and dropping their results: what matters is whether they
    /// throw. Verbs without a case pass.
    /// </summary>
    private static void Check(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case ScriptVerb.WaitScene:
                Count(c, 0);
                // Scene index 0 is valid, but a limit of 0 would leave the runner no frame in
                // which to wait.
                if (c.Args.Count > 1 && Count(c, 1) == 0)
                {
                    throw new ScriptError(c.Line, "wait-scene wants a frame limit of 1 or more");
                }
                break;
            case ScriptVerb.Frames:
                // ScriptRunner reads this argument with a plain int.Parse, relying on the check
                // here. Zero is allowed and runs no frame.
                if (!int.TryParse(c.Arg(0), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
                {
                    throw new ScriptError(c.Line, $"frames wants a whole number of 0 or more, not '{ScriptError.Quote(c.Arg(0))}'");
                }
                break;
            // Negative numbers pass; only text that is not an int is refused.
            case ScriptVerb.Seed or ScriptVerb.StartScene:
                if (!int.TryParse(c.Arg(0), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                {
                    throw new ScriptError(c.Line, $"{c.Verb.ToString().ToLowerInvariant()} wants a whole number, not '{ScriptError.Quote(c.Arg(0))}'");
                }
                break;
            case ScriptVerb.Dt:
                if (Number(c, 0) <= 0f)
                {
                    throw new ScriptError(c.Line, "dt wants a positive number of seconds");
                }
                break;
            case ScriptVerb.Dump:
                // A radius needs the word before it: "dump 5" is refused, "dump objects 5" passes.
                // The runner takes the presence of an argument as the request for objects.
                if (c.Args.Count > 0 && !c.Arg(0).Equals(ObjectsWord, StringComparison.OrdinalIgnoreCase))
                {
                    throw new ScriptError(c.Line, $"dump takes nothing or 'objects [RADIUS]', not '{c.Arg(0)}'");
                }
                if (c.Args.Count > 1 && Number(c, 1) <= 0f)
                {
                    throw new ScriptError(c.Line, "dump objects wants a radius above 0 world units");
                }
                break;
            case ScriptVerb.Aim:
                Number(c, 0);
                Number(c, 1);
                // Both ends are allowed, so 0 and 1 pass; the first two arguments may be any
                // finite numbers.
                if (Number(c, 2) is < 0f or > 1f)
                {
                    throw new ScriptError(c.Line, "aim wants a trigger from 0 to 1");
                }
                break;
            case ScriptVerb.Touch or ScriptVerb.Move or ScriptVerb.Touch2:
                Number(c, 0);
                Number(c, 1);
                break;
            case ScriptVerb.Key or ScriptVerb.Hold or ScriptVerb.Unhold:
                ParseKey(c.Arg(0), c.Line);
                break;
            case ScriptVerb.Call or ScriptVerb.Set:
                // The dot must have text on both sides. In "Hud.Title" it is at 3 of length 9 and
                // passes; "Title" gives -1, ".Title" gives 0 and "Hud." gives the last index, so
                // these fail. MemberAccess.Split slices at the same dot without checking again.
                var dot = c.Arg(0).LastIndexOf('.');
                if (dot <= 0 || dot == c.Arg(0).Length - 1)
                {
                    throw new ScriptError(c.Line, $"'{ScriptError.Quote(c.Arg(0))}' is not CLASS.MEMBER");
                }
                break;
        }
    }
}
