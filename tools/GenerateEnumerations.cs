// Writes the game's key and content enumerations, the doll look and the configuration members from their tables.
//
//   dotnet run tools/GenerateEnumerations.cs            rewrites every file it generates (*.g.cs)
//   dotnet run tools/GenerateEnumerations.cs -- --check  fails when a generated file differs from its table
//
// The enumeration and look format is described at the top of src/Fennimo.Game/foundation/Keys/Enumerations.table,
// the configuration format at the top of src/Fennimo.Game/foundation/Config/ConfigFields.table. The script needs
// nothing but the tables, so it runs before the game is built.

using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

// Reads both tables and renders every output in memory before the first write, so a table that
// fails to parse leaves the generated files as they were. Parse builds OutputFile and LookDef
// objects and ParseConfig builds ConfigRecord objects; the Render functions turn these into text,
// stored by path in outputs. The loops after that compare each text with the disk, write or report
// it, and then look for generated files that no table accounts for. The exit code is 2 outside the
// repository, 1 for an unreadable table, a stale file or a leftover one, and 0 otherwise.
var check = args.Contains("--check");
var root = FindRoot(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("Run this from inside the repository (no Fennimo.slnx found above the current folder).");
    return 2;
}

var foundation = Path.Combine(root, "src", "Fennimo.Game", "foundation");
var keys = Path.Combine(foundation, "Keys");
var contentFolder = Path.Combine(foundation, "Content");
var configFolder = Path.Combine(foundation, "Config");
var outputs = new SortedDictionary<string, string>(StringComparer.Ordinal);
// Set before each table is read, and declared outside the try so that the catch can name the table
// the message belongs to.
string? reading = null;
try
{
    reading = Path.Combine(keys, "Enumerations.table");
    var (files, looks) = Parse(File.ReadAllLines(reading));
    foreach (var file in files) outputs[Path.Combine(keys, file.Name + ".g.cs")] = Render(file);
    foreach (var look in looks)
    {
        outputs[Path.Combine(contentFolder, look.Interface + ".g.cs")] = RenderInterface(look);
        outputs[Path.Combine(contentFolder, look.SlotEnum.Name + ".g.cs")] = RenderSlots(look);
        foreach (var record in look.Records) outputs[Path.Combine(contentFolder, record.Class + ".g.cs")] = RenderRecord(look, record);
    }
    reading = Path.Combine(configFolder, "ConfigFields.table");
    outputs[Path.Combine(configFolder, "ConfigFields.g.cs")] = RenderConfig(ParseConfig(File.ReadAllLines(reading)));
}
catch (FormatException e)
{
    Console.Error.WriteLine($"{reading}: {e.Message}");
    return 1;
}

// Counts both kinds of trouble, but without --check only leftover files raise it, because a
// differing file is rewritten instead.
var stale = 0;
foreach (var (path, text) in outputs)
{
    // A missing file gives null, which equals no text, so it is reported or written like a changed
    // one. The comparison covers the whole text including line ends: the renderers write "\n", so
    // a copy on disk with "\r\n" counts as different.
    var old = File.Exists(path) ? File.ReadAllText(path) : null;
    if (old == text) continue;
    if (check)
    {
        Console.Error.WriteLine($"Out of date: {path}");
        stale++;
        continue;
    }
    File.WriteAllText(path, text);
    Console.WriteLine($"Wrote {path}");
}
// Looks only in folders that received an output, not in their subfolders. Leftovers are reported
// and never deleted, so after an enumeration file is renamed in the table the old .g.cs has to be
// removed by hand before the run returns 0.
foreach (var folder in outputs.Keys.Select(p => Path.GetDirectoryName(p)!).Distinct().Order(StringComparer.Ordinal))
{
    foreach (var extra in Directory.GetFiles(folder, "*.g.cs").Where(p => !outputs.ContainsKey(p)).Order(StringComparer.Ordinal))
    {
        Console.Error.WriteLine($"Not in a table: {extra}");
        stale++;
    }
}
return stale == 0 ? 0 : 1;

// Walks from the start folder itself up to the drive's root and returns the first folder holding
// the solution file, or null when the parents run out.
static string? FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Fennimo.slnx"))) return dir.FullName;
    }
    return null;
}

