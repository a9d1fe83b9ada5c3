/*
 * Compile chooses a path by the node and the field's type, and returns a function from a build's
 * object array to the value, or null once the problem is reported. Null values and references are
 * dealt with before the cases by type; lists and records call Compile again for their items and
 * fields, with a context that extends the place shown in messages. Asset references are resolved
 * while compiling, whereas object references keep only an index into the array, so blueprints must
 * be numbered before Compile is called. ResponseListCompiler handles response lists and calls back
 * into Lookup, ResolveObject, Fail and Constant.
 */
using System.Collections;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Ashvale.Host;

/// <summary>
/// Turns a YAML value into a <see cref="ValueFactory"/> for a field of a given type, checking everything
/// that can be checked before a build: the value's shape and type, that referenced assets, templates,
/// sprites, clips, controllers and texts exist, and that referenced objects exist in the scope with the
/// component the field wants. Every problem is reported with file, line and field; nothing is guessed.
/// Mutable values (lists, records, response lists) are made fresh for every build.
/// </summary>
internal sealed class ValueCompiler
{
    readonly AssetDatabase _assets;
    readonly ContentTypeCatalog _types;
    readonly ContentProblems _problems;
    readonly ResponseListCompiler _responses;

    public ValueCompiler(AssetDatabase assets, ContentTypeCatalog types, ContentProblems problems)
    {
        _assets = assets;
        _types = types;
        _problems = problems;
        // Hands over this object before its constructor has ended, which works because the other
        // constructor only stores it.
        _responses = new ResponseListCompiler(this, types);
    }

    /// <summary>The factory, or null after reporting why the value does not fit.</summary>
    public ValueFactory? Compile(YamlNode node, Type target, ValueContext context)
    {
        // Comes first so that the cases below need not deal with null. A string, a list or an int?
        // accepts it; an int reports 'needs a whole number, not nothing'.
        if (YamlScalars.IsNull(node))
        {
            return !target.IsValueType || Nullable.GetUnderlyingType(target) is not null
                ? Constant(null)
                : Fail(context, node, $"needs {Describe(target)}, not nothing");
        }
        // From here an int? is treated as an int; boxing makes no difference between the two.
        var type = Nullable.GetUnderlyingType(target) ?? target;
        // A text field given a quoted "asset:…" keeps it as text; unquoted, it is a reference and does not fit.
        if (node is YamlScalarNode { Value: { } text } scalar && ContentReference.TryParse(text, out var reference)
            && !(type == typeof(string) && YamlScalars.IsQuoted(scalar)))
        {
            return type == typeof(string)
                ? Fail(context, node, $"'{text}' is a reference, but this field takes plain text (quote it to mean the text)")
                : CompileReference(node, reference, type, context);
        }
        if (type == typeof(ResponseList))
            return _responses.Compile(node, context);
        // Any scalar will do, so an unquoted 42 becomes the text "42".
        if (type == typeof(string))
            return node is YamlScalarNode { Value: { } plain } ? Constant(plain) : Fail(context, node, "needs a text");
        if (type.IsEnum)
            return CompileEnum(node, type, context);
        // A false result is not reported here. It means either another kind of type or a value
        // that does not fit, and the latter ends at the IsPrimitiveLike test below.
        if (Primitive(node, type, out var primitive))
            return Constant(primitive);
        if (type == typeof(Vector2) || type == typeof(Vector3))
            return CompileVector(node, type, context);
        if (type == typeof(Color))
        {
            return node is YamlScalarNode { Value: { } hex } && Color.TryParseHex(hex, out var color)
                ? Constant(color)
                : Fail(context, node, "needs a colour \"#RRGGBB\" or \"#RRGGBBAA\" (in quotes)");
        }
        if (ElementType(type) is { } element)
            return CompileList(node, type, element, context);
        if (_types.IsRecordType(type))
            return CompileRecord(node, type, context);
        // Reached when the type is a bool or a number but the text did not parse or was out of
        // range, such as 300 for a byte.
        if (IsPrimitiveLike(type))
            return Fail(context, node, $"needs {Describe(type)}");
        return Fail(context, node, $"fields of type {type.Name} cannot be set from content");
    }

