// Writes the game's shipped content data: level lists, dolls, item groups, price, bonus and house tables.
//
//   dotnet run tools/GenerateContent.cs            rewrites the files under src/Fennimo.Game/content/
//   dotnet run tools/GenerateContent.cs -- --check  fails when a file differs from what this script writes
//
// The JSON files are the content the game ships and loads; this script only spares writing the repetitive
// tables by hand. The level rhythm of the list in use is the table in MainListPlan below.

#:project ../src/Fennimo.Game/Fennimo.Game.csproj

using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Keys;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

// Builds the content tables in memory as JSON nodes, keyed by relative path, and only then
// compares them with the files on disk or writes them. Plans describe the rhythm of the two
// ordinary lists; ListBuilder turns a plan into levels, asking Dolls for start doll names and
// Groups for item group names. One Groups instance serves the three lists and collects the groups
// they name, so it is turned to JSON after them. Tables adds the price, bonus and decor files on
// its own. A bad enum name or value throws while building, before any file has been touched.
var check = args.Contains("--check");
// The search starts at the working directory and not at the script's location, so the script works
// from any folder below the solution file.
var root = FindRoot(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("Run this from inside the repository (no Fennimo.slnx found above the current folder).");
    return 2;
}
var content = Path.Combine(root, "src", "Fennimo.Game", "content");
// Keys are paths below the content folder, with forward slashes and no extension. Ordinal order
// makes the sequence of writes and messages independent of the machine's culture.
var files = new SortedDictionary<string, JsonNode>(StringComparer.Ordinal);

// The builders change this object while they make levels: naming a group also records its items
// here. The two ordinary lists and the battle list share it, so equal windows end up as one group.
var groups = new Groups();
var dolls = new Dolls();
// Fills the four doll lists. It has to run before the doll files and the registry's visitor names
// are made, or those would come out empty; the level builders only compute doll names and don't
// read the lists.
dolls.Build();

// Order matters: entry t is the tool won at ToolWins[t]. The first three also match the order in
// which the hair, shoes and necklace tabs open in ListBuilder.Build. ToolWins may not be longer
// than this array, or ToolAt would index past its end.
var tools = new[]
{
    ToolRewardId.Hair, ToolRewardId.Shoe, ToolRewardId.Jewelry, ToolRewardId.BodyPaint, ToolRewardId.LipPaint, ToolRewardId.EyeBall,
    ToolRewardId.FakeEyeLash, ToolRewardId.HairDye, ToolRewardId.Eyelash, ToolRewardId.HairIroning, ToolRewardId.EyeShadow, ToolRewardId.EyeBrow,
};

// The list in use: 64 levels. Kinds N normal, V VIP, R revenge; F woman, M man; then the start step.
var mainPlan = Plan.Parse(MainListPlan.Rows);
// ToolWins holds level numbers counted from 1, while HouseUnlock and the keys of ExtraTravels are
// indices counted from 0. So tool win 3 means the third level, and HouseUnlock 4 means the fifth.
var main = new ListBuilder(groups, dolls, tools)
{
    Id = "gr2_2406",
    ToolWins = new[] { 3, 7, 11, 15, 20, 25, 30, 35, 40, 45, 50, 55 },
    HouseUnlock = new[] { 4, 16, 31, 46 },
    ExtraTravels = new Dictionary<int, AreaId> { [10] = AreaId.House, [24] = AreaId.Beach, [38] = AreaId.Camping, [53] = AreaId.Wedding, [61] = AreaId.Beach },
    BattleUnlock = 12,
}.Build(mainPlan);

// An alternative list: 48 levels in a quicker rhythm (a tool every four levels), built by rule.
var altPlan = Plan.Alternative(48);
// The tool wins come out as 4, 8, 12 and so on to 48, so the twelfth tool is won on the last level
// of the 48.
var alt = new ListBuilder(groups, dolls, tools)
{
    Id = "gr3_2501",
    ToolWins = Enumerable.Range(1, 12).Select(i => i * 4).ToArray(),
    HouseUnlock = new[] { 3, 12, 24, 36 },
    ExtraTravels = new Dictionary<int, AreaId> { [8] = AreaId.House, [20] = AreaId.Beach, [30] = AreaId.Camping, [44] = AreaId.Wedding },
    BattleUnlock = 8,
}.Build(altPlan);

// Only Id is set, because BuildBattle takes no tool wins, house unlocks or travels and writes
// those members as empty or zero.
var battle = new ListBuilder(groups, dolls, tools) { Id = "battle_2406" }.BuildBattle(24);

files["Levels/gr2_2406"] = main;
files["Levels/gr3_2501"] = alt;
files["Levels/Battle"] = battle;
// Must stay below the three Build calls, since a group exists only once a level has asked for it.
// Taken earlier, the file would lack groups that the levels refer to by name.
files["Levels/ItemGroups"] = groups.ToJson();
files["Dolls/WomanDolls"] = dolls.WomanFile(dolls.Women);
files["Dolls/OpponentDolls"] = dolls.WomanFile(dolls.Opponents);
files["Dolls/VisitorDolls"] = dolls.WomanFile(dolls.Visitors);
files["Dolls/ManDolls"] = dolls.ManFile();
// Adds its entries straight to the dictionary, under the Tables/ paths that the registry below
// repeats.
Tables.Add(files);

// The paths here repeat the keys used for the files above and in Tables.Add, and nothing compares
// the two, so a renamed key has to be changed in both places. The same goes for Woman_Default and
// Man_Default, which Dolls.Build names.
files["ContentRegistry"] = new JsonObject
{
    ["femaleDollFiles"] = new JsonArray("Dolls/WomanDolls", "Dolls/OpponentDolls", "Dolls/VisitorDolls"),
    ["maleDollFiles"] = new JsonArray("Dolls/ManDolls"),
    ["itemGroups"] = "Levels/ItemGroups",
    ["listDataLevelMakeupScriptable"] = "Levels/gr2_2406",
    ["listGroupLevels"] = new JsonArray("Levels/gr2_2406", "Levels/gr3_2501"),
    ["listDataLevel_Battle"] = "Levels/Battle",
    ["toolRewardIds"] = new JsonArray(tools.Select(t => (JsonNode)J.N(t)).ToArray()),
    ["dollDefaultData"] = "Woman_Default",
    ["dollMaleDefaultData"] = "Man_Default",
    ["femaleBotActionData"] = new JsonArray(dolls.Visitors.Select(v => (JsonNode)v["name"]!.GetValue<string>()).ToArray()),
    ["dollBoxCostData"] = "Tables/Costs/DollBoxCost",
    ["womanClothesCostData"] = "Tables/Costs/WomanClothesCost",
    ["womanHairCostData"] = "Tables/Costs/WomanHairCost",
    ["womanNecklaceCostData"] = "Tables/Costs/WomanNecklaceCost",
    ["womanShoesCostData"] = "Tables/Costs/WomanShoesCost",
    ["manClothesCostData"] = "Tables/Costs/ManClothesCost",
    ["manHairCostData"] = "Tables/Costs/ManHairCost",
    ["manNecklaceCostData"] = "Tables/Costs/ManNecklaceCost",
    ["manShoesCostData"] = "Tables/Costs/ManShoesCost",
    ["bgBattleCostData"] = "Tables/Costs/BG_BattleCost",
    ["dailyBonusData"] = "Tables/DailyBonus",
    ["houseAreaCostData"] = "Tables/House/HouseAreaCost",
    ["beachAreaCostData"] = "Tables/House/BeachAreaCost",
    ["campingAreaCostData"] = "Tables/House/CampingAreaCost",
    ["weddingAreaCostData"] = "Tables/House/WeddingAreaCost",
    ["objectDecorNameScriptable"] = "Tables/House/ObjectDecorNames",
};

