/*
 * Fills a content library from JSON text that the caller's loadText function supplies by path.
 * readAll opens the registry and follows the names in it to the dolls, item groups, level lists
 * and tables, in an order that lets later steps refer to earlier ones. open turns a path into a
 * JSON object, or into null plus a recorded problem, so that one bad file does not end the run.
 * femaleDoll and maleDoll look names up among the dolls already read.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Fennimo.Platform.Json;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content.Format;

/// <summary>
/// Reads the content files into a library, following the registry file. Dolls and item groups are read
/// first, so the level files can refer to them by name; a name that refers to nothing is a problem.
/// </summary>
internal static partial class ContentReader
{
    /// <summary>
    /// Adds to the given library in place. Without a usable registry nothing else is read, and the
    /// problem recorded by open is the only result.
    /// </summary>
    public static void readAll(ContentLibrary lib, Func<string, string?> loadText)
    {
        var manifest = open(lib, loadText, ContentLibrary.registryPath);
        if (manifest is null) return;
        var m = new JsonFields(manifest, lib.problems, fileName(ContentLibrary.registryPath), "");

        foreach (var path in m.texts("femaleDollFiles")) readFemaleDolls(lib, loadText, path);
        foreach (var path in m.texts("maleDollFiles")) readMaleDolls(lib, loadText, path);
        var groups = m.optionalText("itemGroups");
        if (groups is not null) readItemGroups(lib, loadText, groups);

        // One list object per path: a list named both as the list in use and in listGroupLevels is
        // read once and shared. The validator relies on this when it drops repeated lists.
        var lists = new Dictionary<string, ListDataLevelMakeupScriptable?>(StringComparer.Ordinal);
        ListDataLevelMakeupScriptable? list(string? path)
        {
            if (path is null) return null;
            // A failed read is stored as null, so naming the same path again neither reads the
            // file nor reports the problem a second time.
            if (!lists.TryGetValue(path, out var l)) lists[path] = l = readLevelList(lib, loadText, path);
            return l;
        }
        lib.listDataLevelMakeupScriptable = list(m.optionalText("listDataLevelMakeupScriptable"));
        foreach (var path in m.texts("listGroupLevels"))
        {
            var l = list(path);
            if (l is not null) lib.listGroupLevels.Add(l);
        }
        lib.listDataLevel_Battle = list(m.optionalText("listDataLevel_Battle"));
        lib.toolRewardIds.AddRange(m.names<ToolRewardId>("toolRewardIds"));

        // The registry's reader is passed along, so an unknown doll name is reported against the
        // registry and not against a doll file.
        lib.dollDefaultData = femaleDoll(lib, m, m.optionalText("dollDefaultData"), "dollDefaultData");
        lib.dollMaleDefaultData = maleDoll(lib, m, m.optionalText("dollMaleDefaultData"), "dollMaleDefaultData");
        foreach (var name in m.texts("femaleBotActionData"))
        {
            var doll = femaleDoll(lib, m, name, "femaleBotActionData");
            if (doll is not null) lib.femaleBotActionData.Add(doll);
        }

        readTables(lib, loadText, m);
        // Comes last because readTables still takes its paths from m.
        m.end();
    }

    /// <summary>The parsed root object of a content file; null, with a problem, when it is missing, unreadable or no object.</summary>
    internal static JsonObject? open(ContentLibrary lib, Func<string, string?> loadText, string path)
    {
        var file = fileName(path);
        // loadText gets the path without an extension; the name with ".json" is used for the
        // messages.
        var text = loadText(path);
        if (text is null)
        {
            lib.problems.add(file, "", "the file is missing");
            return null;
        }
        // Recorded before parsing, so a file that exists but holds bad JSON is listed as well.
        lib.files.Add(path);
        try
        {
            // Valid JSON with another root, such as an array or null, falls through to the problem
            // below.
            if (JsonText.Parse(text) is JsonObject o) return o;
            lib.problems.add(file, "", "the file is no JSON object");
        }
        catch (JsonException e)
        {
            lib.problems.add(file, "", $"the file is no JSON ({e.Message})");
        }
        return null;
    }

    internal static string fileName(string path) => path + ".json";

    /// <summary>
    /// Returns the library's own object, not a copy, so levels that name the same doll share it.
    /// </summary>
    private static DollFemaleDataScriptable? femaleDoll(ContentLibrary lib, JsonFields at, string? name, string member)
    {
        if (name is null) return null;
        if (lib.femaleDolls.TryGetValue(name, out var doll)) return doll;
        at.problem($"\"{member}\" names the woman doll \"{name}\", which no doll file has");
        return null;
    }

    private static DollMaleDataScriptable? maleDoll(ContentLibrary lib, JsonFields at, string? name, string member)
    {
        if (name is null) return null;
        if (lib.maleDolls.TryGetValue(name, out var doll)) return doll;
        at.problem($"\"{member}\" names the man doll \"{name}\", which no doll file has");
        return null;
    }
}
