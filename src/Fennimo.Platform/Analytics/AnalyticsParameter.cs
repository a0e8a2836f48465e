namespace Fennimo.Platform.Analytics;

/// <summary>One typed analytics value under a key: a 64-bit integer, a double or a text.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string key, ParameterKind kind, long intValue, double doubleValue, string? text)
    {
        Key = key;
        Kind = kind;
        IntValue = intValue;
        DoubleValue = doubleValue;
        StringValue = text;
    }

    public AnalyticsParameter(string key, long value)
        : this(key, ParameterKind.Int, value, 0, null)
    {
    }

    public AnalyticsParameter(string key, double value)
        : this(key, ParameterKind.Double, 0, value, null)
    {
    }

    public AnalyticsParameter(string key, string value)
        : this(key, ParameterKind.String, 0, 0, value ?? "")
    {
    }

    public string Key { get; }

    public ParameterKind Kind { get; }

    public long IntValue { get; }

    public double DoubleValue { get; }

    /// <summary>The text of a string parameter; null for the other kinds.</summary>
    public string? StringValue { get; }

    public static string KindName(ParameterKind kind) => kind switch
    {
        ParameterKind.Int => "int",
        ParameterKind.Double => "double",
        _ => "string",
    };
}