var options = new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
var stale = 0;
// Visits only the paths built in this run. A file left over from a removed key is neither reported
// nor deleted.
foreach (var (path, json) in files)
{
    var file = Path.Combine(content, path.Replace('/', Path.DirectorySeparatorChar) + ".json");
    // The indented writer may use the platform's line ending, so it is normalised to a bare line
    // feed and a final one is added. The output is then the same text on every system, which the
    // exact comparison below relies on.
    var text = json.ToJsonString(options).Replace("\r\n", "\n") + "\n";
    // A missing file reads as null, which never equals the new text, so it counts as changed in
    // both modes.
    var old = File.Exists(file) ? File.ReadAllText(file) : null;
    // Unchanged files are skipped before the mode is looked at, so a normal run leaves their
    // timestamps alone.
    if (old == text) continue;
    // Check mode writes nothing and keeps going after a difference, so one run names all the files
    // that differ.
    if (check)
    {
        Console.Error.WriteLine($"{file} differs from what tools/GenerateContent.cs writes");
        stale++;
        continue;
    }
    // Paths such as Tables/House/HouseAreaCost need nested folders; creating one that already
    // exists does nothing.
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllText(file, text);
    Console.WriteLine($"wrote {file}");
}
// The counter rises only in check mode, so a run that writes files ends with 0. A difference found
// by the check gives 1, and a missing repository root gave 2 earlier.
return stale == 0 ? 0 : 1;

// Tests the starting folder itself first and then its parents, and returns null once the top of
// the file system has been passed.
static string? FindRoot(string dir)
{
    for (var d = new DirectoryInfo(dir); d is not null; d = d.Parent)
    {
        if (File.Exists(Path.Combine(d.FullName, "Fennimo.slnx"))) return d.FullName;
    }
    return null;
}

/// <summary>Small helpers for names and numbers.</summary>
internal static class J
{
    /// <summary>
    /// Turns an enum value into its name as JSON. Much of this script casts computed numbers to
    /// enums, so this is where a value for which getEnumName gives null stops the run with an
    /// exception instead of reaching a file.
    /// </summary>
    public static JsonValue N<T>(T value) where T : struct, Enum =>
        JsonValue.Create(StaticKeyEnum.getEnumName(value) ?? throw new ArgumentException($"{value} is no {typeof(T).Name}"));

    /// <summary>
    /// The reverse of N: a composed or typed name must belong to a member of T. It catches
    /// misspelled start steps in the plan rows and suggested outfits that the enum lacks.
    /// </summary>
    public static T E<T>(string name) where T : struct, Enum =>
        StaticKeyEnum.getEnumValue<T>(name) ?? throw new ArgumentException($"{name} is no {typeof(T).Name}");

    /// <summary>
    /// Pads to at least two digits and never cuts: 7 gives 07 and 72 gives 72. Item, doll and group
    /// names are all put together with it.
    /// </summary>
    public static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    public static JsonArray Names(IEnumerable<string> names) => new(names.Select(n => (JsonNode)JsonValue.Create(n)).ToArray());

    /// <summary>Windows over 1..n of the given size, moving by step; the last window ends at n.</summary>
    public static List<int[]> Windows(int n, int size, int step)
    {
        // Expects size to be no larger than n and step to be positive. With size equal to n the
        // loop is skipped and one window remains.
        var list = new List<int[]>();
        var start = 1;
        // Stops before a window that would reach n, leaving that one to the line after the loop.
        // For n 25, size 6, step 3 the starts are 1, 4, 7, 10, 13, 16 and 19.
        while (start + size - 1 < n)
        {
            list.Add(Enumerable.Range(start, size).ToArray());
            start += step;
        }
        // Anchored at the end so that item n is included whatever the step. In the example it is
        // 20 to 25, only one further than the window from 19, which makes eight windows.
        list.Add(Enumerable.Range(n - size + 1, size).ToArray());
        return list;
    }
}

/// <summary>One planned level: its kind, its doll's sex and its start step.</summary>
internal sealed record Plan(TypeLevelMakeup Kind, bool Woman, TypeStartMakeup Start)
{
    /// <summary>
    /// Levels take their order from the position of the rows. The leading number is a label for the
    /// reader and is not checked against that position.
    /// </summary>
    public static List<Plan> Parse(string[] rows)
    {
        var list = new List<Plan>();
        foreach (var row in rows)
        {
            var p = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // An unknown kind letter throws with the whole row as its message. The sex is looser:
            // anything but F makes a man's level.
            var kind = p[1] switch { "N" => TypeLevelMakeup.DollBoxNormal, "V" => TypeLevelMakeup.DollBoxVIP, "R" => TypeLevelMakeup.Revenge, _ => throw new FormatException(row) };
            list.Add(new Plan(kind, p[2] == "F", J.E<TypeStartMakeup>(p[3])));
        }
        return list;
    }

    /// <summary>The alternative list: a man every fifth level, a revenge every seventh, a VIP every fourth; start steps open one by one.</summary>
    public static List<Plan> Alternative(int count)
    {
        // The order in which start steps open. None is an entry like the others, so some levels of
        // this list begin without a start step.
        var order = new[]
        {
            TypeStartMakeup.DirtyClothesCut, TypeStartMakeup.None, TypeStartMakeup.SkinColorPaint, TypeStartMakeup.CleanFace,
            TypeStartMakeup.FixPose, TypeStartMakeup.LipPaint, TypeStartMakeup.CutHair, TypeStartMakeup.EyesBall, TypeStartMakeup.FakeEyeLash,
            TypeStartMakeup.EyeBrowPaint, TypeStartMakeup.EyeShadowPaint, TypeStartMakeup.EyeLinerPaint, TypeStartMakeup.HairIroning,
        };
        // Men take these six in turn, apart from the opening order: level 5 gets the first, level
        // 30 the sixth, and level 35 starts over.
        var manSteps = new[] { TypeStartMakeup.SkinColorPaint, TypeStartMakeup.LipPaint, TypeStartMakeup.EyesBall, TypeStartMakeup.EyeBrowPaint, TypeStartMakeup.CleanFace, TypeStartMakeup.EyeShadowPaint };
        var list = new List<Plan>();
        // Counts the steps already introduced by a woman's level, while mix counts the turns taken
        // among the open ones. A man's level changes neither.
        var opened = 0;
        var mix = 0;
        for (var i = 0; i < count; i++)
        {
            // The rhythm rules count levels from 1, while the opening of steps below uses the
            // index from 0.
            var n = i + 1;
            var woman = n % 5 != 0;
            // Revenge is tested first, so level 14 is a revenge although 14 % 4 is 2. Level 10
            // also fits the VIP rule but is a man's level and stays normal, and level 35 is a
            // man's revenge.
            var kind = n % 7 == 0 ? TypeLevelMakeup.Revenge : n % 4 == 2 && woman ? TypeLevelMakeup.DollBoxVIP : TypeLevelMakeup.DollBoxNormal;
            // A new start step every three levels; a woman's level shows the newest one first, then the open ones take turns.
            var open = Math.Min(order.Length, 1 + i / 3);
            TypeStartMakeup step;
            // Also taken when a new step has just opened. At index 9, level 10, the fourth step
            // opens on a man's level; opened stays 3, so the woman's level after it introduces
            // that step.
            if (!woman) step = manSteps[(i / 5) % manSteps.Length];
            else if (open > opened)
            {
                // Shows only the newest step. None is skipped, because steps open three levels
                // apart and men's levels never follow each other directly, so a delayed step is
                // shown one level later.
                step = order[open - 1];
                opened = open;
            }
            else step = order[mix++ % open];
            list.Add(new Plan(kind, woman, step));
        }
        return list;
    }
}

