using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Ashvale.Host;

/// <summary>
/// Overwrites an existing value asset (or plain record) from the JSON of its stored form: members
/// present overwrite their fields, missing members leave them, members that name no field are ignored.
/// Nothing is changed unless every member read; then a value asset gets its <see cref="ValueAsset.OnAfterLoad"/>.
/// A save file is outside input, so it only ever names things: references resolve by name to assets of
/// the field's type, and neither response lists nor scene objects are ever taken from it (they are
/// authored, and stay as authored).
/// </summary>
public sealed class StoredFormReader
{
    readonly AssetDatabase _assets;
    readonly List<string> _unresolved = new();

    public StoredFormReader(AssetDatabase assets) => _assets = assets;

    /// <summary>The members of the last overwrite whose reference named no asset of the right type; those fields were left as they were.</summary>
    public IReadOnlyList<string> Unresolved => _unresolved;

    /// <summary>Throws <see cref="InvalidDataException"/> naming the member when the text does not fit the fields.</summary>
    public void Overwrite(object target, JsonElement json)
    {
        _unresolved.Clear();
        Populate(target, json, "");
        if (target is ValueAsset asset)
            asset.OnAfterLoad();
    }

    object Populate(object target, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw Mismatch(path == "" ? "the text" : path, "an object", json);
        var changes = new List<(FieldInfo Field, object? Value)>();
        foreach (var field in StoredFields.Of(target.GetType()))
        {
            if (!json.TryGetProperty(field.Name, out var member))
                continue;
            var memberPath = path == "" ? field.Name : path + "." + field.Name;
            if (TryRead(field.FieldType, member, field.GetValue(target), memberPath, out var value))
                changes.Add((field, value));
        }
        foreach (var (field, value) in changes)
            field.SetValue(target, value);
        return target;
    }

    bool TryRead(Type type, JsonElement json, object? current, string path, out object? value)
    {
        value = null;
        if (IsAuthoredOnly(type))
            return false;
        if (StoredFields.IsReference(type))
            return TryReadReference(type, json, path, out value);
        if (StoredFields.ElementTypeOf(type) is { } elementType)
        {
            value = ReadList(type, elementType, json, path);
            return true;
        }
        value = Read(type, json, current, path);
        return true;
    }

    static bool IsAuthoredOnly(Type type) =>
        type == typeof(ResponseList) || StoredFields.IsSceneObject(type) || (StoredFields.ElementTypeOf(type) is { } element && IsAuthoredOnly(element));

    object? Read(Type type, JsonElement json, object? current, string path)
    {
        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(path, "true or false", json),
            };
        }
        if (type == typeof(int))
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i) ? i : throw Mismatch(path, "a whole number", json);
        if (type == typeof(long))
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var l) ? l : throw Mismatch(path, "a whole number", json);
        if (type == typeof(float))
            return (float)ReadReal(json, path, single: true);
        if (type == typeof(double))
            return ReadReal(json, path, single: false);
        if (type == typeof(string))
        {
            return json.ValueKind switch
            {
                JsonValueKind.String => json.GetString(),
                JsonValueKind.Null => null,
                _ => throw Mismatch(path, "a string", json),
            };
        }
        if (type.IsEnum)
        {
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var e) && Enum.IsDefined(type, Enum.ToObject(type, e))
                ? Enum.ToObject(type, e)
                : throw Mismatch(path, $"a {type.Name} number", json);
        }
        if (type == typeof(Vector2))
        {
            if (json.ValueKind != JsonValueKind.Object)
                throw Mismatch(path, "an object with x and y", json);
            var vector = current is Vector2 v ? v : default;
            if (json.TryGetProperty("x", out var x))
                vector.X = (float)ReadReal(x, path + ".x", single: true);
            if (json.TryGetProperty("y", out var y))
                vector.Y = (float)ReadReal(y, path + ".y", single: true);
            return vector;
        }
        StoredFields.EnsureRecord(type, path);
        if (json.ValueKind == JsonValueKind.Null && !type.IsValueType)
            return null;
        // A nested record is filled on a copy (a struct) or a fresh instance (a class), so a member that
        // fails to read further on leaves the target untouched.
        var record = (type.IsValueType ? current : null) ?? Activator.CreateInstance(type) ?? throw new NotSupportedException($"member '{path}': cannot make a {type.Name}");
        return Populate(record, json, path);
    }

    // Floats are finite numbers of their size, or the names of the values JSON has no number for.
    static double ReadReal(JsonElement json, string path, bool single)
    {
        if (json.ValueKind == JsonValueKind.Number)
        {
            var value = single ? (json.TryGetSingle(out var f) ? f : double.NaN) : (json.TryGetDouble(out var d) ? d : double.NaN);
            if (double.IsFinite(value))
                return value;
        }
        if (json.ValueKind == JsonValueKind.String && json.GetString() is "NaN" or "Infinity" or "-Infinity")
            return double.Parse(json.GetString()!, CultureInfo.InvariantCulture);
        throw Mismatch(path, single ? "a 32-bit float" : "a number", json);
    }

    object ReadList(Type listType, Type elementType, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Array)
            throw Mismatch(path, "an array", json);
        var elements = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        var index = 0;
        foreach (var element in json.EnumerateArray())
        {
            if (TryRead(elementType, element, null, $"{path}[{index}]", out var value))
                elements.Add(value);
            index++;
        }
        if (!listType.IsArray)
            return elements;
        var array = Array.CreateInstance(elementType, elements.Count);
        elements.CopyTo(array, 0);
        return array;
    }

    bool TryReadReference(Type type, JsonElement json, string path, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("instanceID", out var id))
            throw Mismatch(path, "an object with an instanceID", json);
        if (id.ValueKind == JsonValueKind.Null)
            return true;
        if (id.ValueKind == JsonValueKind.String && _assets.TryGet<object>(id.GetString()!, out var found) && type.IsInstanceOfType(found))
        {
            value = found;
            return true;
        }
        _unresolved.Add($"{path} ({id.GetRawText()})");
        return false;
    }

    static InvalidDataException Mismatch(string path, string expected, JsonElement found) =>
        new($"member '{path}': expected {expected}, found {found.ValueKind switch { JsonValueKind.Undefined => "nothing", var kind => kind.ToString().ToLowerInvariant() }}");
}
