/*
 * Converts YAML object entries into ObjectDefinition trees without creating any game objects. Read
 * handles one object and calls ReadComponents and ReadChildren, and ReadChildren calls Read again
 * for each nested entry, passing down the path used in messages. Mistakes go to the YamlFile's
 * problem list, and the reader drops the bad value or entry and goes on. A definition can thus
 * come back from a file that has problems.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Ashvale.Host;

/// <summary>Reads the object format shared by scene files and template files into <see cref="ObjectDefinition"/>s.</summary>
internal sealed class ObjectDefinitionReader
{
    /// <summary>
    /// Must stay above TemplateRootKeys: static initialisers run in textual order, and the spread
    /// below would otherwise meet a null array.
    /// </summary>
    static readonly string[] ObjectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "template", "components", "children"];
    static readonly string[] TemplateRootKeys = [.. ObjectKeys, "pooled"];

    readonly YamlFile _file;
    readonly ContentTypeCatalog _types;

    public ObjectDefinitionReader(YamlFile file, ContentTypeCatalog types)
    {
        _file = file;
        _types = types;
    }

    /// <summary>A template file's root: its name defaults to the file's, and it cannot start from another template.</summary>
    public ObjectDefinition? ReadTemplateRoot(YamlNode node, string templateName)
    {
        // The file's name is only a default, so a name key in the root replaces it.
        var definition = Read(node, parentPath: null, defaultName: templateName, templateRoot: true);
        if (definition?.Template is not null)
            _file.Problem(definition.TemplateLine, "a template file's root cannot start from another template (its children can)");
        // A null definition also passes this test and is returned as null. A root whose template
        // name was malformed comes back too, because Read has already reported that name and
        // cleared it.
        return definition?.Template is null ? definition : null;
    }

    /// <summary>An object of a scene, or a child; null (after reporting) when the entry is not an object at all.</summary>
    public ObjectDefinition? Read(YamlNode node, string? parentPath, string? defaultName = null, bool templateRoot = false)
    {
        var mapping = _file.Mapping(node, "an object");
        if (mapping is null)
            return null;
        _file.RejectUnknownKeys(mapping, "an object", templateRoot ? TemplateRootKeys : ObjectKeys);
        // Gathers the entries by key text so that each field can be looked up independently of the
        // order in the file; should a key come twice, the later value replaces the earlier.
        var values = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        foreach (var (key, _, value) in _file.Entries(mapping))
            values[key] = value;

        string? name = defaultName;
        if (values.TryGetValue("name", out var nameNode) && _file.TryText(nameNode, "name", out var written))
        {
            // A bad name is reported but kept, so the path in later messages still shows what was
            // written.
            if (ContentNames.ObjectNameProblem(written) is { } problem)
                _file.Problem(nameNode, problem);
            name = written;
        }
        string? template = null;
        var templateLine = 0;
        if (values.TryGetValue("template", out var templateNode) && _file.TryText(templateNode, "template", out var templateName))
        {
            template = templateName;
            templateLine = YamlScalars.LineOf(templateNode);
            // A malformed template name is dropped rather than kept, so nothing later tries to
            // look it up. If the object has no name either, the next check reports that as well.
            if (ContentNames.Problem(templateName) is { } problem)
            {
                _file.Problem(templateNode, problem);
                template = null;
            }
        }
        if (name is null && template is null)
            _file.Problem(mapping, "an object needs a name (or a template to take it from)");

        // The path is fixed before components and children are read, since both put it in their
        // results. Under Level/Door, an unnamed object from template Handle becomes
        // Level/Door/Handle, and one with neither becomes Level/Door/?.
        var path = (parentPath is null ? "" : parentPath + "/") + (name ?? template ?? "?");
        return new ObjectDefinition
        {
            File = _file.File,
            Line = YamlScalars.LineOf(mapping),
            Path = path,
            Name = name,
            Tag = Optional(values, "tag", (YamlNode n, out string v) => _file.TryText(n, "tag", out v)),
            Layer = OptionalValue(values, "layer", (YamlNode n, out int v) => _file.TryInt(n, "layer", out v) && InLayerRange(n, v)),
            Active = OptionalValue(values, "active", (YamlNode n, out bool v) => _file.TryBool(n, "active", out v)),
            Position = OptionalValue(values, "position", (YamlNode n, out Vector2 v) => _file.TryVector2(n, "position", out v)),
            Rotation = OptionalValue(values, "rotation", (YamlNode n, out float v) => _file.TryFloat(n, "rotation", out v)),
            Scale = OptionalValue(values, "scale", (YamlNode n, out Vector2 v) => _file.TryVector2(n, "scale", out v)),
            Template = template,
            TemplateLine = templateLine,
            Pooled = OptionalValue(values, "pooled", (YamlNode n, out bool v) => _file.TryBool(n, "pooled", out v)) ?? false,
            PooledLine = values.TryGetValue("pooled", out var pooledNode) ? YamlScalars.LineOf(pooledNode) : 0,
            Components = values.TryGetValue("components", out var components) ? ReadComponents(components, path) : [],
            Children = values.TryGetValue("children", out var children) ? ReadChildren(children, path) : [],
        };
    }

    /// <summary>
    /// Runs after the integer has parsed, as the second half of the layer reader. Returning false
    /// turns the layer into null, so 32 is reported and then treated like a key left out.
    /// </summary>
    bool InLayerRange(YamlNode node, int layer)
    {
        if (layer is >= 0 and <= 31)
            return true;
        _file.Problem(node, "layer must be from 0 to 31");
        return false;
    }

    /// <summary>
    /// A delegate type of its own is needed because Func cannot express an out parameter.
    /// </summary>
    delegate bool Reader<T>(YamlNode node, out T value);

    /// <summary>
    /// Gives null both for an absent key and for a value its reader refused; only the problem list
    /// tells the two apart.
    /// </summary>
    static T? Optional<T>(Dictionary<string, YamlNode> values, string key, Reader<T> read) where T : class =>
        values.TryGetValue(key, out var node) && read(node, out var value) ? value : null;

    /// <summary>
    /// Separate from Optional because T? means Nullable&lt;T&gt; for a struct but a plain reference
    /// for a class, and overloads cannot differ by constraint alone.
    /// </summary>
    static T? OptionalValue<T>(Dictionary<string, YamlNode> values, string key, Reader<T> read) where T : struct =>
        values.TryGetValue(key, out var node) && read(node, out var value) ? value : null;

    List<ObjectDefinition> ReadChildren(YamlNode node, string path)
    {
        var result = new List<ObjectDefinition>();
        // A key with nothing after it means no children and is not reported.
        if (YamlScalars.IsNull(node) || _file.Sequence(node, "children") is not { } sequence)
            return result;
        foreach (var child in sequence)
        {
            // Recursion happens here, as deep as the file nests. An entry that is not an object is
            // skipped and its siblings are still read.
            if (Read(child, path) is { } definition)
                result.Add(definition);
        }
        return result;
    }

    List<ComponentDefinition> ReadComponents(YamlNode node, string objectPath)
    {
        var result = new List<ComponentDefinition>();
        if (YamlScalars.IsNull(node) || _file.Sequence(node, "components") is not { } sequence)
            return result;
        foreach (var entry in sequence)
        {
            if (_file.Mapping(entry, "a component") is not { } mapping)
                continue;
            Type? type = null;
            var fields = new List<FieldDefinition>();
            // The type may stand anywhere among the keys, so fields are collected first and joined
            // to it after the loop. This also means that no component field can be set under the
            // name type.
            foreach (var (key, keyNode, value) in _file.Entries(mapping))
            {
                if (key == "type")
                {
                    if (_file.TryText(value, "type", out var typeName))
                    {
                        type = _types.Component(typeName, out var problem);
                        if (problem is not null)
                            _file.Problem(value, $"{objectPath}: {problem}");
                    }
                }
                else
                {
                    // The value stays an unconverted node, and the line is the key's, so a value
                    // that starts further down is still reported at its field.
                    fields.Add(new FieldDefinition(key, value, YamlScalars.LineOf(keyNode)));
                }
            }
            // An entry without a usable type is dropped along with its fields. The message below
            // is only for an absent key; a type that is present but unknown was reported in the
            // loop.
            if (type is not null)
                result.Add(new ComponentDefinition(type, _file.File, YamlScalars.LineOf(mapping), objectPath, fields));
            else if (!mapping.Children.ContainsKey("type"))
                _file.Problem(mapping, $"{objectPath}: a component needs a 'type'");
        }
        return result;
    }
}