/// <summary>The rhythm of the list in use, one row per level: number, kind, sex, start step.</summary>
internal static class MainListPlan
{
    /// <summary>
    /// Sixty-four rows. Inserting or removing one shifts the levels after it, while the tool wins,
    /// house unlocks and extra travels given to the ListBuilder stay at their fixed positions and
    /// would have to be moved by hand.
    /// </summary>
    public static readonly string[] Rows =
    {
        "1 N F DirtyClothesCut", "2 N F None", "3 N F DirtyClothesCut", "4 N F CleanFace", "5 V F SkinColorPaint",
        "6 N M None", "7 N F SkinColorPaint", "8 N F FixPose", "9 R F DirtyClothesCut", "10 V F FixPose",
        "11 N F CutHair", "12 N F None", "13 N M SkinColorPaint", "14 V F CutHair", "15 N F SkinColorPaint",
        "16 N F LipPaint", "17 R F CutHair", "18 N F LipPaint", "19 V F FixPose", "20 N F EyesBall",
        "21 N M LipPaint", "22 N F EyesBall", "23 V F LipPaint", "24 N F FakeEyeLash", "25 N F CutHair",
        "26 R F EyesBall", "27 N F FakeEyeLash", "28 V F EyeBrowPaint", "29 N M EyesBall", "30 N F EyeBrowPaint",
        "31 N F CleanFace", "32 V F FakeEyeLash", "33 N F EyeShadowPaint", "34 R M SkinColorPaint", "35 N F EyeShadowPaint",
        "36 N F EyeBrowPaint", "37 V F EyeShadowPaint", "38 N M EyeBrowPaint", "39 N F EyeLinerPaint", "40 N F FixPose",
        "41 V F EyeLinerPaint", "42 R F LipPaint", "43 N F HairIroning", "44 N F EyeLinerPaint", "45 N F HairIroning",
        "46 V F EyesBall", "47 N M FakeEyeLash", "48 N F HairIroning", "49 N F EyeShadowPaint", "50 V F HairIroning",
        "51 R M EyeShadowPaint", "52 N F EyeLinerPaint", "53 N F DirtyClothesCut", "54 N F FakeEyeLash", "55 V F EyeBrowPaint",
        "56 N M EyeLinerPaint", "57 N F HairIroning", "58 N F FixPose", "59 R F EyeLinerPaint", "60 V F CutHair",
        "61 N F SkinColorPaint", "62 N M None", "63 N M CleanFace", "64 V F EyeShadowPaint",
    };
}

/// <summary>Builds one level list from a plan.</summary>
internal sealed class ListBuilder(Groups groups, Dolls dolls, ToolRewardId[] tools)
{
    public string Id = "";
    /// <summary>
    /// Level numbers counted from 1, in ascending order, because ToolAt measures the distance
    /// between neighbours. Build also compares the first three with the index from 0, which opens a
    /// tab on the level after the win.
    /// </summary>
    public int[] ToolWins = Array.Empty<int>();
    /// <summary>
    /// Level indices counted from 0. The position in this array is cast to AreaId, so the order of
    /// the entries decides which area opens.
    /// </summary>
    public int[] HouseUnlock = Array.Empty<int>();
    /// <summary>
    /// Also keyed by index from 0. When an index appears in HouseUnlock as well, the house unlock
    /// is used.
    /// </summary>
    public Dictionary<int, AreaId> ExtraTravels = new();
    public int BattleUnlock;

    public JsonObject Build(List<Plan> plan)
    {
        var levels = new JsonArray();
        // The totals are needed before the loop, because Groups spreads the k-th level of a
        // category over its windows from first to last. VIP levels count as normal ones. The main
        // plan has 48 such woman's levels, 9 man's levels, 5 woman's revenges and 2 man's.
        int womanNormals = plan.Count(p => p.Woman && p.Kind != TypeLevelMakeup.Revenge), manNormals = plan.Count(p => !p.Woman && p.Kind != TypeLevelMakeup.Revenge);
        int womanRevenges = plan.Count(p => p.Woman && p.Kind == TypeLevelMakeup.Revenge), manRevenges = plan.Count(p => !p.Woman && p.Kind == TypeLevelMakeup.Revenge);
        // One running number per category, matching the four totals. poses cycles the woman's end
        // poses, and revenges is shared by both sexes so that the customers alternate over the
        // whole list.
        int kw = 0, km = 0, krw = 0, krm = 0, poses = 0, revenges = 0;
        for (var i = 0; i < plan.Count; i++)
        {
            var p = plan[i];
            var n = i + 1;
            var revenge = p.Kind == TypeLevelMakeup.Revenge;
            var (tool, progress, wins) = ToolAt(n);
            var level = new LevelJson { Index = i, Kind = p.Kind, Woman = p.Woman, Start = p.Start };
            level.Tool = tool;
            level.Progress = progress;
            level.ShowToolIcon = wins;
            // An index at or above a one-based win number is a level after that win. With a first
            // win of 3, the third level (index 2) earns the tool and the fourth (index 3) is the
            // first with the hair tab.
            level.Hair = ToolWins.Length > 0 && i >= ToolWins[0];
            level.Shoes = ToolWins.Length > 1 && i >= ToolWins[1];
            level.Necklace = ToolWins.Length > 2 && i >= ToolWins[2];
            // Gives the position in HouseUnlock, or -1 when this level opens no area. In the main
            // list index 16 is at position 1 and so yields area value 1.
            var house = Array.IndexOf(HouseUnlock, i);
            if (house >= 0) level.Travel = (AreaId)house;
            else if (ExtraTravels.TryGetValue(i, out var area)) level.Travel = area;
            // Free items cover the first three levels and the free doll box the first four,
            // counted by index and independent of the plan.
            level.Free = i < 3;
            level.FreeBox = i < 4;
            // Two different keys from values 0 to 4, since an offset of 2 never wraps onto itself
            // in a cycle of five: index 4 gives 4 and 1. Revenge levels get none.
            level.MenuPlayers = revenge ? Array.Empty<MenuPlayerClothesKeyId>() : new[] { (MenuPlayerClothesKeyId)(i % 5), (MenuPlayerClothesKeyId)((i + 2) % 5) };
            // The seven revenges of the main list use customers 0, 1, 2, 3, 0, 1, 2. Other levels
            // keep value 0, which ToJson writes as well.
            if (revenge) level.RevengeCustomer = (CustomerRevengeKeyId)(revenges++ % 4);

            if (p.Woman)
            {
                // Cycles by level index, not by the number of women so far, so a man's level uses
                // up a turn.
                level.StartDoll = dolls.WomanStart(i);
                if (revenge)
                {
                    level.Pose = TypePoseEndMakeup.WomanRevenge;
                    // Reads krw before the next line raises it; swapping the two would shift the
                    // poses by one. The arithmetic needs five consecutive enum values from
                    // Revenge_EndPose_1 on.
                    level.PoseKey = (EndPoseKeyId)((int)EndPoseKeyId.Revenge_EndPose_1 + krw % 5);
                    // Passes the old count and then raises it. With five such levels and seven
                    // clothes windows, the zero-based windows picked are 0, 1, 3, 4 and 6.
                    groups.WomanRevenge(level, krw++, womanRevenges);
                }
                else
                {
                    level.Pose = TypePoseEndMakeup.WomanSingle;
                    // Needs 26 consecutive enum values; the 27th of these levels returns to the
                    // first pose.
                    level.PoseKey = (EndPoseKeyId)((int)EndPoseKeyId.WomanSingle_EndPose_1 + poses++ % 26);
                    groups.Woman(level, kw, womanNormals);
                    // Has to follow groups.Woman, which sets the clothes group that the suggestion
                    // is chosen from. One in three of these levels qualifies, and a turn that
                    // falls on a tool win is dropped, not moved to the next level.
                    if (!wins && kw % 3 == 1) level.Suggest = groups.SuggestFor(level, kw);
                    kw++;
                }
            }
            else
            {
                level.StartDoll = dolls.ManStart(i);
                if (revenge)
                {
                    level.Pose = TypePoseEndMakeup.ManRevenge;
                    level.PoseKey = (EndPoseKeyId)((int)EndPoseKeyId.Revenge_EndPose_1 + krm % 5);
                    groups.ManRevenge(level, krm++, manRevenges);
                }
                else
                {
                    // Sets no end pose, so both pose members keep the zero value of their enums.
                    groups.Man(level, km++, manNormals);
                }
            }
            levels.Add((JsonNode)level.ToJson());
        }
        return new JsonObject
        {
            ["id"] = Id,
            ["levelUnlockBattle"] = BattleUnlock,
            ["levelToolUnlock"] = new JsonArray(ToolWins.Select(w => (JsonNode)w).ToArray()),
            ["levelMapHouseUnlock"] = new JsonArray(HouseUnlock.Select(w => (JsonNode)w).ToArray()),
            ["dataLevelMakeupScriptables"] = levels,
        };
    }

