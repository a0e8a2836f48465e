/*
 * Reads the doll files and the item-group file into the name-keyed dictionaries of the
 * ContentLibrary. Each reader opens its root object, wraps it and then each list entry in a
 * JsonFields, builds the record and files it through addNamed. Bad entries are reported to the
 * library's shared problem list and reading goes on with the next one. On every JsonFields, end
 * comes after the last read, because it reports the members that nobody has read by then.
 */
using System.Text.Json.Nodes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content.Format;

internal static partial class ContentReader
{
    /// <summary>
    /// Supplies only what is particular to a woman doll; readDolls does the walking, checking and
    /// filing.
    /// </summary>
    private static void readFemaleDolls(ContentLibrary lib, Func<string, string?> loadText, string path) =>
        readDolls(lib, loadText, path, lib.femaleDolls, "woman doll", d => d.name, f =>
        {
            var doll = new DollFemaleDataScriptable
            {
                name = f.text("name", ""),
                isRandomColorSkin = f.flag("isRandomColorSkin", true),
                isRandomDefaultClothesColor = f.flag("isRandomDefaultClothesColor", true),
                isBotAction = f.flag("isBotAction", false),
                botActionIndex = f.number("botActionIndex", 0),
            };
            var looks = looksOf(f, "dollFemaleData");
            // Without looks the doll keeps the default record from its field initialiser and is
            // still added, so dollFemaleData is not null.
            if (looks is not null) doll.dollFemaleData = readFemaleLooks(looks);
            return doll;
        });

    /// <summary>
    /// Works like readFemaleDolls but reads no visitor members, so isBotAction in a man's entry is
    /// left for end to report.
    /// </summary>
    private static void readMaleDolls(ContentLibrary lib, Func<string, string?> loadText, string path) =>
        readDolls(lib, loadText, path, lib.maleDolls, "man doll", d => d.name, f =>
        {
            var doll = new DollMaleDataScriptable
            {
                name = f.text("name", ""),
                isRandomColorSkin = f.flag("isRandomColorSkin", true),
                isRandomDefaultClothesColor = f.flag("isRandomDefaultClothesColor", true),
            };
            var looks = looksOf(f, "dollMaleData");
            if (looks is not null) doll.dollMaleData = readMaleLooks(looks);
            return doll;
        });

    /// <summary>
    /// A doll file: each object of its "dolls" list is read into one doll, checked for members nobody read and
    /// added under the doll's own name.
    /// </summary>
    private static void readDolls<T>(ContentLibrary lib, Func<string, string?> loadText, string path, Dictionary<string, T> into, string what, Func<T, string> nameOf, Func<JsonFields, T> read)
    {
        var root = open(lib, loadText, path);
        // Without a root object the dictionary keeps what it already holds.
        if (root is null) return;
        // The empty entry name stands for the file as a whole, the case in which
        // ContentProblems.add leaves the entry out of the line.
        var file = new JsonFields(root, lib.problems, fileName(path), "");
        foreach (var (item, index) in file.objects("dolls"))
        {
            // The label is made from the raw item before reading, so problems met while reading
            // already name the doll.
            var f = new JsonFields(item, lib.problems, file.file, $"doll \"{entryName(item, index, "dolls")}\"");
            var doll = read(f);
            f.end();
            // A doll without a name has "" here and is turned away by addNamed, although its entry
            // was read and checked in full.
            addNamed(into, nameOf(doll), doll, f, what);
        }
        // Only now has "dolls" been read, so what remains is an unexpected member at the top of
        // the file.
        file.end();
    }

    /// <summary>The looks object of a doll entry, read as part of the same entry; null, with a problem, when it is missing.</summary>
    private static JsonFields? looksOf(JsonFields doll, string member)
    {
        var data = doll.obj(member);
        // The nested object gets its own JsonFields and therefore needs its own end, called by the
        // looks readers; it shares file and entry so that its problems name the doll.
        if (data is not null) return new JsonFields(data, doll.problemsSink, doll.file, doll.entry);
        doll.problem($"\"{member}\" is missing");
        return null;
    }

    /// <summary>
    /// The messy hair is no slot, so readLooks does not reach it; it has to be read here, before
    /// end, or it would be reported as unread.
    /// </summary>
    private static DollFemaleData readFemaleLooks(JsonFields f)
    {
        var d = readLooks(f, new DollFemaleData());
        d.messyHairId = f.name("messyHairId", default(MessyHairWomanKeyId));
        f.end();
        return d;
    }

    /// <summary>
    /// Has no messy hair to read, so a messyHairId in a man's looks is left for end to report.
    /// </summary>
    private static DollMaleData readMaleLooks(JsonFields f)
    {
        var d = readLooks(f, new DollMaleData());
        f.end();
        return d;
    }

