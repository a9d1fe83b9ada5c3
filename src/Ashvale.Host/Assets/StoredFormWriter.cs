using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ashvale.Host;

/// <summary>
/// Writes a value asset's stored form as one compact JSON object: a member per stored field, named
/// like the field, in field order. Other assets, sprites and scene objects are written as
/// {"instanceID": name} with their stable name ({"instanceID": null} when empty); a response list as
/// its entries. Floats are the shortest text that reads back to the same value, always with a fraction
/// or exponent (6.0, 1.5, 1E+20).
/// </summary>
public static class StoredFormWriter
{
    static readonly JsonWriterOptions Options = new()
    {
        Indented = false,
        // Save files are not HTML: letters such as ı, ş, ğ stay as they are, in UTF-8.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(object value)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Options))
            WriteRecord(writer, value);
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The stable name a reference is stored by; false when the value is not a reference.</summary>
    static bool TryGetReferenceName(object value, out string? name)
    {
        name = value switch
        {
            ValueAsset asset => asset.Name,
            Sprite sprite => sprite.FullName,
            AudioClip clip => clip.Name,
            Template template => template.Name,
            GameObject obj => obj.Transform.Path,
            Component component => component.ToString(),
            _ => null,
        };
        return name is not null;
    }

    static void WriteRecord(Utf8JsonWriter writer, object record)
    {
        writer.WriteStartObject();
        foreach (var field in StoredFields.Of(record.GetType()))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.FieldType, field.GetValue(record), field.Name);
        }
        writer.WriteEndObject();
    }

    static void WriteValue(Utf8JsonWriter writer, Type type, object? value, string where)
    {
        switch (value)
        {
            case null when StoredFields.IsReference(type):
                WriteReference(writer, null);
                return;
            case null:
                writer.WriteNullValue();
                return;
            case bool b:
                writer.WriteBooleanValue(b);
                return;
            case int i:
                writer.WriteNumberValue(i);
                return;
            case long l:
                writer.WriteNumberValue(l);
                return;
            case float f:
                WriteReal(writer, f, f.ToString("R", CultureInfo.InvariantCulture));
                return;
            case double d:
                WriteReal(writer, d, d.ToString("R", CultureInfo.InvariantCulture));
                return;
            case string s:
                writer.WriteStringValue(s);
                return;
            case Enum e:
                writer.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture));
                return;
            case Vector2 v:
                writer.WriteStartObject();
                writer.WritePropertyName("x");
                WriteValue(writer, typeof(float), v.X, where);
                writer.WritePropertyName("y");
                WriteValue(writer, typeof(float), v.Y, where);
                writer.WriteEndObject();
                return;
            case ResponseList responses:
                WriteResponses(writer, responses);
                return;
        }
        if (TryGetReferenceName(value, out var name))
        {
            WriteReference(writer, name);
            return;
        }
        if (value is IList list)
        {
            var elementType = StoredFields.ElementTypeOf(type) ?? typeof(object);
            writer.WriteStartArray();
            foreach (var element in list)
                WriteValue(writer, elementType, element, where);
            writer.WriteEndArray();
            return;
        }
        StoredFields.EnsureRecord(value.GetType(), where);
        WriteRecord(writer, value);
    }

    static void WriteReference(Utf8JsonWriter writer, string? name)
    {
        writer.WriteStartObject();
        if (string.IsNullOrEmpty(name))
            writer.WriteNull("instanceID");
        else
            writer.WriteString("instanceID", name);
        writer.WriteEndObject();
    }

    static void WriteResponses(Utf8JsonWriter writer, ResponseList responses)
    {
        writer.WriteStartArray();
        foreach (var entry in responses.Entries)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("target");
            WriteReference(writer, entry.Target is not null && TryGetReferenceName(entry.Target, out var target) ? target : null);
            writer.WriteString("call", entry.Operation);
            if (entry.HasArgument)
            {
                writer.WritePropertyName("arg");
                WriteValue(writer, entry.Argument?.GetType() ?? typeof(object), entry.Argument, entry.Operation);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    // JSON has no number for NaN and the infinities: they are written by name, as strings.
    static void WriteReal(Utf8JsonWriter writer, double value, string shortest)
    {
        if (double.IsFinite(value))
            writer.WriteRawValue(WithFraction(shortest));
        else
            writer.WriteStringValue(shortest);
    }

    // "6" would read back the same, but the stored form keeps a float recognisable: 6.0.
    static string WithFraction(string number) => number.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? number : number + ".0";
}