    /// <summary>The battle list: every tab offered, nine opponents per level, the win chance falling toward one in two.</summary>
    public JsonObject BuildBattle(int count)
    {
        var levels = new JsonArray();
        for (var i = 0; i < count; i++)
        {
            // The win rate drops by 2 per level from 85 and reaches its floor of 55 at index 15,
            // where it stays for the last nine of 24 levels. Start dolls begin at the sixth by the
            // offset of 5, and both cash amounts are twice the defaults of LevelJson.
            var level = new LevelJson
            {
                Index = i,
                Kind = TypeLevelMakeup.Battle,
                Woman = true,
                Start = TypeStartMakeup.None,
                Hair = true,
                Shoes = true,
                Necklace = true,
                StartDoll = dolls.WomanStart(i + 5),
                Battle = true,
                WinRate = Math.Max(55, 85 - 2 * i),
                Opponents = dolls.OpponentsFor(i),
                CashEnd = 100,
                CashBonus = 200,
            };
            groups.WomanBattle(level, i);
            levels.Add((JsonNode)level.ToJson());
        }
        return new JsonObject
        {
            ["id"] = Id,
            ["levelUnlockBattle"] = 0,
            ["levelToolUnlock"] = new JsonArray(),
            ["levelMapHouseUnlock"] = new JsonArray(),
            ["dataLevelMakeupScriptables"] = levels,
        };
    }

    /// <summary>The tool a level works toward: the levels after one win and up to the next share the next tool, progress rising to 100.</summary>
    private (ToolRewardId Tool, int Progress, bool Wins) ToolAt(int n)
    {
        // Starts at 0 so that the first stretch is measured from before level 1. With wins at 3
        // and 7, levels 1 to 3 give 33, 67 and 100, and level 4 starts the next tool at 25.
        var previous = 0;
        for (var t = 0; t < ToolWins.Length; t++)
        {
            var w = ToolWins[t];
            if (n > previous && n <= w)
            {
                var span = w - previous;
                var k = n - previous;
                // Keeps 100 for the winning level itself: rounding alone could reach it one level
                // early in a very long stretch, so earlier levels are capped at 99.
                var progress = k == span ? 100 : Math.Min(99, (int)Math.Round(100.0 * k / span));
                return (tools[t], progress, k == span);
            }
            previous = w;
        }
        // Reached by levels after the last win, which in the main list are 56 to 64.
        return (ToolRewardId.None, 0, false);
    }
}

/// <summary>One level's values, written with every field of the level record in declaration order.</summary>
internal sealed class LevelJson
{
    public int Index;
    public TypeLevelMakeup Kind;
    public bool Woman;
    public TypeStartMakeup Start;
    public MenuPlayerClothesKeyId[] MenuPlayers = Array.Empty<MenuPlayerClothesKeyId>();
    /// <summary>
    /// Holds a doll name of either sex; Woman decides which of the two JSON members receives it,
    /// and the other one is null.
    /// </summary>
    public string StartDoll = "";
    public bool Hair, Shoes, Necklace, Free, FreeBox, ShowToolIcon, Battle;
    /// <summary>
    /// Group names, not items. Only the four of the level's own sex are filled; the others stay
    /// null and are written as null.
    /// </summary>
    public string? WomanClothes, WomanHair, WomanNecklace, WomanShoes, ManClothes, ManHair, ManNecklace, ManShoes;
    public TypePoseEndMakeup Pose;
    public EndPoseKeyId PoseKey;
    public ToolRewardId Tool;
    public int Progress, WinRate, CashEnd = 50, CashBonus = 100;
    /// <summary>
    /// Null means no travel. The file still needs an area, so ToJson writes House beside a false
    /// flag; Suggest works the same way with the default outfit.
    /// </summary>
    public AreaId? Travel;
    public ClothesWomanKeyId? Suggest;
    public string[] Opponents = Array.Empty<string>();
    public CustomerRevengeKeyId RevengeCustomer;

    /// <summary>
    /// Hair, necklace and shoes groups are written only when their tab is active. Groups has
    /// recorded them by then all the same, so the group file may hold groups that no level names.
    /// </summary>
    public JsonObject ToJson() => new()
    {
        ["levelId"] = Index,
        ["typeLevelMakeup"] = J.N(Kind),
        ["menuPlayerClothesKeyIds"] = new JsonArray(MenuPlayers.Select(m => (JsonNode)J.N(m)).ToArray()),
        ["isDollFemale"] = Woman,
        ["dollFemaleStartData"] = Woman ? StartDoll : null,
        ["dollMaleStartData"] = Woman ? null : StartDoll,
        ["isStartStep"] = Start != TypeStartMakeup.None,
        ["typeStartMakeup"] = J.N(Start),
        ["isActiveClothes"] = true,
        ["womanClothesGroupData"] = WomanClothes,
        ["manClothesGroupData"] = ManClothes,
        ["isActiveHair"] = Hair,
        ["womanHairGroupData"] = Hair ? WomanHair : null,
        ["manHairGroupData"] = Hair ? ManHair : null,
        ["isActiveNecklace"] = Necklace,
        ["womanNecklaceGroupData"] = Necklace ? WomanNecklace : null,
        ["manNecklaceGroupData"] = Necklace ? ManNecklace : null,
        ["isActiveShoes"] = Shoes,
        ["womanShoesGroupData"] = Shoes ? WomanShoes : null,
        ["manShoesGroupData"] = Shoes ? ManShoes : null,
        ["typePoseEndMakeup"] = J.N(Pose),
        ["endPoseKeyId"] = J.N(PoseKey),
        ["toolRewardId"] = J.N(Tool),
        ["processReward"] = Progress,
        ["cashEndLevel"] = CashEnd,
        ["cashRewardBonus"] = CashBonus,
        ["isContinueMapHouse"] = Travel is not null,
        ["areaId"] = J.N(Travel ?? AreaId.House),
        ["isShowToolIconMenu"] = ShowToolIcon,
        ["toolShowIconMenu"] = J.N(ShowToolIcon ? Tool : ToolRewardId.None),
        ["isShowClothesSuggest"] = Suggest is not null,
        ["clothesSuggestId"] = J.N(Suggest ?? ClothesWomanKeyId.Clothes_Female_Set_Default),
        ["isBattleMode"] = Battle,
        ["battleWinRate"] = WinRate,
        ["femaleOpponentData"] = J.Names(Opponents),
        ["customerRevengeKeyIdKeyId"] = J.N(RevengeCustomer),
        ["isFreeItem_Clothes"] = Free,
        ["isFreeItem_Hair"] = Free,
        ["isFreeItem_Necklace"] = Free,
        ["isFreeItem_Shoes"] = Free,
        ["isFreeItem_DollBox"] = FreeBox,
    };
}

/// <summary>The named item groups: windows sliding through each item list, so later levels offer later (dearer) items.</summary>
internal sealed class Groups
{
    /// <summary>
    /// Parallel to Lists and _groups: index t means the same item type in all three. The first four
    /// are the woman's and the last four the man's, which Tabs.FirstType relies on with its 0 and
    /// 4.
    /// </summary>
    private static readonly string[] Types =
    {
        "WomanClothesGroupData", "WomanHairGroupData", "WomanNecklaceGroupData", "WomanShoesGroupData",
        "ManClothesGroupData", "ManHairGroupData", "ManNecklaceGroupData", "ManShoesGroupData",
    };

    private static readonly string[] Lists =
    {
        "clothesWomanIds", "hairWomanIds", "necklaceWomanIds", "shoesWomanIds", "clothesManIds", "hairManIds", "necklaceManIds", "shoesManIds",
    };

    /// <summary>
    /// Seventeen windows, 1 to 8 up to 65 to 72. The next table also has seventeen, and WomanBattle
    /// depends on that because it uses one index for both.
    /// </summary>
    private static readonly List<int[]> WomanClothes = J.Windows(72, 8, 4);
    private static readonly List<int[]> WomanItems = J.Windows(70, 6, 4);
    private static readonly List<int[]> WomanClothesRevenge = J.Windows(30, 6, 4);
    private static readonly List<int[]> Revenge15 = J.Windows(15, 5, 2);
    private static readonly List<int[]> ManClothes = J.Windows(25, 6, 3);
    private static readonly List<int[]> ManClothesRevenge = J.Windows(30, 6, 4);
    private static readonly List<int[]> ManItems = J.Windows(20, 5, 3);

