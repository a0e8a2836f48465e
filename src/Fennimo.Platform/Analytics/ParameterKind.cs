namespace Fennimo.Platform.Analytics;

/// <summary>The kind of an analytics value; its text in the records is "int", "double" or "string".</summary>
public enum ParameterKind
{
    Int,
    Double,
    String,
}
