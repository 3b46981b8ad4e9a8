/*
 * Generates random scripts with CsCheck and checks two rules of ScriptParser.Parse. The first
 * joins arbitrary words into lines and allows only two results: commands, or a ScriptError, both
 * with line numbers inside the text. The second builds lines from GoodCommand, whose entries carry
 * the verb and arguments they should parse to, mixes in Filler lines and compares the result with
 * what was put in.
 */
using System.Globalization;
using CsCheck;
using EndlessRooms.App;
using EndlessRooms.Engine.Input;

namespace EndlessRooms.Game.Tests.App;

/// <summary>Properties of the script parser over generated scripts, well formed and not.</summary>
public sealed class ScriptParserProperties
{
    /// <summary>
    /// Real command words, mixed into the random lines so that many get past the verb and reach the
    /// argument checks.
    /// </summary>
    private static readonly string[] VerbWords =
        ["frames", "dt", "touch", "move", "release", "touch2", "release2", "key", "hold", "unhold", "down", "up", "click",
         "call", "set", "quit", "dump", "wait-scene"];

    /// <summary>
    /// The letters are picked to hurt: # begins a comment, tab and carriage return are white space,
    /// and the zero character and é lie outside plain script text.
    /// </summary>
    private static readonly Gen<string> Word = Gen.String[Gen.Char["azAZ09.-_#é\u0000\t\r"], 1, 8];

    /// <summary>
    /// Whole numbers and fractions, written in the invariant culture so that the decimal sign is a
    /// point on every machine.
    /// </summary>
    private static readonly Gen<string> Number = Gen.OneOf(
        Gen.Int[0, 5000].Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Float[0.001f, 2000f].Select(f => f.ToString("R", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Enum.GetNames sorts by value, so Skip(1) leaves out the key with the lowest one.
    /// </summary>
    private static readonly Gen<string> KeyName = Gen.OneOf(Enum.GetNames<Key>().Skip(1).ToArray());

    // One well-formed command as a script line, with the verb and arguments it should parse to.
    private static readonly Gen<(string Line, ScriptVerb Verb, string[] Args)> GoodCommand = Gen.OneOf(
        Gen.Int[0, 1000].Select(n => Make("frames", ScriptVerb.Frames, n.ToString(CultureInfo.InvariantCulture))),
        Gen.Select(Number, Number).Select(p => Make("touch", ScriptVerb.Touch, p.Item1, p.Item2)),
        Gen.Select(Number, Number).Select(p => Make("move", ScriptVerb.Move, p.Item1, p.Item2)),
        KeyName.Select(k => Make("hold", ScriptVerb.Hold, k)),
        KeyName.Select(k => Make("key", ScriptVerb.Key, k)),
        Gen.String[Gen.Char["azAZ09"], 1, 12].Select(n => Make("click", ScriptVerb.Click, n)),
        Gen.Select(Gen.String[Gen.Char["azAZ"], 1, 8], Gen.String[Gen.Char["azAZ09"], 1, 8], Gen.Int)
            .Select(p => Make("set", ScriptVerb.Set, $"{p.Item1}.{p.Item2}", p.Item3.ToString(CultureInfo.InvariantCulture))),
        Gen.Int[0, 9].Select(i => Make("wait-scene", ScriptVerb.WaitScene, i.ToString(CultureInfo.InvariantCulture))),
        Gen.Const(Make("release", ScriptVerb.Release)),
        Gen.Const(Make("dump", ScriptVerb.Dump)));

    /// <summary>
    /// The last entry hides a command that would be refused, so a parser that reads inside comments
    /// fails. The empty entry adds no line at all.
    /// </summary>
    private static readonly Gen<string> Filler = Gen.OneOf("", "   ", "# a comment", "\t# frames -1");

    [Fact]
    public void Any_text_either_parses_or_is_refused_with_a_line_number_never_anything_else()
    {
        var line = Gen.Select(Gen.OneOf(Gen.OneOf(VerbWords), Word), Gen.OneOf(Word, Number, KeyName).Array[0, 4])
            .Select(p => string.Join(' ', [p.Item1, .. p.Item2]));
        // An empty array gives an empty text, which still splits into one line, so the range 1 to
        // 1 stays valid.
        line.Array[0, 12].Select(lines => string.Join('\n', lines)).Sample(text =>
        {
            try
            {
                var commands = ScriptParser.Parse(text);
                Assert.All(commands, c => Assert.InRange(c.Line, 1, text.Split('\n').Length));
            }
            catch (ScriptError e)
            {
                // Only ScriptError is caught; any other exception leaves the lambda and CsCheck
                // reports the script that caused it.
                Assert.InRange(e.Line, 1, text.Split('\n').Length);
            }
        }, iter: 2000);
    }

    [Fact]
    public void Well_formed_commands_among_comments_and_blank_lines_parse_to_themselves_on_their_own_lines()
    {
        Gen.Select(GoodCommand, Filler).Array[1, 15].Sample(entries =>
        {
            var lines = new List<string>();
            var expected = new List<(int Line, ScriptVerb Verb, string[] Args)>();
            foreach (var (command, filler) in entries)
            {
                if (filler.Length > 0)
                {
                    lines.Add(filler);
                }
                // Indentation and a trailing comment surround the command, and neither may end up
                // in its arguments.
                lines.Add("  " + command.Line + "   # why");
                // The count after adding is the command's line number counted from 1: a filler
                // followed by a command gives 2.
                expected.Add((lines.Count, command.Verb, command.Args));
            }

            var parsed = ScriptParser.Parse(string.Join('\n', lines));

            Assert.Equal(expected.Select(e => e.Line), parsed.Select(c => c.Line));
            Assert.Equal(expected.Select(e => e.Verb), parsed.Select(c => c.Verb));
            Assert.Equal(expected.Select(e => string.Join('|', e.Args)), parsed.Select(c => string.Join('|', c.Args)));
        }, iter: 500);
    }

    /// <summary>
    /// Builds line and expectation from the same arguments, so they cannot drift apart: touch with
    /// 1 and 2 gives the line touch 1 2 and those two arguments.
    /// </summary>
    private static (string, ScriptVerb, string[]) Make(string verb, ScriptVerb v, params string[] args) =>
        (string.Join(' ', [verb, .. args]), v, args);
}