    /// <summary>
    /// One dictionary per item type, from group name to item names, sorted ordinally so that the
    /// file does not depend on which level asked first.
    /// </summary>
    private readonly SortedDictionary<string, string[]>[] _groups = Enumerable.Range(0, 8).Select(_ => new SortedDictionary<string, string[]>(StringComparer.Ordinal)).ToArray();

    // What one sex's four tabs offer in one kind of level: the first of its four group types, the group names'
    // suffix, the clothes' item stem, and the windows of the clothes and of the other three items.
    private sealed record Tabs(int FirstType, string Sex, string Suffix, string ClothesItem, List<int[]> ClothesWindows, List<int[]> ItemWindows);

    /// <summary>
    /// These four records copy references to the window tables above. Static fields are initialised
    /// in textual order, so moving them above those tables would leave them holding null.
    /// </summary>
    private static readonly Tabs WomanTabs = new(0, "Woman", "", "Clothes_Female_Set", WomanClothes, WomanItems);
    private static readonly Tabs WomanRevengeTabs = new(0, "Woman", "_Revenge", "Clothes_Revenge_Female_Set", WomanClothesRevenge, Revenge15);
    private static readonly Tabs ManTabs = new(4, "Man", "", "Clothes_Male_Set", ManClothes, ManItems);
    private static readonly Tabs ManRevengeTabs = new(4, "Man", "_Revenge", "Clothes_Revenge_Male_Set", ManClothesRevenge, Revenge15);

    /// <summary>
    /// With 48 levels and 17 windows the integer division keeps k 0 to 2 on the first window, moves
    /// to the second at k 3 and reaches the last at k 47.
    /// </summary>
    public void Woman(LevelJson level, int k, int count) =>
        (level.WomanClothes, level.WomanHair, level.WomanNecklace, level.WomanShoes) = Spread(WomanTabs, k, count);

    public void WomanRevenge(LevelJson level, int k, int count) =>
        (level.WomanClothes, level.WomanHair, level.WomanNecklace, level.WomanShoes) = Spread(WomanRevengeTabs, k, count);

    /// <summary>Battle levels dress up in the later half of the woman's items.</summary>
    public void WomanBattle(LevelJson level, int i)
    {
        // Gives windows 8 to 16, the last of the seventeen, and then repeats after nine levels.
        // Window 8 begins at item 33. The groups carry the same names as those of the ordinary
        // woman's levels and are shared with them.
        var w = 8 + i % 9;
        (level.WomanClothes, level.WomanHair, level.WomanNecklace, level.WomanShoes) = Dress(WomanTabs, w, w);
    }

    public void Man(LevelJson level, int k, int count) =>
        (level.ManClothes, level.ManHair, level.ManNecklace, level.ManShoes) = Spread(ManTabs, k, count);

    public void ManRevenge(LevelJson level, int k, int count) =>
        (level.ManClothes, level.ManHair, level.ManNecklace, level.ManShoes) = Spread(ManRevengeTabs, k, count);

    /// <summary>An outfit the level's clothes tab offers, for the customer's suggestion.</summary>
    public ClothesWomanKeyId SuggestFor(LevelJson level, int k)
    {
        // The group must already be recorded, so this works only after Woman or another method has
        // set the level's clothes; otherwise the lookup throws.
        var items = _groups[0][level.WomanClothes!];
        // The caller passes k as 1, 4, 7 and so on. With eight items that picks positions 3, 4, 5,
        // 6, moving on by one with each suggestion. At k 1 the group holds outfits 1 to 8, so the
        // choice is Clothes_Female_Set_04.
        return J.E<ClothesWomanKeyId>(items[(k * 3) % items.Length]);
    }

    public JsonObject ToJson()
    {
        var json = new JsonObject();
        for (var t = 0; t < Types.Length; t++)
        {
            var array = new JsonArray();
            foreach (var (name, items) in _groups[t]) array.Add((JsonNode)new JsonObject { ["name"] = name, [Lists[t]] = J.Names(items) });
            json[Types[t]] = array;
        }
        return json;
    }

    /// <summary>The window of the k-th of count levels, spread from the first window to the last.</summary>
    private static int Pick(int k, int count, int windows) => count <= 1 ? 0 : k * (windows - 1) / (count - 1);

    /// <summary>The k-th of count levels: clothes and the other items each spread over their own windows.</summary>
    private (string Clothes, string Hair, string Necklace, string Shoes) Spread(Tabs tabs, int k, int count) =>
        Dress(tabs, Pick(k, count, tabs.ClothesWindows.Count), Pick(k, count, tabs.ItemWindows.Count));

    /// <summary>The four groups of a level's tabs: clothes from one window, hair, necklaces and shoes from another.</summary>
    private (string Clothes, string Hair, string Necklace, string Shoes) Dress(Tabs tabs, int clothesWindow, int itemWindow) =>
    (
        Add(tabs.FirstType, $"{tabs.Sex}_Clothes{tabs.Suffix}", tabs.ClothesWindows, clothesWindow, n => $"{tabs.ClothesItem}_{J.Two(n)}"),
        Add(tabs.FirstType + 1, $"{tabs.Sex}_Hair{tabs.Suffix}", tabs.ItemWindows, itemWindow, n => $"Hair{tabs.Suffix}_{J.Two(n)}"),
        Add(tabs.FirstType + 2, $"{tabs.Sex}_Necklace{tabs.Suffix}", tabs.ItemWindows, itemWindow, n => $"Necklace{tabs.Suffix}_{J.Two(n)}"),
        Add(tabs.FirstType + 3, $"{tabs.Sex}_Shoes{tabs.Suffix}", tabs.ItemWindows, itemWindow, n => $"Shoes{tabs.Suffix}_{J.Two(n)}"));

    private string Add(int type, string baseName, List<int[]> windows, int w, Func<int, string> item)
    {
        // Windows are indexed from 0 but named from 1, so window 0 becomes Woman_Clothes_01.
        var name = $"{baseName}_{J.Two(w + 1)}";
        // The name already fixes the window and the item stem, so a second request would bring
        // identical items and TryAdd can ignore it.
        _groups[type].TryAdd(name, windows[w].Select(item).ToArray());
        return name;
    }
}

/// <summary>The doll records: start dolls, defaults, battle opponents and house visitors.</summary>
internal sealed class Dolls
{
    public readonly List<JsonObject> Women = new();
    public readonly List<JsonObject> Opponents = new();
    public readonly List<JsonObject> Visitors = new();
    public readonly List<JsonObject> Men = new();

    /// <summary>
    /// Used by Build, which makes the dolls, and by WomanStart, which names them, so that a level
    /// can't name a start doll that was not made. ManStarts does the same for men.
    /// </summary>
    private const int WomanStarts = 12;
    private const int ManStarts = 6;
    /// <summary>
    /// Looks per opponent, lettered A to D. OpponentsFor adds the level index to the opponent's
    /// number, so level 0 shows opponents 1 to 4 as B, C, D and A, and the line-up repeats after
    /// four levels.
    /// </summary>
    private const int Looks = 4;

