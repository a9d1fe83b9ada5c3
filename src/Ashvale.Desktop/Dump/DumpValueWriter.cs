using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ashvale.Host;

namespace Ashvale.Desktop;

/// <summary>
/// Writes the simple public fields of a component into the state dump: numbers, text, flags,
/// enumerations (by name), vectors and colours. References and collections are left out; value assets
/// have their own stored form in the dump.
/// </summary>
internal static class DumpValueWriter
{
    public static bool IsSimple(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Ashvale.Host.Color);

    /// <summary>The simple public fields of <paramref name="target"/> as one JSON object, base class first, in declared order.</summary>
    public static void WriteSimpleFields(Utf8JsonWriter json, object target)
    {
        json.WriteStartObject();
        foreach (var field in StoredFields.Of(target.GetType()))
        {
            if (!IsSimple(field.FieldType))
                continue;
            json.WritePropertyName(field.Name);
            WriteValue(json, field.GetValue(target));
        }
        json.WriteEndObject();
    }

    static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case char c: json.WriteStringValue(c.ToString()); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            case float f: WriteNumber(json, f); break;
            case double d: WriteNumber(json, d); break;
            case Vector2 v: WriteVector(json, v); break;
            case Vector3 v:
                json.WriteStartObject();
                json.WritePropertyName("x"); WriteNumber(json, v.X);
                json.WritePropertyName("y"); WriteNumber(json, v.Y);
                json.WritePropertyName("z"); WriteNumber(json, v.Z);
                json.WriteEndObject();
                break;
            case Ashvale.Host.Color c:
                json.WriteStartObject();
                json.WritePropertyName("r"); WriteNumber(json, c.R);
                json.WritePropertyName("g"); WriteNumber(json, c.G);
                json.WritePropertyName("b"); WriteNumber(json, c.B);
                json.WritePropertyName("a"); WriteNumber(json, c.A);
                json.WriteEndObject();
                break;
            default: json.WriteNumberValue(Convert.ToDecimal(value, CultureInfo.InvariantCulture)); break;
        }
    }

    public static void WriteVector(Utf8JsonWriter json, Vector2 v)
    {
        json.WriteStartObject();
        json.WritePropertyName("x"); WriteNumber(json, v.X);
        json.WritePropertyName("y"); WriteNumber(json, v.Y);
        json.WriteEndObject();
    }

    // JSON has no NaN or infinity; a broken number still shows up, as text.
    static void WriteNumber(Utf8JsonWriter json, double d)
    {
        if (double.IsFinite(d)) json.WriteNumberValue(d);
        else json.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
    }

    static void WriteNumber(Utf8JsonWriter json, float f)
    {
        if (float.IsFinite(f)) json.WriteNumberValue(f);
        else json.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }
}
