using System.Globalization;
using System.Text.Json.Nodes;

namespace Fennimo.SaveChild;

/// <summary>What the child stores in frame n; the kill test recomputes it to check what survived.</summary>
public static class SaveChildValues
{
    /// <summary>"DataSave" members the child changes every frame.</summary>
    public const string Count = "KillTest_Count";
    public const string Note = "KillTest_Note";
    public const string Recent = "KillTest_Recent";

    public static string NoteOf(int n) => "frame " + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The last (up to) five frame numbers, newest last.</summary>
    public static JsonArray RecentOf(int n)
    {
        var a = new JsonArray();
        for (var k = Math.Max(1, n - 4); k <= n; k++) a.Add((JsonNode)JsonValue.Create(k));
        return a;
    }
}