    public void Build()
    {
        // The six ones select the first variant of each facial feature, and the final 0 gives the
        // default messy hair.
        Women.Add(Woman("Woman_Default", false, false, 2, 4, "Clothes_Female_Set_01", "Hair_01", "Necklace_01", "Shoes_01", 1, 1, 1, 1, 1, 1, 0));
        for (var i = 0; i < WomanStarts; i++)
        {
            // Start dolls wear the default outfit and a bare face, where 0 becomes the _Default
            // variant in Face. Hair runs through 1, 6, 11 and 16, and messy hair through 1 to 5.
            Women.Add(Woman($"Woman_Start_{J.Two(i + 1)}", true, true, i % 10, (i * 3) % 16, "Clothes_Female_Set_Default",
                $"Hair_{J.Two((i * 5) % 20 + 1)}", "Necklace_Default", "Shoes_Default", 0, 0, 0, 0, 0, 0, i % 5 + 1));
        }
        // Nine opponents in four looks make 36 records. OpponentsFor names the same nine, so the
        // two counts must change together.
        for (var o = 0; o < 9; o++)
        {
            for (var l = 0; l < Looks; l++)
            {
                // The skin depends on the opponent alone, so the four looks share it while
                // clothes, hair and makeup vary. The remainder plus 1 keeps item numbers from 1 to
                // the list length: opponent 9 in look D gets outfit (48 + 39) % 72 + 1 = 16.
                Opponents.Add(Woman($"Opponent_{J.Two(o + 1)}_{(char)('A' + l)}", false, false, (o * 3) % 10, (o * 5 + l * 3) % 16,
                    $"Clothes_Female_Set_{J.Two((o * 6 + l * 13) % 72 + 1)}", $"Hair_{J.Two((o * 7 + l * 11) % 70 + 1)}",
                    $"Necklace_{J.Two((o * 5 + l * 17) % 70 + 1)}", $"Shoes_{J.Two((o * 9 + l * 7) % 70 + 1)}",
                    (o + l) % 10 + 1, (o * 2 + l) % 11 + 1, (o + l * 2) % 9 + 1, (o * 3 + l) % 10 + 1, (o + l * 3) % 10 + 1, (o * 7 + l) % 10 + 1, 0));
            }
        }
        // House visitors: outfit by number, hair and shoes drawn with a fixed seed, the same light makeup for all.
        var random = new Random(2406);
        // The seeded generator repeats its sequence, which keeps the output stable for the check.
        // Each visitor draws hair first and shoes second, so an added or reordered draw changes
        // the visitors after it. The upper bound 61 is exclusive.
        for (var v = 1; v <= 12; v++)
        {
            var doll = Woman($"Visitor_{J.Two(v)}", false, true, v % 10, v % 16, $"Clothes_Female_Set_{J.Two(v * 5)}",
                $"Hair_{J.Two(random.Next(1, 61))}", "Necklace_Default", $"Shoes_{J.Two(random.Next(1, 61))}", 3, 2, 1, 1, 1, 1, 0);
            // Replaces the false and 0 that Woman writes for every doll. The index runs from 1 to
            // 12 like the visitor's number.
            doll["isBotAction"] = true;
            doll["botActionIndex"] = v;
            Visitors.Add(doll);
        }
        Men.Add(Man("Man_Default", false, false, 4, 2, "Clothes_Male_Set_01", "Hair_01", "Necklace_Default", "Shoes_01", 0));
        for (var i = 0; i < ManStarts; i++)
        {
            // The six hairs are 1, 4, 7, 10, 13 and 16, and the last 0 gives the whole face its
            // default variants.
            Men.Add(Man($"Man_Start_{J.Two(i + 1)}", true, true, (i * 3 + 1) % 10, (i * 5) % 16, "Clothes_Male_Set_Default", $"Hair_{J.Two(i * 3 + 1)}", "Necklace_Default", "Shoes_Default", 0));
        }
    }

    /// <summary>
    /// Computes the name without looking at the list: indices 0 and 12 both give Woman_Start_01.
    /// </summary>
    public string WomanStart(int i) => $"Woman_Start_{J.Two(i % WomanStarts + 1)}";

    public string ManStart(int i) => $"Man_Start_{J.Two(i % ManStarts + 1)}";

    /// <summary>The nine opponents in portrait order, in the look of this battle level.</summary>
    public string[] OpponentsFor(int level) => Enumerable.Range(1, 9).Select(o => $"Opponent_{J.Two(o)}_{(char)('A' + (level + o) % Looks)}").ToArray();

    /// <summary>
    /// Copies each record because a JSON node can have only one parent. The originals stay free, so
    /// they can be read or written again afterwards.
    /// </summary>
    public JsonObject WomanFile(List<JsonObject> dolls) => new() { ["dolls"] = new JsonArray(dolls.Select(d => (JsonNode)d.DeepClone()).ToArray()) };

    public JsonObject ManFile() => new() { ["dolls"] = new JsonArray(Men.Select(d => (JsonNode)d.DeepClone()).ToArray()) };

    /// <summary>
    /// Number 0 stands for the default variant; other numbers get two digits, so Face("Lips", 3) is
    /// Lips_03.
    /// </summary>
    private static string Face(string stem, int n) => n == 0 ? stem + "_Default" : $"{stem}_{J.Two(n)}";

    private static JsonObject Woman(string name, bool randomSkin, bool randomClothes, int skin, int clothesColor, string clothes, string hair, string necklace, string shoes,
        int lips, int eyesBall, int eyelash, int eyeShadow, int eyeLiner, int eyeBrow, int messy) => new()
    {
        ["name"] = name,
        ["isRandomColorSkin"] = randomSkin,
        ["isRandomDefaultClothesColor"] = randomClothes,
        ["dollFemaleData"] = new JsonObject
        {
            ["colorSkinId"] = $"Color_Skin_{skin}",
            ["defaultClothesColorId"] = $"ColorClothes_{clothesColor}",
            ["clothesId"] = clothes,
            ["hairId"] = hair,
            ["necklaceId"] = necklace,
            ["shoesId"] = shoes,
            ["lipsId"] = Face("Lips", lips),
            ["eyesBallId"] = Face("EyesBall", eyesBall),
            ["eyelashId"] = Face("Eyelash", eyelash),
            ["eyeShadowId"] = Face("EyeShadow", eyeShadow),
            ["eyeLinerId"] = Face("EyeLiner", eyeLiner),
            ["eyeBrowId"] = Face("EyeBrow", eyeBrow),
            ["messyHairId"] = Face("MessyHair", messy),
        },
        ["isBotAction"] = false,
        ["botActionIndex"] = 0,
    };

    /// <summary>
    /// Takes one number for six facial features, unlike Woman, which takes them one by one, and
    /// writes no messy hair.
    /// </summary>
    private static JsonObject Man(string name, bool randomSkin, bool randomClothes, int skin, int clothesColor, string clothes, string hair, string necklace, string shoes, int face) => new()
    {
        ["name"] = name,
        ["isRandomColorSkin"] = randomSkin,
        ["isRandomDefaultClothesColor"] = randomClothes,
        ["dollMaleData"] = new JsonObject
        {
            ["colorSkinId"] = $"Color_Skin_{skin}",
            ["defaultClothesColorId"] = $"ColorClothes_{clothesColor}",
            ["clothesId"] = clothes,
            ["hairId"] = hair,
            ["necklaceId"] = necklace,
            ["shoesId"] = shoes,
            ["lipsId"] = Face("Lips", face),
            ["eyesBallId"] = Face("EyesBall", face),
            ["eyelashId"] = Face("Eyelash", face),
            ["eyeShadowId"] = Face("EyeShadow", face),
            ["eyeLinerId"] = Face("EyeLiner", face),
            ["eyeBrowId"] = Face("EyeBrow", face),
        },
    };
}

/// <summary>The price, bonus and house tables.</summary>
internal static class Tables
{
    public static void Add(SortedDictionary<string, JsonNode> files)
    {
        files["Tables/Costs/WomanClothesCost"] = Costs<ClothesWomanKeyId>("clothesCostData", "ClothesKeyId", WomanClothesPrice);
        files["Tables/Costs/WomanHairCost"] = Costs<HairWomanKeyId>("womanHairCostData", "womanHairKeyId", WomanItemPrice);
        // Hair, necklaces and shoes share one price rule, with the value shifted by 0, 1 and 2.
        // The first ad item is therefore hair 5, necklace 4 and shoes 3. The men's parts below do
        // the same.
        files["Tables/Costs/WomanNecklaceCost"] = Costs<NecklaceWomanKeyId>("womanNecklaceCostData", "womanNecklaceKeyId", v => WomanItemPrice(v + 1));
        files["Tables/Costs/WomanShoesCost"] = Costs<ShoesWomanKeyId>("womanShoesCostData", "womanShoesKeyId", v => WomanItemPrice(v + 2));
        files["Tables/Costs/ManClothesCost"] = Costs<ClothesManKeyId>("clothesCostData", "ClothesKeyId", ManClothesPrice);
        files["Tables/Costs/ManHairCost"] = Costs<HairManKeyId>("manHairCostData", "manHairKeyId", ManItemPrice);
        files["Tables/Costs/ManNecklaceCost"] = Costs<NecklaceManKeyId>("manNecklaceCostData", "manNecklaceKeyId", v => ManItemPrice(v + 1));
        files["Tables/Costs/ManShoesCost"] = Costs<ShoesManKeyId>("manShoesCostData", "manShoesKeyId", v => ManItemPrice(v + 2));
        // Values 0 to 2 are free, 3 costs 150, 4 is unlocked by an ad and 5 costs 250. The ad test
        // comes before the price, so the price steps skip every fourth box.
        files["Tables/Costs/DollBoxCost"] = Costs<DollBoxKeyId>("dollBoxCostData", "dollBoxKeyId", v => v < 3 ? Free : v % 4 == 0 ? Ad : Cash(150 + 50 * (v - 3)));
        // Value 0 is free, 2 and 4 need an ad, and 1, 3 and 5 cost 400, 600 and 800.
        files["Tables/Costs/BG_BattleCost"] = Costs<BackgroundBattleId>("BG_BattleCostDatas", "backgroundBattleId", v => v switch { 0 => Free, 2 or 4 => Ad, _ => Cash(300 + 100 * v) });
        files["Tables/DailyBonus"] = Daily();
        files["Tables/House/HouseAreaCost"] = Decor(AreaId.House, HouseRows);
        files["Tables/House/BeachAreaCost"] = Decor(AreaId.Beach, BeachRows);
        files["Tables/House/CampingAreaCost"] = Decor(AreaId.Camping, CampingRows);
        files["Tables/House/WeddingAreaCost"] = Decor(AreaId.Wedding, WeddingRows);
        files["Tables/House/ObjectDecorNames"] = Names();
    }