    /// <summary>Every slot by its member name; a missing or unknown name is a problem and leaves the first member.</summary>
    private static D readLooks<D>(JsonFields f, D doll) where D : IDollLook
    {
        // The doll drives the reading: visit hands each slot's member name and a reference to its
        // field to LookFields, so a slot added to the look table needs no change here.
        var reader = new LookFields(f);
        doll.visit(ref reader);
        return doll;
    }

    private readonly struct LookFields(JsonFields fields) : IDollLookVisitor
    {
        /// <summary>
        /// The assignment goes through the reference straight into the doll's field; default(T) is
        /// the value 0, used when the name gives no member.
        /// </summary>
        public void look<T>(DollLookSlot slot, string member, ref T id) where T : struct, Enum => id = fields.name(member, default(T));
    }

    /// <summary>
    /// Reads the eight kinds of item group from one file, each kind from its own top-level list
    /// into its own dictionary.
    /// </summary>
    private static void readItemGroups(ContentLibrary lib, Func<string, string?> loadText, string path)
    {
        var root = open(lib, loadText, path);
        if (root is null) return;
        var file = new JsonFields(root, lib.problems, fileName(path), "");
        var g = lib.itemGroups;
        groups(file, "WomanClothesGroupData", "clothesWomanIds", g.womanClothes, (n, f) => new WomanClothesGroupData { name = n, clothesWomanIds = f.names<ClothesWomanKeyId>("clothesWomanIds") });
        groups(file, "WomanHairGroupData", "hairWomanIds", g.womanHair, (n, f) => new WomanHairGroupData { name = n, hairWomanIds = f.names<HairWomanKeyId>("hairWomanIds") });
        groups(file, "WomanNecklaceGroupData", "necklaceWomanIds", g.womanNecklace, (n, f) => new WomanNecklaceGroupData { name = n, necklaceWomanIds = f.names<NecklaceWomanKeyId>("necklaceWomanIds") });
        groups(file, "WomanShoesGroupData", "shoesWomanIds", g.womanShoes, (n, f) => new WomanShoesGroupData { name = n, shoesWomanIds = f.names<ShoesWomanKeyId>("shoesWomanIds") });
        groups(file, "ManClothesGroupData", "clothesManIds", g.manClothes, (n, f) => new ManClothesGroupData { name = n, clothesManIds = f.names<ClothesManKeyId>("clothesManIds") });
        groups(file, "ManHairGroupData", "hairManIds", g.manHair, (n, f) => new ManHairGroupData { name = n, hairManIds = f.names<HairManKeyId>("hairManIds") });
        groups(file, "ManNecklaceGroupData", "necklaceManIds", g.manNecklace, (n, f) => new ManNecklaceGroupData { name = n, necklaceManIds = f.names<NecklaceManKeyId>("necklaceManIds") });
        groups(file, "ManShoesGroupData", "shoesManIds", g.manShoes, (n, f) => new ManShoesGroupData { name = n, shoesManIds = f.names<ShoesManKeyId>("shoesManIds") });
        // Must follow all the groups calls, or the lists not yet read would be reported as unread.
        file.end();
    }

    /// <summary>
    /// The shared loop for one kind of group; make builds the record from the entry's name and
    /// fields, and end then checks the entry for leftovers.
    /// </summary>
    private static void groups<T>(JsonFields file, string member, string listMember, Dictionary<string, T> into, Func<string, JsonFields, T> make) where T : class
    {
        foreach (var (item, index) in file.objects(member))
        {
            var name = entryName(item, index, member);
            var f = new JsonFields(item, file.problemsSink, file.file, $"{member} \"{name}\"");
            // entryName looks at the raw item, so the name is also read through f here, to count
            // as read when end runs.
            var group = make(f.text("name", ""), f);
            f.end();
            addNamed(into, name, group, f, member);
        }
    }

    /// <summary>How problem lines name a list entry: its "name" as written, else its list and position.</summary>
    private static string entryName(JsonObject item, int index, string list) =>
        item.TryGetPropertyValue("name", out var n) && n is JsonValue ? n.ToString() : $"{list}[{index}]";

    /// <summary>
    /// Files a record under its name, which must be present and unique within the dictionary;
    /// otherwise the record is dropped with a problem.
    /// </summary>
    private static void addNamed<T>(Dictionary<string, T> into, string name, T item, JsonFields at, string what)
    {
        if (string.IsNullOrEmpty(name))
        {
            at.problem($"a {what} without a name");
            return;
        }
        // TryAdd leaves an existing entry alone, so of two records with the same name the first in
        // reading order stays.
        if (!into.TryAdd(name, item)) at.problem($"a second {what} named \"{name}\"");
    }
}
