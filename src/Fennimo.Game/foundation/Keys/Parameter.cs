/*
 * Carries one analytics parameter whose constructor decides which kinds of value count as set.
 * Readers should go by the flags and not by the values, since an unset number holds -1 and an
 * unset text is empty, both of which can also be real values.
 */
namespace Fennimo.Game.Foundation.Keys;

/// <summary>One analytics event parameter: a key with an integer, float or text value and a flag per kind saying which is set.</summary>
public sealed class Parameter
{
    public string key = "";
    public string string_value = "";
    public int int_value = -1;
    public float float_value = -1f;
    public bool is_int_value;
    public bool is_float_value;
    public bool is_string_value;

    public Parameter(string key, string valueString)
    {
        this.key = key ?? "";
        // A null text becomes empty but still counts as set.
        string_value = valueString ?? "";
        is_string_value = true;
    }

    public Parameter(string key, int valueInt)
    {
        this.key = key ?? "";
        int_value = valueInt;
        is_int_value = true;
    }

    public Parameter(string key, float valueFloat)
    {
        this.key = key ?? "";
        float_value = valueFloat;
        is_float_value = true;
    }

    /// <summary>
    /// Sets all three kinds at once, so the flags do not exclude one another.
    /// </summary>
    public Parameter(string key, int valueInt, float valueFloat, string valueString)
    {
        this.key = key ?? "";
        int_value = valueInt;
        float_value = valueFloat;
        string_value = valueString ?? "";
        is_int_value = true;
        is_float_value = true;
        is_string_value = true;
    }
}