    private static readonly (bool Ad, int Price) Free = (false, 0);
    private static readonly (bool Ad, int Price) Ad = (true, 0);

    /// <summary>
    /// Rounds to a multiple of ten. Math.Round sends halves to the even neighbour, so 115 becomes
    /// 120 but 145 becomes 140.
    /// </summary>
    private static (bool, int) Cash(double price) => (false, (int)Math.Round(price / 10.0) * 10);

    // A woman's outfits: the default and four starters free, then dearer by the set; a share unlocked by ads;
    // the revenge sets and the last sets cost most.
    private static (bool, int) WomanClothesPrice(int v) => v switch
    {
        <= 4 => Free,
        <= 60 => v % 6 == 0 ? Ad : Cash(100 + 10 * (v - 5)),
        <= 90 => v % 4 == 0 ? Ad : Cash(300 + 15 * (v - 61)),
        _ => v % 3 == 0 ? Ad : Cash(700 + 40 * (v - 91)),
    };

    // A woman's hair, necklaces and shoes (the argument is shifted per part so the ad items differ).
    private static (bool, int) WomanItemPrice(int v) => v switch
    {
        <= 3 => Free,
        <= 60 => v % 5 == 0 ? Ad : Cash(80 + 8 * (v - 4)),
        <= 75 => v % 4 == 0 ? Ad : Cash(250 + 15 * (v - 61)),
        _ => v % 3 == 0 ? Ad : Cash(600 + 30 * (v - 76)),
    };

    /// <summary>
    /// Arms are tried from the top, so each bound covers only what the ones above it left. Value 3
    /// costs 100, 5 is the first ad item, and from 26 on the price restarts at 250 with an ad at
    /// each multiple of four.
    /// </summary>
    private static (bool, int) ManClothesPrice(int v) => v switch
    {
        <= 2 => Free,
        <= 25 => v % 5 == 0 ? Ad : Cash(100 + 15 * (v - 3)),
        _ => v % 4 == 0 ? Ad : Cash(250 + 10 * (v - 26)),
    };

    /// <summary>
    /// Necklaces and shoes arrive here already shifted, so the bounds apply to the shifted number:
    /// necklace 2 is priced as 3 and costs 80.
    /// </summary>
    private static (bool, int) ManItemPrice(int v) => v switch
    {
        <= 2 => Free,
        <= 20 => v % 5 == 0 ? Ad : Cash(80 + 10 * (v - 3)),
        _ => v % 4 == 0 ? Ad : Cash(200 + 15 * (v - 21)),
    };

    /// <summary>One entry per member in value order. The shift of a part applies to its price rule only: the default (value 0) is always free.</summary>
    private static JsonObject Costs<T>(string list, string idMember, Func<int, (bool Ad, int Price)> price) where T : struct, Enum
    {
        var array = new JsonArray();
        // Walks the enum itself, so a new member gets an entry without any change here, priced by
        // whichever arm its value falls into.
        foreach (var id in Enum.GetValues<T>())
        {
            var v = Convert.ToInt32(id, CultureInfo.InvariantCulture);
            var (ad, cost) = v == 0 ? Free : price(v);
            // The member names are passed in because they differ from table to table, even in
            // capitalisation, as ClothesKeyId and womanHairKeyId show.
            array.Add((JsonNode)new JsonObject { [idMember] = J.N(id), ["costObjectStruct"] = new JsonObject { ["isUseAdsUnlock"] = ad, ["costValue"] = cost } });
        }
        return new JsonObject { [list] = array };
    }

    /// <summary>Seven days of growing cash; the seventh also gives an outfit.</summary>
    private static JsonObject Daily()
    {
        // The length of this array sets the number of days, and the outfit always goes with the
        // last entry.
        var cash = new[] { 100, 150, 200, 300, 400, 500, 700 };
        var array = new JsonArray();
        for (var d = 0; d < cash.Length; d++)
        {
            var seventh = d == cash.Length - 1;
            array.Add((JsonNode)new JsonObject
            {
                // The id counts from 1 and has no padding. The gift ids that follow are written on
                // every day; where the flag beside them is false they hold the default item.
                ["dayId"] = $"Day {d + 1}",
                ["isGiftCash"] = true,
                ["cashValue"] = cash[d],
                ["isGiftClothesItem"] = seventh,
                ["clothesGiftId"] = J.N(seventh ? ClothesWomanKeyId.Clothes_Female_Set_61 : ClothesWomanKeyId.Clothes_Female_Set_Default),
                ["isGiftHairItem"] = false,
                ["hairGiftId"] = J.N(HairWomanKeyId.Hair_Default),
                ["isGiftNecklaceItem"] = false,
                ["necklaceGiftId"] = J.N(NecklaceWomanKeyId.Necklace_Default),
                ["isGiftShoesItem"] = false,
                ["shoesGiftId"] = J.N(ShoesWomanKeyId.Shoes_Default),
            });
        }
        return new JsonObject { ["dailyBonusDatas"] = array };
    }

    // Decorations per area: price (0 for the VIP ones, which an ad unlocks), reach day, VIP flag. Each area's
    // first objects come within reach on the day the area opens, the others one by one after it.
    private static readonly (ObjectDecorId Id, int Price, int Day, bool Vip)[] HouseRows =
    {
        (ObjectDecorId.Wardrobe, 0, 7, false), (ObjectDecorId.House_BedLamp, 60, 6, false), (ObjectDecorId.House_Bed, 100, 6, false),
        (ObjectDecorId.House_Desk, 120, 6, false), (ObjectDecorId.House_Bathtube, 150, 7, false), (ObjectDecorId.House_Sink, 120, 8, false),
        (ObjectDecorId.House_Toilet, 130, 8, false), (ObjectDecorId.House_Stove, 180, 9, false), (ObjectDecorId.House_Kitchen, 240, 10, false),
        (ObjectDecorId.House_Fridge, 220, 10, false), (ObjectDecorId.House_DinningTable, 260, 11, false), (ObjectDecorId.House_TV, 300, 12, false),
        (ObjectDecorId.House_Lamp, 160, 12, false), (ObjectDecorId.House_CoffeeTable, 200, 13, false), (ObjectDecorId.House_Sofa, 340, 14, false),
        (ObjectDecorId.House_PoolTable, 0, 15, true), (ObjectDecorId.House_SwimmingPool, 0, 16, true), (ObjectDecorId.House_Car, 800, 17, false),
    };

