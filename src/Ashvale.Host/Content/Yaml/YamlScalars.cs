using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Ashvale.Host;

/// <summary>How content reads plain YAML scalars: YAML 1.2 core-schema nulls, booleans and numbers, invariant culture.</summary>
internal static class YamlScalars
{
    /// <summary>An unquoted "~", "null" or nothing at all.</summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any } s
        && (string.IsNullOrEmpty(s.Value) || s.Value is "~" or "null" or "Null" or "NULL");

    public static bool IsQuoted(YamlScalarNode node) => node.Style is ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted;

    public static bool TryBool(string text, out bool value)
    {
        switch (text)
        {
            case "true" or "True" or "TRUE":
                value = true;
                return true;
            case "false" or "False" or "FALSE":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    public static bool TryLong(string text, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryDouble(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out value)
        && double.IsFinite(value);

    /// <summary>
    /// A constant written without a declared type (a response or event argument): quoted text stays text;
    /// otherwise true/false, a whole number (int when it fits), a number (float), or the text itself.
    /// </summary>
    public static object InferConstant(YamlScalarNode node)
    {
        var text = node.Value ?? "";
        if (IsQuoted(node))
            return text;
        if (TryBool(text, out var flag))
            return flag;
        if (TryLong(text, out var whole))
            return whole is >= int.MinValue and <= int.MaxValue ? (int)whole : whole;
        return TryDouble(text, out var number) ? (float)number : text;
    }

    public static int LineOf(YamlNode node) => (int)Math.Min(node.Start.Line, int.MaxValue);
}
