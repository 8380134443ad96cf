/*
 * Stores levels as lists of named building calls, and checks, replays and exports them. The
 * Operations table ties a name to its argument list and to the Test method it runs; checking and
 * building both go through it. TryLoad reads the text, TryParse turns it into calls, and Check
 * must pass before either hands out a LevelFile. BuildInto later runs the calls on a Test, where
 * WakeUp and SetOnFire find their body through the builder's m_lastBody, so the order matters.
 * ToJson writes the format TryParse reads, while ToLevelClass writes the calls as C# source.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Thudfall;

/// <summary>One building call as a level file keeps it: the builder's operation name and its numbers in level units.</summary>
public sealed record LevelCall(string Op, double[] Args)
{
    /// <summary>
    /// The generated record equality would compare Args by reference, so the same call read from
    /// two files would differ. This compares the numbers in order.
    /// </summary>
    public bool Equals(LevelCall? other) => other != null && Op == other.Op && Args.AsSpan().SequenceEqual(other.Args);

    /// <summary>
    /// Equal calls share name and argument count, which is all the hash needs. AddBall(10, 0, 0, 6)
    /// and AddBall(20, 0, 0, 6) hash alike and are told apart by Equals.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Op, Args.Length);

    public override string ToString() =>
        Op + "(" + string.Join(", ", Args.Select(a => a.ToString("R", CultureInfo.InvariantCulture))) + ")";
}

/// <summary>
/// A level made of building calls, kept as a small JSON file: a format version, a name, a maker, the snow flag and
/// the calls in order. <c>WakeUp</c> and <c>SetOnFire</c> act on the body the call before them made. Every file is
/// checked whole before anything is built, so a bad one is refused with the call and the reason.
/// </summary>
public sealed record LevelFile(string Name, string Maker, bool Winter, IReadOnlyList<LevelCall> Calls)
{
    public const int FORMAT_VERSION = 1;
    public const int MAX_CALLS = 2000;
    /// <summary>
    /// 1,048,576 bytes, inclusive. TryLoad holds the size on disk against it, and TryParse the
    /// UTF-8 size of the text.
    /// </summary>
    public const long MAX_BYTES = 1024 * 1024;
    /// <summary>
    /// Bounds the absolute value of every argument, forces and speeds as well as places; -100000
    /// and 100000 themselves still pass.
    /// </summary>
    public const double MAX_COORDINATE = 100_000;
    public const string EXTENSION = ".thudlevel.json";

    /// <summary>What an operation takes: its argument names and which of them are sizes (more than zero).</summary>
    public sealed record Operation(string Name, string[] Args, int[] Sizes, bool MakesBody, Action<Test, double[]> Apply)
    {
        /// <summary>Which numbers are the place and the angle (in half turns); -1 for a call without one.</summary>
        public int X { get; } = Array.IndexOf(Args, "x");
        /// <summary>
        /// The match is on the whole name, so "hh" or "hw" is not taken for an axis.
        /// AddBackgroundTriangle, with w,h,a,x,y, gets X = 3, Y = 4 and Angle = 2; WakeUp gets -1
        /// for all three.
        /// </summary>
        public int Y { get; } = Array.IndexOf(Args, "y");
        public int Angle { get; } = Array.IndexOf(Args, "a");
    }

    /// <summary>
    /// The sizes list holds positions in args, so "4,5" for AddCrank marks size and platformWidth.
    /// A list of length zero is handled apart, because Split would return one blank entry that
    /// counts as an argument and makes int.Parse throw.
    /// </summary>
    private static Operation Op(string name, string args, string sizes, bool body, Action<Test, double[]> apply) =>
        new(name, args.Length == 0 ? [] : args.Split(','), sizes.Length == 0 ? [] : sizes.Split(',').Select(int.Parse).ToArray(), body, apply);

    /// <summary>Every operation of the builder a file may use, in the order the palette shows them.</summary>
    public static readonly IReadOnlyList<Operation> Operations =
    [
        Op("PlaceStart", "x,y", "", false, (t, a) => t.PlaceStart(a[0], a[1])),
        Op("AddBackgroundBox", "hw,hh,x,y,a", "0,1", true, (t, a) => t.AddBackgroundBox(a[0], a[1], a[2], a[3], a[4])),
        Op("AddRubberBackgroundBox", "hw,hh,x,y,a", "0,1", true, (t, a) => t.AddRubberBackgroundBox(a[0], a[1], a[2], a[3], a[4])),
        Op("AddBackgroundTriangle", "w,h,a,x,y", "0,1", true, (t, a) => t.AddBackgroundTriangle(a[0], a[1], a[2], a[3], a[4])),
        Op("AddRubberBackgroundTriangle", "w,h,a,x,y", "0,1", true, (t, a) => t.AddRubberBackgroundTriangle(a[0], a[1], a[2], a[3], a[4])),
        Op("AddBackgroundBall", "r,x,y", "0", true, (t, a) => t.AddBackgroundBall(a[0], a[1], a[2])),
        Op("AddRubberBackgroundBall", "r,x,y", "0", true, (t, a) => t.AddRubberBackgroundBall(a[0], a[1], a[2])),
        Op("AddBox", "hw,hh,x,y,a", "0,1", true, (t, a) => t.AddBox(a[0], a[1], a[2], a[3], a[4])),
        Op("AddBurnableBox", "hw,hh,x,y,a", "0,1", true, (t, a) => t.AddBurnableBox(a[0], a[1], a[2], a[3], a[4])),
        Op("AddBall", "r,x,y,kind", "0", true, (t, a) => t.AddBall(a[0], a[1], a[2], (int)a[3])),
        Op("AddSaw", "r,x,y,force,speed", "0", true, (t, a) => t.AddSaw(a[0], a[1], a[2], a[3], a[4])),
        Op("AddRotatingCog", "r,x,y,speed,force", "0", true, (t, a) => t.AddRotatingCog(a[0], a[1], a[2], a[3], a[4])),
        Op("AddRotatingTriangle", "size,x,y,speed,force", "0", true, (t, a) => t.AddRotatingTriangle(a[0], a[1], a[2], a[3], a[4])),
        Op("AddRotatingBox", "hw,hh,x,y,speed,force", "0,1", true, (t, a) => t.AddRotatingBox(a[0], a[1], a[2], a[3], a[4], a[5])),
        Op("AddCrankPart", "x,y,speed,force,size", "4", true, (t, a) => t.AddCrankPart(a[0], a[1], a[2], a[3], a[4])),
        Op("AddCrank", "x,y,speed,force,size,platformWidth", "4,5", true, (t, a) => t.AddCrank(a[0], a[1], a[2], a[3], a[4], a[5])),
        Op("AddCherryBomb", "x,y", "", true, (t, a) => t.AddCherryBomb(a[0], a[1])),
        Op("AddNeutronBomb", "x,y", "", true, (t, a) => t.AddNeutronBomb(a[0], a[1])),
        Op("AddFireBomb", "x,y", "", true, (t, a) => t.AddFireBomb(a[0], a[1])),
        Op("AddPressureBomb", "x,y", "", true, (t, a) => t.AddPressureBomb(a[0], a[1])),
        Op("AddRocketHead", "x,y", "", true, (t, a) => t.AddRocketHead(a[0], a[1])),
        Op("AddHealthPack", "x,y", "", true, (t, a) => t.AddHealthPack(a[0], a[1])),
        Op("AddPoisonBottle", "x,y", "", true, (t, a) => t.AddPoisonBottle(a[0], a[1])),
        Op("AddPlus1Pull", "x,y", "", true, (t, a) => t.AddPlus1Pull(a[0], a[1])),
        Op("AddVase", "x,y", "", true, (t, a) => t.AddVase(a[0], a[1])),
        Op("AddFly", "x,y", "", true, (t, a) => t.AddFly(a[0], a[1])),
        Op("AddHeadGoal", "r,x,y", "0", false, (t, a) => t.AddHeadGoal(a[0], a[1], a[2])),
        Op("WakeUp", "", "", false, (t, _) => t.m_lastBody?.WakeUp()),
        Op("SetOnFire", "darken", "", false, (t, a) => Test.SetOnFire(t.m_lastBody, a[0] != 0)),
    ];

    /// <summary>
    /// Must stay below Operations: static fields are set in textual order, and above it the table
    /// would still be null. A name entered twice makes ToDictionary throw when the type is first
    /// used.
    /// </summary>
    private static readonly Dictionary<string, Operation> sm_byName = Operations.ToDictionary(o => o.Name, StringComparer.Ordinal);

    public static Operation? Find(string name) => sm_byName.GetValueOrDefault(name);

    /// <summary>The calls through the builder, in order; the file was checked when it was read.</summary>
    public void BuildInto(Test builder)
    {
        // Set before the first call, because the builder chooses between snow and plain templates
        // as it makes a background piece. It replaces what Awake took from the catalogue.
        builder.m_isWinterMode = Winter;
        // The lookup throws on an unknown name and the table's lambdas index Args without testing
        // its length, so calls that did not come through TryParse need to pass Check first.
        foreach (var call in Calls) sm_byName[call.Op].Apply(builder, call.Args);
    }

    // ---- checking

    /// <summary>Null when every call is one the builder can make, or the first fault with the call it is in.</summary>
    public static string? Check(IReadOnlyList<LevelCall> calls)
    {
        if (calls.Count > MAX_CALLS) return $"the level has {calls.Count} calls; at most {MAX_CALLS} are allowed";
        // True while the latest building call has a body to act on. WakeUp and SetOnFire leave it
        // as it is, so AddBox, WakeUp, SetOnFire passes, while PlaceStart, WakeUp is refused.
        bool bodyBefore = false;
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            var op = Find(call.Op);
            if (op == null) return $"{Where(i, call)}: unknown operation \"{call.Op}\"";
            // The count has to match before anything reads by position: the loop below uses
            // op.Args[k] and the AddBall test uses Args[3].
            if (call.Args.Length != op.Args.Length)
                return $"{Where(i, call)}: takes {op.Args.Length} numbers ({string.Join(", ", op.Args)}), not {call.Args.Length}";
            for (int k = 0; k < call.Args.Length; k++)
            {
                double v = call.Args[k];
                // Comes first because NaN compares false with any number and would slip through
                // both tests below.
                if (!double.IsFinite(v)) return $"{Where(i, call)}: {op.Args[k]} is not a finite number";
                if (Math.Abs(v) > MAX_COORDINATE) return $"{Where(i, call)}: {op.Args[k]} = {v.ToString(CultureInfo.InvariantCulture)} is beyond {MAX_COORDINATE:0} level units";
                // Sizes holds positions, so k is looked up, not the value. For AddCrankPart it
                // lists 4 alone: speed and force may be zero or negative, size may not.
                if (op.Sizes.Contains(k) && v <= 0) return $"{Where(i, call)}: {op.Args[k]} is a size and must be more than 0";
            }
            // The comparison is between doubles, so 6 and 22 pass and 6.5 does not, and the (int)
            // cast in the table loses nothing. Test.AddBall would take any kind but ID_SUN as a
            // plain ball.
            if (op.Name == "AddBall" && call.Args[3] is not (Test.ID_BOX or Test.ID_SUN))
                return $"{Where(i, call)}: kind must be {Test.ID_BOX} (a ball) or {Test.ID_SUN} (the sun)";
            if (op.Name is "WakeUp" or "SetOnFire")
            {
                if (!bodyBefore) return $"{Where(i, call)}: acts on the call before, which made no body";
            }
            else bodyBefore = op.MakesBody;
        }
        return null;
    }

    // the call a fault is in; only named when there is one, so a level that checks out makes no text
    private static string Where(int index, LevelCall call) => $"call {index + 1} ({call.Op})";

    // ---- reading and writing

    /// <summary>Reads a level file; false with the reason when it cannot be read or does not check out.</summary>
    public static bool TryLoad(string path, out LevelFile? level, out string error)
    {
        level = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Fail($"no level file at \"{path}\"", out error);
            if (info.Length > MAX_BYTES) return Fail($"the file is {info.Length} bytes; a level file is at most {MAX_BYTES}", out error);
            return TryParse(File.ReadAllText(path), out level, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail($"cannot read \"{path}\": {e.Message}", out error);
        }
    }

    public static bool TryParse(string json, out LevelFile? level, out string error)
    {
        level = null;
        // Measured here as well because text can arrive without TryLoad, and a file in another
        // encoding can grow: a character of two bytes in UTF-16 can take three in UTF-8.
        if (Encoding.UTF8.GetByteCount(json) > MAX_BYTES) return Fail($"the file is over {MAX_BYTES} bytes", out error);
        try
        {
            // A level nests four deep (root, calls, call, args), so 16 leaves room for extra
            // properties, which are ignored. Deeper text, comments and trailing commas raise
            // JsonException, caught below.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("the file is not a level (no JSON object)", out error);
            if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out int version) || version < 1)
                return Fail("the file has no format version", out error);
            if (version > FORMAT_VERSION)
                return Fail($"the file has format version {version}; this game reads up to {FORMAT_VERSION} (a newer game made it)", out error);
            string name = Text(root, "name") ?? "Untitled";
            string maker = Text(root, "maker") ?? "";
            bool winter = root.TryGetProperty("winter", out var w) && w.ValueKind == JsonValueKind.True;
            if (!root.TryGetProperty("calls", out var callsElement) || callsElement.ValueKind != JsonValueKind.Array)
                return Fail("the file has no list of calls", out error);
            if (callsElement.GetArrayLength() > MAX_CALLS)
                return Fail($"the level has {callsElement.GetArrayLength()} calls; at most {MAX_CALLS} are allowed", out error);
            var calls = new List<LevelCall>();
            int i = 0;
            foreach (var c in callsElement.EnumerateArray())
            {
                i++;
                if (c.ValueKind != JsonValueKind.Object || Text(c, "op") is not { } op)
                    return Fail($"call {i}: has no operation name (\"op\")", out error);
                // Stays empty when "args" is left out. That is complete for WakeUp, while an
                // AddVase without arguments is refused by Check for its count.
                var args = new List<double>();
                if (c.TryGetProperty("args", out var a))
                {
                    if (a.ValueKind != JsonValueKind.Array) return Fail($"call {i} ({op}): \"args\" is not a list of numbers", out error);
                    foreach (var n in a.EnumerateArray())
                    {
                        if (n.ValueKind != JsonValueKind.Number || !n.TryGetDouble(out double d))
                            return Fail($"call {i} ({op}): an argument is not a number", out error);
                        args.Add(d);
                    }
                }
                calls.Add(new LevelCall(op, args.ToArray()));
            }
            // level is assigned only after this passes, so a false result comes with a null level.
            if (Check(calls) is { } fault) return Fail(fault, out error);
            level = new LevelFile(name, maker, winter, calls);
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            return Fail("the file is not valid JSON: " + e.Message, out error);
        }
    }

    /// <summary>
    /// Null both when the property is absent and when it is not a string. The element must be a
    /// JSON object, since TryGetProperty throws on other kinds; callers test that first.
    /// </summary>
    private static string? Text(JsonElement e, string property) =>
        e.TryGetProperty(property, out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;

    /// <summary>
    /// The writer throws ArgumentException on NaN or infinity, so a level holding such an argument
    /// cannot be saved.
    /// </summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The inner block ends the writer before the stream is read: disposal flushes its buffer,
        // and without that ToArray could return cut-off text.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FORMAT_VERSION);
            w.WriteString("name", Name);
            w.WriteString("maker", Maker);
            w.WriteBoolean("winter", Winter);
            w.WriteStartArray("calls");
            foreach (var call in Calls)
            {
                w.WriteStartObject();
                w.WriteString("op", call.Op);
                w.WriteStartArray("args");
                foreach (double a in call.Args) w.WriteNumberValue(a);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public void Save(string path) => WriteWhole(path, ToJson());

    /// <summary>Writes beside the target first and moves it over, so a crash never leaves half a file.</summary>
    public static void WriteWhole(string path, string text)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Lies in the target's own folder, so the move is a rename within one volume and not a
        // copy that could stop halfway.
        string temp = full + ".tmp";
        try
        {
            File.WriteAllText(temp, text);
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>The calls as the body of a level class, so a drawn level can join the catalogue.</summary>
    public string ToLevelClass(string className)
    {
        var sb = new StringBuilder();
        sb.Append("namespace Thudfall;\n\n");
        // The title goes on one comment line; a line break in a name would push the rest of it
        // into the code.
        string title = (Name + (Maker.Length > 0 ? ", drawn by " + Maker : "")).ReplaceLineEndings(" ");
        sb.Append("/// <summary>").Append(System.Security.SecurityElement.Escape(title)).Append(".</summary>\n");
        sb.Append("public class ").Append(className).Append(" : Test\n{\n    protected override void BuildLevel()\n    {\n");
        string Num(double d) => d.ToString("R", CultureInfo.InvariantCulture);
        for (int i = 0; i < Calls.Count; i++)
        {
            var call = Calls[i];
            string args = string.Join(", ", call.Args.Select((a, k) => call.Op == "AddBall" && k == 3 ? (a == Test.ID_SUN ? "ID_SUN" : "ID_BOX") : Num(a)));
            string expr = call.Op + "(" + args + ")";
            // Counts the WakeUp and SetOnFire calls that follow directly. For AddBox, WakeUp,
            // SetOnFire, AddBall at i = 0 it ends at 2, and the number picks the form written
            // below.
            int actions = 0;
            while (i + 1 + actions < Calls.Count && Calls[i + 1 + actions].Op is "WakeUp" or "SetOnFire") actions++;
            if (actions == 1 && Calls[i + 1].Op == "WakeUp")
                sb.Append("        ").Append(expr).Append("?.WakeUp();\n");
            else if (actions == 1)
                sb.Append("        SetOnFire(").Append(expr).Append(", ").Append(Calls[i + 1].Args[0] != 0 ? "true" : "false").Append(");\n");
            else if (actions > 1)
            {
                // several things done to one body: keep its handle
                string body = "body" + (i + 1);
                // At i = 0 the variable is body1. The number comes from the call's position, so
                // the names in one method do not clash.
                sb.Append("        var ").Append(body).Append(" = ").Append(expr).Append(";\n");
                for (int k = 1; k <= actions; k++)
                {
                    var act = Calls[i + k];
                    if (act.Op == "WakeUp") sb.Append("        ").Append(body).Append("?.WakeUp();\n");
                    else sb.Append("        SetOnFire(").Append(body).Append(", ").Append(act.Args[0] != 0 ? "true" : "false").Append(");\n");
                }
            }
            else sb.Append("        ").Append(expr).Append(";\n");
            // Steps over the actions already written; the loop's own i++ moves past the building
            // call.
            i += actions;
        }
        sb.Append("    }\n}\n");
        return sb.ToString();
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