    /// <summary>
    /// The earliest reach days of the four areas, 6, 18, 33 and 48, each lie two above the main
    /// list's HouseUnlock indices 4, 16, 31 and 46. Moving an unlock there changes that distance
    /// unless these days move too.
    /// </summary>
    private static readonly (ObjectDecorId Id, int Price, int Day, bool Vip)[] BeachRows =
    {
        (ObjectDecorId.Beach_GuardHouse, 200, 18, false), (ObjectDecorId.Beach_DJBooth, 0, 19, true), (ObjectDecorId.Beach_Van, 450, 20, false),
        (ObjectDecorId.Beach_Cart, 180, 18, false), (ObjectDecorId.Beach_Umbrella_1, 120, 18, false), (ObjectDecorId.Beach_Umbrella_2, 120, 19, false),
        (ObjectDecorId.Beach_Umbrella_3, 140, 21, false), (ObjectDecorId.Beach_Umbrella_4, 140, 22, false), (ObjectDecorId.Beach_TowelBasket, 160, 20, false),
        (ObjectDecorId.Beach_TowelBall, 150, 23, false), (ObjectDecorId.Beach_Slide, 380, 25, false), (ObjectDecorId.Beach_Float, 220, 24, false),
        (ObjectDecorId.Beach_JetSki, 0, 28, true), (ObjectDecorId.Beach_DancerFloor, 600, 30, false),
    };

    /// <summary>
    /// Rows are written in the order given here and are not sorted by day: the watch tower of day
    /// 35 comes before the left tent of day 34.
    /// </summary>
    private static readonly (ObjectDecorId Id, int Price, int Day, bool Vip)[] CampingRows =
    {
        (ObjectDecorId.Camping_Van, 500, 33, false), (ObjectDecorId.Camping_MessageBoard, 250, 33, false), (ObjectDecorId.Camping_WatchTower, 650, 35, false),
        (ObjectDecorId.Camping_TentLeft, 300, 34, false), (ObjectDecorId.Camping_Campfire, 280, 33, false), (ObjectDecorId.Camping_Backpack, 260, 36, false),
        (ObjectDecorId.Camping_TentRight, 320, 37, false), (ObjectDecorId.Camping_Telescope, 0, 39, true), (ObjectDecorId.Camping_Swing, 420, 40, false),
        (ObjectDecorId.Camping_Picnic, 380, 38, false), (ObjectDecorId.Camping_Kayak, 0, 42, true), (ObjectDecorId.Camping_Table, 350, 44, false),
    };

    /// <summary>
    /// A row needs a matching entry in Labels. Nothing checks this, so an object added only here
    /// would get a price but no display name.
    /// </summary>
    private static readonly (ObjectDecorId Id, int Price, int Day, bool Vip)[] WeddingRows =
    {
        (ObjectDecorId.Wedding_BridalDais, 600, 48, false), (ObjectDecorId.Wedding_Fountain, 750, 49, false), (ObjectDecorId.Wedding_Piano, 900, 51, false),
        (ObjectDecorId.Wedding_Cake, 500, 48, false), (ObjectDecorId.Wedding_Car, 0, 55, true), (ObjectDecorId.Wedding_Chair, 450, 50, false),
        (ObjectDecorId.Wedding_Gazebo, 0, 53, true), (ObjectDecorId.Wedding_Altar, 1000, 52, false), (ObjectDecorId.Wedding_GiftTable, 550, 54, false),
        (ObjectDecorId.Wedding_Chair_2, 480, 56, false),
    };

    private static JsonObject Decor(AreaId area, (ObjectDecorId Id, int Price, int Day, bool Vip)[] rows) => new()
    {
        ["areaId"] = J.N(area),
        ["objectDecorCostDatas"] = new JsonArray(rows.Select(r => (JsonNode)new JsonObject
        {
            // Price, day and flag are copied as they stand, so the pairing of a VIP flag with
            // price 0 is kept by the rows alone.
            ["id"] = J.N(r.Id),
            ["priceUnlock"] = r.Price,
            ["reachDay"] = r.Day,
            ["isVIP"] = r.Vip,
        }).ToArray()),
    };

    /// <summary>
    /// Texts need not be unique, as the four umbrellas show; the id tells them apart. The index
    /// syntax lets a repeated key silently overwrite the earlier text instead of throwing.
    /// </summary>
    private static readonly Dictionary<ObjectDecorId, string> Labels = new()
    {
        [ObjectDecorId.Wardrobe] = "Wardrobe", [ObjectDecorId.House_BedLamp] = "Bedside Lamp", [ObjectDecorId.House_Bed] = "Bed",
        [ObjectDecorId.House_Desk] = "Desk", [ObjectDecorId.House_Bathtube] = "Bathtub", [ObjectDecorId.House_Sink] = "Sink",
        [ObjectDecorId.House_Toilet] = "Toilet", [ObjectDecorId.House_Stove] = "Stove", [ObjectDecorId.House_Kitchen] = "Kitchen",
        [ObjectDecorId.House_Fridge] = "Fridge", [ObjectDecorId.House_DinningTable] = "Dining Table", [ObjectDecorId.House_TV] = "TV",
        [ObjectDecorId.House_Lamp] = "Floor Lamp", [ObjectDecorId.House_CoffeeTable] = "Coffee Table", [ObjectDecorId.House_Sofa] = "Sofa",
        [ObjectDecorId.House_PoolTable] = "Pool Table", [ObjectDecorId.House_SwimmingPool] = "Swimming Pool", [ObjectDecorId.House_Car] = "Car",
        [ObjectDecorId.Beach_GuardHouse] = "Lifeguard Hut", [ObjectDecorId.Beach_DJBooth] = "DJ Booth", [ObjectDecorId.Beach_Van] = "Beach Van",
        [ObjectDecorId.Beach_Cart] = "Snack Cart", [ObjectDecorId.Beach_Umbrella_1] = "Sun Umbrella", [ObjectDecorId.Beach_Umbrella_2] = "Sun Umbrella",
        [ObjectDecorId.Beach_Umbrella_3] = "Sun Umbrella", [ObjectDecorId.Beach_Umbrella_4] = "Sun Umbrella", [ObjectDecorId.Beach_TowelBasket] = "Towel Basket",
        [ObjectDecorId.Beach_TowelBall] = "Towels and Ball", [ObjectDecorId.Beach_Slide] = "Water Slide", [ObjectDecorId.Beach_Float] = "Pool Float",
        [ObjectDecorId.Beach_JetSki] = "Jet Ski", [ObjectDecorId.Beach_DancerFloor] = "Dance Floor",
        [ObjectDecorId.Camping_Van] = "Camper Van", [ObjectDecorId.Camping_MessageBoard] = "Message Board", [ObjectDecorId.Camping_WatchTower] = "Watch Tower",
        [ObjectDecorId.Camping_TentLeft] = "Tent", [ObjectDecorId.Camping_Campfire] = "Campfire", [ObjectDecorId.Camping_Backpack] = "Backpack",
        [ObjectDecorId.Camping_TentRight] = "Big Tent", [ObjectDecorId.Camping_Telescope] = "Telescope", [ObjectDecorId.Camping_Swing] = "Swing",
        [ObjectDecorId.Camping_Picnic] = "Picnic Blanket", [ObjectDecorId.Camping_Kayak] = "Kayak", [ObjectDecorId.Camping_Table] = "Camp Table",
        [ObjectDecorId.Wedding_BridalDais] = "Bridal Stage", [ObjectDecorId.Wedding_Fountain] = "Fountain", [ObjectDecorId.Wedding_Piano] = "Piano",
        [ObjectDecorId.Wedding_Cake] = "Wedding Cake", [ObjectDecorId.Wedding_Car] = "Wedding Car", [ObjectDecorId.Wedding_Chair] = "Guest Chairs",
        [ObjectDecorId.Wedding_Gazebo] = "Gazebo", [ObjectDecorId.Wedding_Altar] = "Altar", [ObjectDecorId.Wedding_GiftTable] = "Gift Table",
        [ObjectDecorId.Wedding_Chair_2] = "Guest Benches",
    };

    /// <summary>
    /// Sorts by the enum's numeric value, so the file's order depends neither on the dictionary nor
    /// on how the entries above are arranged.
    /// </summary>
    private static JsonObject Names() => new()
    {
        ["objectNameDatas"] = new JsonArray(Labels.OrderBy(kv => kv.Key).Select(kv => (JsonNode)new JsonObject
        {
            ["objectDecorId"] = J.N(kv.Key),
            ["objectDecorNames"] = kv.Value,
        }).ToArray()),
    };
}
