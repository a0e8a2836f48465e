// Writes the game's key and content enumerations from their table.
//
//   dotnet run tools/GenerateEnumerations.cs            rewrites src/Fennimo.Game/foundation/Keys/*.g.cs
//   dotnet run tools/GenerateEnumerations.cs -- --check  fails when a generated file differs from the table
//
// The table format is described at the top of src/Fennimo.Game/foundation/Keys/Enumerations.table.

using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

var check = args.Contains("--check");
var root = FindRoot(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("Run this from inside the repository (no Fennimo.slnx found above the current folder).");
    return 2;
}

var folder = Path.Combine(root, "src", "Fennimo.Game", "foundation", "Keys");
var tablePath = Path.Combine(folder, "Enumerations.table");
List<OutputFile> files;
try
{
    files = Parse(File.ReadAllLines(tablePath));
}
catch (FormatException e)
{
    Console.Error.WriteLine($"{tablePath}: {e.Message}");
    return 1;
}

var stale = 0;
foreach (var file in files)
{
    var path = Path.Combine(folder, file.Name + ".g.cs");
    var text = Render(file);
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
var known = files.Select(f => f.Name + ".g.cs").ToHashSet(StringComparer.Ordinal);
foreach (var extra in Directory.GetFiles(folder, "*.g.cs").Where(p => !known.Contains(Path.GetFileName(p))))
{
    Console.Error.WriteLine($"Not in the table: {extra}");
    stale++;
}
return stale == 0 ? 0 : 1;

static string? FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Fennimo.slnx"))) return dir.FullName;
    }
    return null;
}

static List<OutputFile> Parse(string[] lines)
{
    var files = new List<OutputFile>();
    var header = new Regex(@"^enum\s+(\w+)\.(\w+)\s+\((\d+)\)\s*(?:\|\s*(.*))?$");
    var range = new Regex(@"^(.*?)(\d+)\.\.(\d+)$");
    var explicitValue = new Regex(@"^(\w+)=(-?\d+)$");
    var names = new HashSet<string>(StringComparer.Ordinal);
    OutputFile? file = null;
    EnumDef? current = null;
    var next = 0;

    for (var n = 0; n < lines.Length; n++)
    {
        var line = lines[n].Trim();
        if (line.Length == 0 || line.StartsWith('#')) continue;
        var where = $"line {n + 1}";
        if (line.StartsWith("file ", StringComparison.Ordinal))
        {
            file = new OutputFile(line[5..].Trim());
            files.Add(file);
            current = null;
            continue;
        }
        var h = header.Match(line);
        if (h.Success)
        {
            if (file is null) throw new FormatException($"{where}: an enumeration before the first 'file' line");
            current = new EnumDef(h.Groups[1].Value, h.Groups[2].Value, int.Parse(h.Groups[3].Value, CultureInfo.InvariantCulture), h.Groups[4].Value.Trim());
            if (!names.Add(current.Owner + "." + current.Name)) throw new FormatException($"{where}: {current.Name} is listed twice");
            file.Enums.Add(current);
            next = 0;
            continue;
        }
        if (current is null) throw new FormatException($"{where}: members before an 'enum' line");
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
                for (var k = from; k <= to; k++) current.Add(prefix + k.ToString(CultureInfo.InvariantCulture).PadLeft(first.Length, '0'), next++, where);
            }
            else if (e.Success)
            {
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

    foreach (var def in files.SelectMany(f => f.Enums))
    {
        if (def.Members.Count != def.Count) throw new FormatException($"{def.Owner}.{def.Name} has {def.Members.Count} members, the table says {def.Count}");
    }
    return files;
}

static string Render(OutputFile file)
{
    var sb = new StringBuilder();
    sb.Append("// Generated by tools/GenerateEnumerations.cs from Enumerations.table: edit the table and run the tool again.\n\n");
    sb.Append("namespace Fennimo.Game.Foundation.Keys;\n");
    foreach (var group in file.Enums.GroupBy(e => e.Owner))
    {
        sb.Append('\n').Append("public static partial class ").Append(group.Key).Append("\n{\n");
        var firstEnum = true;
        foreach (var def in group)
        {
            if (!firstEnum) sb.Append('\n');
            firstEnum = false;
            if (def.Summary.Length > 0) sb.Append("    /// <summary>").Append(Escape(def.Summary)).Append("</summary>\n");
            sb.Append("    public enum ").Append(def.Name).Append("\n    {\n");
            foreach (var (name, value) in def.Members)
            {
                sb.Append("        ").Append(name).Append(" = ").Append(value.ToString(CultureInfo.InvariantCulture)).Append(",\n");
            }
            sb.Append("    }\n");
        }
        sb.Append("}\n");
    }
    return sb.ToString();
}

static string Escape(string s) => s.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);

sealed record OutputFile(string Name)
{
    public List<EnumDef> Enums { get; } = new();
}

sealed record EnumDef(string Owner, string Name, int Count, string Summary)
{
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly HashSet<int> _values = new();

    public List<(string Name, int Value)> Members { get; } = new();

    public void Add(string name, int value, string where)
    {
        if (!_names.Add(name)) throw new FormatException($"{where}: {Name} has {name} twice");
        if (!_values.Add(value)) throw new FormatException($"{where}: {Name} gives the value {value} twice");
        Members.Add((name, value));
    }
}