    /// <summary>
    /// The result is null in all cases; the return type is there so that a caller can report and
    /// leave in one statement.
    /// </summary>
    public ValueFactory? Fail(ValueContext context, YamlNode node, string message)
    {
        _problems.Add(context.File, YamlScalars.LineOf(node), $"{context.Where}: {message}");
        return null;
    }

    /// <summary>
    /// Gives the same instance to all builds, so it suits immutable values and shared assets. A
    /// mutable value needs a factory that makes a new one.
    /// </summary>
    public static ValueFactory Constant(object? value) => _ => value;

    static bool IsPrimitiveLike(Type type) => type.IsPrimitive || type == typeof(decimal);

    /// <summary>
    /// The order of the arms matters: bool, float and double are primitive too and would be called
    /// whole numbers if the IsPrimitive arm came first.
    /// </summary>
    static string Describe(Type type) => type switch
    {
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(float) || type == typeof(double) || type == typeof(decimal) => "a number",
        _ when type.IsPrimitive => "a whole number",
        _ => $"a {type.Name}",
    };

    /// <summary>Booleans and numbers, with the target's range checked.</summary>
    static bool Primitive(YamlNode node, Type type, out object? value)
    {
        // The out value counts only when the result is true; a float that overflows leaves
        // infinity in it and returns false.
        value = null;
        if (node is not YamlScalarNode { Value: { } text })
            return false;
        if (type == typeof(bool))
        {
            var ok = YamlScalars.TryBool(text, out var flag);
            value = flag;
            return ok;
        }
        if (type == typeof(float) || type == typeof(double))
        {
            if (!YamlScalars.TryDouble(text, out var number))
                return false;
            // The cast to object keeps the float a float. Without it both branches would become
            // double, and unboxing to float in CompileVector would throw.
            value = type == typeof(float) ? (object)(float)number : number;
            // A number such as 1e39 fits a double but turns into infinity as a float, so it is
            // refused for float fields.
            return type == typeof(double) || float.IsFinite((float)number);
        }
        // A char is left out so that 65 does not turn into 'A', and the native integers because
        // Convert.ChangeType cannot produce them and would throw something not caught here.
        if (type.IsPrimitive && type != typeof(char) && type != typeof(nint) && type != typeof(nuint) && YamlScalars.TryLong(text, out var whole))
        {
            try
            {
                // The conversion is checked: 200 fits a byte, while 300 or -1 throws
                // OverflowException and is refused instead of wrapping round.
                value = Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
            catch (OverflowException)
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>
    /// IsDefined respects case, so 'idle' does not match a member Idle. Parse runs only on a name
    /// found that way and cannot fail.
    /// </summary>
    ValueFactory? CompileEnum(YamlNode node, Type type, ValueContext context)
    {
        // A name exactly as declared; not a number, nor a list of names.
        if (node is YamlScalarNode { Value: { } name } && Enum.IsDefined(type, name))
            return Constant(Enum.Parse(type, name));
        return Fail(context, node, $"needs one of {string.Join(", ", Enum.GetNames(type))}");
    }

    ValueFactory? CompileVector(YamlNode node, Type type, ValueContext context)
    {
        var size = type == typeof(Vector2) ? 2 : 3;
        var shape = size == 2 ? "[x, y]" : "[x, y, z]";
        // The count must match exactly: [1, 2] is refused for a Vector3 and not filled up with
        // zero.
        if (node is not YamlSequenceNode sequence || sequence.Children.Count != size)
            return Fail(context, node, $"needs a vector {shape}");
        var parts = new float[size];
        for (var i = 0; i < size; i++)
        {
            // Stops at the first bad part, unlike lists and records, which go on to report the
            // rest.
            if (!Primitive(sequence[i], typeof(float), out var part))
                return Fail(context, sequence[i], $"needs a vector {shape} of numbers");
            parts[i] = (float)part!;
        }
        return Constant(size == 2 ? new Vector2(parts[0], parts[1]) : new Vector3(parts[0], parts[1], parts[2]));
    }

    /// <summary>
    /// int[] and List&lt;int&gt; both give int. A two-dimensional array or a class derived from
    /// List gives null and is left to the later cases.
    /// </summary>
    static Type? ElementType(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
            return type.GetElementType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    ValueFactory? CompileList(YamlNode node, Type type, Type element, ValueContext context)
    {
        if (node is not YamlSequenceNode sequence)
            return Fail(context, node, "needs a list");
        var items = new List<ValueFactory>();
        var sound = true;
        for (var i = 0; i < sequence.Children.Count; i++)
        {
            // Inner adds to the place in messages step by step: a field 'items' of Shop on Hero,
            // third item, field 'price', reads 'Hero: Shop.items[2].price'.
            var item = Compile(sequence[i], element, context.Inner($"[{i}]"));
            if (item is null)
                sound = false;
            else
                items.Add(item);
        }
        if (!sound)
            return null;
        if (type.IsArray)
        {
            return built =>
            {
                // The array is new for each build and so are mutable items, since their own
                // factories run again.
                var array = Array.CreateInstance(element, items.Count);
                for (var i = 0; i < items.Count; i++)
                    array.SetValue(items[i](built), i);
                return array;
            };
        }
        return built =>
        {
            // The untyped Add throws on an item of the wrong type, but each item was compiled
            // against the element type.
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items)
                list.Add(item(built));
            return list;
        };
    }

    ValueFactory? CompileRecord(YamlNode node, Type type, ValueContext context)
    {
        if (node is not YamlMappingNode mapping)
            return Fail(context, node, $"needs a {type.Name} written as a mapping of its fields");
        var fields = new List<(BindableMember Member, ValueFactory Value)>();
        var sound = true;
        // A faulty field is reported and skipped so that the others are still checked; one fault
        // is enough to refuse the record.
        foreach (var (key, value) in mapping.Children)
        {
            var name = (key as YamlScalarNode)?.Value ?? "";
            var member = BindableMember.Find(type, name, out var problem);
            if (member is null)
            {
                Fail(context, key, problem!);
                sound = false;
                continue;
            }
            var factory = Compile(value, member.Type, context.Inner("." + name));
            if (factory is null)
                sound = false;
            else
                fields.Add((member, factory));
        }
        if (!sound)
            return null;
        return built =>
        {
            // Fields not named in the content keep what the constructor gave them. The others are
            // set in the order they were written.
            var record = Activator.CreateInstance(type)!;
            foreach (var (member, value) in fields)
                member.Set(record, value(built));
            return record;
        };
    }

    ValueFactory? CompileReference(YamlNode node, ContentReference reference, Type type, ValueContext context)
    {
        if (reference.NameProblem() is { } nameProblem)
            return Fail(context, node, nameProblem);
        // Objects exist only in a build and need a factory that indexes into it; anything else is
        // an asset that can be looked up and type-checked now.
        if (reference.Kind == ContentReference.Kinds.Object)
            return CompileObjectReference(node, reference.Name, type, context);
        var found = Lookup(node, reference, context);
        if (found is null)
            return null;
        // Lookup has checked the asset against the reference's prefix; this checks it against the
        // field.
        if (!type.IsInstanceOfType(found))
            return Fail(context, node, $"{reference} is {Article(found.GetType().Name)}, but this field takes {Article(type.Name)}");
        return Constant(found);
    }

    /// <summary>The asset a non-object reference names, checked to be of the reference's kind; null after reporting.</summary>
    public object? Lookup(YamlNode node, ContentReference reference, ValueContext context)
    {
        // Asks for object, so an asset of another type is still found and can be reported as the
        // wrong kind instead of as missing.
        if (!_assets.TryGet<object>(reference.Name, out var found))
        {
            // A sprite name without a slash gets the spelling hint. Otherwise names of the same
            // kind are suggested, or names of value assets where KindType gives null.
            var hint = reference.Kind == ContentReference.Kinds.Sprite && !reference.Name.Contains('/') ? " (write sheet/frame)"
                : NameSuggestion.For(reference.Name, _assets.All.Where(a => KindType(reference.Kind)?.IsInstanceOfType(a.Value) ?? a.Value is ValueAsset).Select(a => a.Key));
            var missingFile = reference.Kind == ContentReference.Kinds.Music ? $" (no music/{reference.Name}.qoa)" : "";
            // Built directly and not through Fail because it also carries the missing name.
            _problems.Add(new ContentProblem(context.File, YamlScalars.LineOf(node), $"{context.Where}: there is no {KindName(reference.Kind)} named '{reference.Name}'{missingFile}{hint}", reference.Name));
            return null;
        }
        var kind = KindType(reference.Kind);
        if (kind is not null && !kind.IsInstanceOfType(found))
        {
            Fail(context, node, $"'{reference.Name}' is {Article(found.GetType().Name)}, not {KindName(reference.Kind)}");
            return null;
        }
        return found;
    }

    /// <summary>
    /// Null means that no single type is demanded, so Lookup accepts whatever an asset: reference
    /// finds. A new kind needs an arm here and in KindName, or it goes unchecked and is called
    /// 'object' in messages.
    /// </summary>
    static Type? KindType(ContentReference.Kinds kind) => kind switch
    {
        ContentReference.Kinds.Template => typeof(Template),
        ContentReference.Kinds.Sprite => typeof(Sprite),
        ContentReference.Kinds.Clip => typeof(AudioClip),
        ContentReference.Kinds.Music => typeof(MusicTrack),
        ContentReference.Kinds.Controller => typeof(AnimatorController),
        ContentReference.Kinds.Text => typeof(TextResource),
        _ => null,
    };

    static string KindName(ContentReference.Kinds kind) => kind switch
    {
        ContentReference.Kinds.Asset => "asset",
        ContentReference.Kinds.Template => "template",
        ContentReference.Kinds.Sprite => "sprite",
        ContentReference.Kinds.Clip => "sound clip",
        ContentReference.Kinds.Music => "tune",
        ContentReference.Kinds.Controller => "animation controller",
        ContentReference.Kinds.Text => "text resource",
        _ => "object",
    };

    /// <summary>
    /// Goes by the first letter: 'an AudioClip', 'a Sprite'. The word must not be empty.
    /// </summary>
    static string Article(string word) => ("aeiouAEIOU".Contains(word[0]) ? "an " : "a ") + word;

    /// <summary>The object a path names in the context's scope; null after reporting.</summary>
    public ObjectBlueprint? ResolveObject(YamlNode node, string path, ValueContext context)
    {
        if (context.Scope is null)
        {
            Fail(context, node, "object references can only be used in scenes and templates");
            return null;
        }
        var target = context.Scope.Resolve(path, out var problem);
        if (target is null)
            Fail(context, node, $"object:{path}: {problem}");
        return target;
    }

    ValueFactory? CompileObjectReference(YamlNode node, string path, Type type, ValueContext context)
    {
        // ResolveObject tests this as well, but testing it here first makes the missing scope the
        // reported problem even when the field's type is wrong too.
        if (context.Scope is null)
            return Fail(context, node, "object references can only be used in scenes and templates");
        var wantsComponent = typeof(Component).IsAssignableFrom(type);
        if (!wantsComponent && type != typeof(GameObject) && type != typeof(Transform))
            return Fail(context, node, $"object:{path} is an object, but this field takes {Article(type.Name)}");
        var target = ResolveObject(node, path, context);
        if (target is null)
            return null;
        if (wantsComponent && !target.HasComponent(type))
            return Fail(context, node, $"object:{path} has no {type.Name} component");
        var index = target.Index;
        if (type == typeof(GameObject))
            return built => built[index];
        if (type == typeof(Transform))
            return built => built[index].Transform;
        // A build's objects hold exactly their blueprints' components, in order: the first that fits is found now.
        var component = target.Components.FindIndex(c => type.IsAssignableFrom(c.Type));
        // The position holds because Blueprint adds components in blueprint order: with [Mover,
        // Door], a Door field reads position 1 in each build, without a search. Changing that
        // order in a build would hand over the wrong component.
        return built => built[index].ComponentList[component];
    }
}