// Reads the table line by line, with the current section held in file, current and look. A 'file'
// line clears the other two, an 'enum' line needs a file and clears look, and a 'look' line clears
// file and current, so an enumeration after a look needs a new 'file' line. Counts and slot types
// are checked only once all lines are read, since members follow their header and a look may stand
// above the enumerations it uses.
static (List<OutputFile> Files, List<LookDef> Looks) Parse(string[] lines)
{
    var files = new List<OutputFile>();
    var looks = new List<LookDef>();
    var header = new Regex(@"^enum\s+(\w+)\.(\w+)\s+\((\d+)\)\s*(?:\|\s*(.*))?$");
    var lookHeader = new Regex(@"^look\s+(\w+)\s+(\w+)\s+\((\d+)\)\s*(?:\|\s*(.*))?$");
    var recordLine = new Regex(@"^record\s+(\w+)\s+(\w+)$");
    var slotLine = new Regex(@"^([a-z]\w*)Id\s+(\w*\*?\w*)$");
    // The lazy prefix leaves the whole digit run before the dots to the second group, leading
    // zeros included: "A1B08..10" splits into "A1B", "08" and "10".
    var range = new Regex(@"^(.*?)(\d+)\.\.(\d+)$");
    var explicitValue = new Regex(@"^(\w+)=(-?\d+)$");
    // Enumerations are entered as "Owner.Name" and slot enumerations by bare name, so the same
    // name may occur under two owners.
    var names = new HashSet<string>(StringComparer.Ordinal);
    OutputFile? file = null;
    EnumDef? current = null;
    LookDef? look = null;
    // Value the next member gets. It runs on over several member lines and restarts at 0 with each
    // 'enum' line, so inserting a member shifts the later ones up to the next explicit value.
    var next = 0;

    EnumDef Open(string where, string owner, string name, int count, string summary)
    {
        if (file is null) throw new FormatException($"{where}: an enumeration without a 'file' line before it");
        var def = new EnumDef(owner, name, count, summary);
        if (!names.Add(owner + "." + name)) throw new FormatException($"{where}: {name} is listed twice");
        file.Enums.Add(def);
        return def;
    }

    for (var n = 0; n < lines.Length; n++)
    {
        var line = lines[n].Trim();
        if (line.Length == 0 || line.StartsWith('#')) continue;
        // Counts from 1 and includes blank and comment lines, so it matches what an editor shows.
        var where = $"line {n + 1}";
        if (line.StartsWith("file ", StringComparison.Ordinal))
        {
            file = new OutputFile(line[5..].Trim());
            files.Add(file);
            current = null;
            look = null;
            continue;
        }
        var h = header.Match(line);
        if (h.Success)
        {
            current = Open(where, h.Groups[1].Value, h.Groups[2].Value, int.Parse(h.Groups[3].Value, CultureInfo.InvariantCulture), h.Groups[4].Value.Trim());
            look = null;
            next = 0;
            continue;
        }
        var lh = lookHeader.Match(line);
        if (lh.Success)
        {
            // The empty owner marks an enumeration that stands outside any key class; its members
            // are added slot by slot through AddSlot.
            var slots = new EnumDef("", lh.Groups[2].Value, int.Parse(lh.Groups[3].Value, CultureInfo.InvariantCulture), $"The slots of a doll look, in the record's order.");
            if (!names.Add(slots.Name)) throw new FormatException($"{where}: {slots.Name} is listed twice");
            look = new LookDef(lh.Groups[1].Value, slots, lh.Groups[4].Value.Trim());
            looks.Add(look);
            file = null;
            current = null;
            continue;
        }
        // Inside a look a line must be a record or a slot. The headers are tested earlier, so they
        // can still end the look.
        if (look is not null)
        {
            var rec = recordLine.Match(line);
            var slot = slotLine.Match(line);
            if (rec.Success) look.Records.Add(new RecordDef(rec.Groups[1].Value, rec.Groups[2].Value));
            else if (slot.Success) look.AddSlot(slot.Groups[1].Value, slot.Groups[2].Value, where);
            else throw new FormatException($"{where}: cannot read the look line '{line}'");
            continue;
        }
        if (current is null) throw new FormatException($"{where}: members before an 'enum' line");
        // Blanks separate members just as commas do, so an explicit value has to be written
        // without spaces, as in "A=5".
        foreach (var token in line.Split([',', ' ', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            var r = range.Match(token);
            var e = explicitValue.Match(token);
            if (r.Success)
            {
                var prefix = r.Groups[1].Value;
                var first = r.Groups[2].Value;
                var from = int.Parse(first, CultureInfo.InvariantCulture);
                var to = int.Parse(r.Groups[3].Value, CultureInfo.InvariantCulture);
                if (to < from) throw new FormatException($"{where}: the range {token} counts down");
                // Pads to the width of the first number: "Hat08..10" with next at 5 gives Hat08 =
                // 5, Hat09 = 6 and Hat10 = 7. The number in the name has no influence on the
                // value.
                for (var k = from; k <= to; k++) current.Add(prefix + k.ToString(CultureInfo.InvariantCulture).PadLeft(first.Length, '0'), next++, where);
            }
            else if (e.Success)
            {
                // Moves the counter as well, so "A=10, B" gives B the value 11. Going back to a
                // lower value is allowed as long as no value occurs twice.
                next = int.Parse(e.Groups[2].Value, CultureInfo.InvariantCulture);
                current.Add(e.Groups[1].Value, next++, where);
            }
            else if (Regex.IsMatch(token, @"^[A-Za-z_]\w*$"))
            {
                current.Add(token, next++, where);
            }
            else
            {
                throw new FormatException($"{where}: cannot read the member '{token}'");
            }
        }
    }

    // The count in the header is a cross-check: adding or dropping a member without changing it
    // stops the run.
    foreach (var def in files.SelectMany(f => f.Enums).Concat(looks.Select(l => l.SlotEnum)))
    {
        if (def.Members.Count != def.Count) throw new FormatException($"{(def.Owner.Length > 0 ? def.Owner + "." : "")}{def.Name} has {def.Members.Count} members, the table says {def.Count}");
    }
    // Only this owner counts, because the generated look code reaches its types through a using
    // static of StaticKeyEnum.
    var enums = files.SelectMany(f => f.Enums).Where(e => e.Owner == "StaticKeyEnum").Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
    foreach (var l in looks)
    {
        if (l.Records.Count == 0) throw new FormatException($"{l.Interface} has no record");
        // Tests each slot against each record, since a type with '*' becomes a different name per
        // record: "*Clothes" with the word "Cat" needs an enumeration CatClothes.
        foreach (var (slot, record) in l.Slots.SelectMany(s => l.Records.Select(r => (s, r))))
        {
            var type = slot.TypeOf(record);
            if (!enums.Contains(type)) throw new FormatException($"{l.Interface}: {record.Class}.{slot.Field} is of {type}, which is no StaticKeyEnum enumeration of the table");
        }
    }
    return (files, looks);
}

// Gathers enumerations of one owner into one class even when they are apart in the table, keeping
// the order of first appearance. The classes are partial because several output files may add to
// the same owner.
static string Render(OutputFile file)
{
    var sb = new StringBuilder();
    sb.Append(Banner("Enumerations.table")).Append("namespace Fennimo.Game.Foundation.Keys;\n");
    foreach (var group in file.Enums.GroupBy(e => e.Owner))
    {
        sb.Append('\n').Append("public static partial class ").Append(group.Key).Append("\n{\n");
        var firstEnum = true;
        foreach (var def in group)
        {
            if (!firstEnum) sb.Append('\n');
            firstEnum = false;
            RenderEnum(sb, def, "    ");
        }
        sb.Append("}\n");
    }
    return sb.ToString();
}

// Writes every value explicitly, so the numbers do not depend on member order. The indent is empty
// for a slot enumeration, which stands directly in its namespace.
static void RenderEnum(StringBuilder sb, EnumDef def, string indent)
{
    if (def.Summary.Length > 0) sb.Append(indent).Append("/// <summary>").Append(Escape(def.Summary)).Append("</summary>\n");
    sb.Append(indent).Append("public enum ").Append(def.Name).Append('\n').Append(indent).Append("{\n");
    foreach (var (name, value) in def.Members)
    {
        sb.Append(indent).Append("    ").Append(name).Append(" = ").Append(value.ToString(CultureInfo.InvariantCulture)).Append(",\n");
    }
    sb.Append(indent).Append("}\n");
}

static string RenderSlots(LookDef look)
{
    var sb = new StringBuilder(Banner("Enumerations.table"));
    sb.Append("namespace Fennimo.Game.Foundation.Content;\n\n");
    RenderEnum(sb, look.SlotEnum, "");
    return sb.ToString();
}

// Declares only the shared slots as properties, because the others have a different type in each
// record and are reached through visit. The constraint names an interface called after the look
// plus "Visitor", which this tool does not write.
static string RenderInterface(LookDef look)
{
    var sb = new StringBuilder(Banner("Enumerations.table"));
    sb.Append("using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;\n\nnamespace Fennimo.Game.Foundation.Content;\n\n");
    if (look.Summary.Length > 0) sb.Append("/// <summary>").Append(Escape(look.Summary)).Append("</summary>\n");
    sb.Append("public interface ").Append(look.Interface).Append("\n{\n");
    foreach (var slot in look.Slots.Where(s => s.Shared))
    {
        sb.Append("    ").Append(slot.Type).Append(' ').Append(slot.Field).Append(" { get; set; }\n\n");
    }
    sb.Append("    /// <summary>\n");
    sb.Append("    /// Hands every slot to the visitor, in the record's order: the slot, the record's field name (also the member\n");
    sb.Append("    /// name of the stored record) and the field itself, which the visitor may change.\n");
    sb.Append("    /// </summary>\n");
    sb.Append("    void visit<V>(ref V visitor) where V : ").Append(look.Interface).Append("Visitor;\n}\n");
    return sb.ToString();
}

static string RenderRecord(LookDef look, RecordDef record)
{
    var sb = new StringBuilder(Banner("Enumerations.table"));
    sb.Append("using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;\n\nnamespace Fennimo.Game.Foundation.Content;\n\n");
    sb.Append("public sealed partial class ").Append(record.Class).Append(" : ").Append(look.Interface).Append("\n{\n");
    // These have to stay fields: visit passes them by ref, which C# does not allow for properties.
    foreach (var slot in look.Slots) sb.Append("    public ").Append(slot.TypeOf(record)).Append(' ').Append(slot.Field).Append(";\n");
    // The interface property is implemented explicitly because the class already has a field of
    // the same name.
    foreach (var slot in look.Slots.Where(s => s.Shared))
    {
        sb.Append("\n    ").Append(slot.Type).Append(' ').Append(look.Interface).Append('.').Append(slot.Field)
            .Append(" { get => ").Append(slot.Field).Append("; set => ").Append(slot.Field).Append(" = value; }\n");
    }
    sb.Append("\n    public void visit<V>(ref V visitor) where V : ").Append(look.Interface).Append("Visitor\n    {\n");
    foreach (var slot in look.Slots)
    {
        sb.Append("        visitor.look(").Append(look.SlotEnum.Name).Append('.').Append(slot.Name).Append(", nameof(").Append(slot.Field)
            .Append("), ref ").Append(slot.Field).Append(");\n");
    }
    sb.Append("    }\n\n");
    sb.Append("    /// <summary>A new record with the same slots; whatever is no slot keeps its default.</summary>\n");
    sb.Append("    public ").Append(record.Class).Append(" copyLooks() => new()\n    {\n");
    // The left side is the new record's field, the right side this record's. Slot types are
    // enumerations, so the assignment copies the value. The generated new() needs a parameterless
    // constructor on the class.
    foreach (var slot in look.Slots) sb.Append("        ").Append(slot.Field).Append(" = ").Append(slot.Field).Append(",\n");
    sb.Append("    };\n}\n");
    return sb.ToString();
}

// Collects each member under the latest 'record' line. The rule is optional and comes out as an
// empty string when absent.
static List<ConfigRecord> ParseConfig(string[] lines)
{
    var records = new List<ConfigRecord>();
    var recordLine = new Regex(@"^record\s+([A-Za-z_]\w*)$");
    var memberLine = new Regex(@"^(text|flag|number)\s+([A-Za-z_]\w*)(?:\s+(notEmpty|withBuildType))?$");
    // Shared by all records, so a member name may occur only once in the whole table, even under
    // different records.
    var members = new HashSet<string>(StringComparer.Ordinal);
    for (var n = 0; n < lines.Length; n++)
    {
        var line = lines[n].Trim();
        if (line.Length == 0 || line.StartsWith('#')) continue;
        var where = $"line {n + 1}";
        var r = recordLine.Match(line);
        if (r.Success)
        {
            if (records.Any(x => x.Field == r.Groups[1].Value)) throw new FormatException($"{where}: the record {r.Groups[1].Value} is listed twice");
            records.Add(new ConfigRecord(r.Groups[1].Value));
            continue;
        }
        var m = memberLine.Match(line);
        if (!m.Success) throw new FormatException($"{where}: cannot read '{line}'");
        if (records.Count == 0) throw new FormatException($"{where}: a member before the first 'record' line");
        var (kind, name, rule) = (m.Groups[1].Value, m.Groups[2].Value, m.Groups[3].Value);
        if (rule.Length > 0 && kind != "text") throw new FormatException($"{where}: only a text takes a rule, {name} is a {kind}");
        if (!members.Add(name)) throw new FormatException($"{where}: {name} is listed twice");
        records[^1].Members.Add((kind, name, rule));
    }
    if (records.Any(r => r.Members.Count == 0)) throw new FormatException($"the record {records.First(r => r.Members.Count == 0).Field} has no member");
    return records;
}

static string RenderConfig(List<ConfigRecord> records)
{
    var sb = new StringBuilder(Banner("ConfigFields.table"));
    sb.Append("namespace Fennimo.Game.Foundation.Config;\n\ninternal static partial class ConfigFields\n{\n");
    sb.Append("    private static List<ConfigField> build() => new()\n    {\n");
    for (var i = 0; i < records.Count; i++)
    {
        if (i > 0) sb.Append('\n');
        foreach (var (kind, name, rule) in records[i].Members)
        {
            sb.Append("        ").Append(kind).Append("(\"").Append(name).Append("\", c => c.").Append(records[i].Field)
                .Append(", r => r.").Append(name).Append(", (r, v) => r.").Append(name).Append(" = v");
            if (rule == "notEmpty") sb.Append(", OverrideRule.NotEmpty");
            if (rule == "withBuildType") sb.Append(", OverrideRule.WithBuildType");
            sb.Append("),\n");
        }
    }
    sb.Append("    };\n}\n");
    return sb.ToString();
}

// Part of the compared text, so changing the wording makes every generated file out of date until
// the tool is run again.
static string Banner(string table) => $"// Generated by tools/GenerateEnumerations.cs from {table}: edit the table and run the tool again.\n\n";

// The ampersand goes first; otherwise the "&lt;" made from "<" would be escaped again to
// "&amp;lt;".
static string Escape(string s) => s.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);

sealed record OutputFile(string Name)
{
    public List<EnumDef> Enums { get; } = new();
}

/// <summary>
/// Count is the number the table declares, Members what was actually read; Parse compares the two
/// at the end.
/// </summary>
sealed record EnumDef(string Owner, string Name, int Count, string Summary)
{
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly HashSet<int> _values = new();

    public List<(string Name, int Value)> Members { get; } = new();

    /// <summary>
    /// Refuses a repeated value as well as a repeated name, so two members cannot be aliases of one
    /// number. Names differing only in case are distinct.
    /// </summary>
    public void Add(string name, int value, string where)
    {
        if (!_names.Add(name)) throw new FormatException($"{where}: {Name} has {name} twice");
        if (!_values.Add(value)) throw new FormatException($"{where}: {Name} gives the value {value} twice");
        Members.Add((name, value));
    }
}

/// <summary>
/// Class names both the generated class and its file; Word replaces the '*' in slot types.
/// </summary>
sealed record RecordDef(string Class, string Word);

/// <summary>A slot: its field ("clothesId"), its enumeration member ("Clothes") and its type, '*' standing for a record's word.</summary>
sealed record SlotDef(string Field, string Name, string Type)
{
    /// <summary>
    /// Without a '*' the type is the same for every record, which is what lets the interface
    /// declare the slot.
    /// </summary>
    public bool Shared => !Type.Contains('*', StringComparison.Ordinal);

    public string TypeOf(RecordDef record) => Type.Replace("*", record.Word, StringComparison.Ordinal);
}

/// <summary>
/// Slots and the members of SlotEnum run in parallel: slot number i has the enumeration value i.
/// Add slots through AddSlot alone to keep them in step.
/// </summary>
sealed record LookDef(string Interface, EnumDef SlotEnum, string Summary)
{
    public List<RecordDef> Records { get; } = new();

    public List<SlotDef> Slots { get; } = new();

    /// <summary>A slot "<stem>Id": its enumeration member is the stem with a capital first letter.</summary>
    public void AddSlot(string stem, string type, string where)
    {
        var name = char.ToUpperInvariant(stem[0]) + stem[1..];
        // Must come before the slot is added to the list, so that Slots.Count is still its index:
        // the first slot gets 0. A repeated slot throws here. The stem "clothes" gives the member
        // Clothes and the field clothesId.
        SlotEnum.Add(name, Slots.Count, where);
        Slots.Add(new SlotDef(stem + "Id", name, type));
    }
}

/// <summary>
/// Field is the configuration member through which the generated lambdas reach the record.
/// </summary>
sealed record ConfigRecord(string Field)
{
    public List<(string Kind, string Name, string Rule)> Members { get; } = new();
}
