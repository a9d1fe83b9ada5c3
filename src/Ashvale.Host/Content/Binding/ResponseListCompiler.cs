/*
 * Turns a YAML sequence into one factory that makes a new ResponseList for a build. Compile hands
 * each item to CompileEntry, which gets the target's factory, type and operation name from
 * CompileTarget, and the argument's factory from CompileArgument with whatever is known of its
 * value beforehand. OperationExists then matches the two against the operations of the target's
 * type. Problems are recorded through ValueCompiler.Fail or its lookups, so a null result means
 * the reason has been reported and the caller only has to pass the null on. This class and
 * ValueCompiler hold each other: that one sends response lists here, and this one borrows its
 * asset and object lookups.
 */
using YamlDotNet.RepresentationModel;

namespace Ashvale.Host;

/// <summary>
/// Reads a response list: a sequence of <c>{target: object:Path | asset:Name, call: Operation | Component.Operation, arg: value}</c>.
/// Each operation is checked to exist at load time (through <see cref="ResponseEntry.Resolve"/>), so a typing
/// mistake is a content error with its line rather than a failure when the response first runs.
/// </summary>
internal sealed class ResponseListCompiler
{
    static readonly string[] EntryKeys = ["target", "call", "arg"];

    readonly ValueCompiler _values;
    readonly ContentTypeCatalog _types;

    public ResponseListCompiler(ValueCompiler values, ContentTypeCatalog types)
    {
        _values = values;
        _types = types;
    }

    /// <summary>
    /// An empty sequence is accepted and gives a factory for empty lists. A bad entry does not stop
    /// the loop, so one load reports the problems of all entries, but a single bad one makes the
    /// whole list null.
    /// </summary>
    public ValueFactory? Compile(YamlNode node, ValueContext context)
    {
        if (node is not YamlSequenceNode sequence)
            return _values.Fail(context, node, "a response list is a list of {target: …, call: …} entries");
        var entries = new List<Func<GameObject[], ResponseEntry>>();
        var sound = true;
        for (var i = 0; i < sequence.Children.Count; i++)
        {
            var entry = CompileEntry(sequence[i], context.Inner($"[{i}]"));
            if (entry is null)
                sound = false;
            else
                entries.Add(entry);
        }
        if (!sound)
            return null;
        // Runs once per build: the list and its entries are new each time, with targets and
        // arguments taken from that build's objects.
        return built =>
        {
            var list = new ResponseList();
            foreach (var entry in entries)
                list.Add(entry(built));
            return list;
        };
    }

    Func<GameObject[], ResponseEntry>? CompileEntry(YamlNode node, ValueContext context)
    {
        if (node is not YamlMappingNode mapping)
        {
            _values.Fail(context, node, "a response entry is {target: …, call: …} with an optional arg");
            return null;
        }
        var sound = true;
        // An unknown key only clears the flag, so the target, call and arg are still checked and
        // reported in the same pass. The comparison is exact: 'Target' is refused.
        foreach (var key in mapping.Children.Keys)
        {
            if (key is not YamlScalarNode { Value: { } name } || Array.IndexOf(EntryKeys, name) < 0)
            {
                _values.Fail(context, key, $"a response entry has no key '{key}' (known: {string.Join(", ", EntryKeys)})");
                sound = false;
            }
        }
        if (!mapping.Children.TryGetValue("target", out var targetNode) || !mapping.Children.TryGetValue("call", out var callNode))
        {
            _values.Fail(context, node, "a response entry needs a target and a call");
            return null;
        }
        if (callNode is not YamlScalarNode { Value: { Length: > 0 } call })
        {
            _values.Fail(context, callNode, "call needs an operation name");
            return null;
        }
        // The argument is compiled even when the target failed, so that both problems show up at
        // once. The result is judged only after both.
        var target = CompileTarget(targetNode, callNode, call, context, out var targetType, out var operation);
        var hasArgument = mapping.Children.TryGetValue("arg", out var argNode);
        // A missing arg and 'arg: null' both give a null value; hasArgument alone tells them
        // apart, and it goes on to the operation check and the ResponseEntry.
        var argument = hasArgument ? CompileArgument(argNode!, context) : (Factory: ValueCompiler.Constant(null), Sample: null, Blueprint: null);
        if (!sound || target is null || argument.Factory is null)
            return null;

        // The type and the operation are set whenever CompileTarget returns a factory, so the null
        // test on target above covers them too.
        if (!OperationExists(targetType!, operation!, hasArgument, argument.Sample, argument.Blueprint, out var why))
        {
            _values.Fail(context, callNode, why!);
            return null;
        }
        var argumentFactory = argument.Factory;
        var op = operation!;
        return built => new ResponseEntry(target(built), op, argumentFactory(built), hasArgument);
    }

    /// <summary>How to find the entry's target in a build, and the type its operation is looked up on.</summary>
    ValueFactory? CompileTarget(YamlNode targetNode, YamlNode callNode, string call, ValueContext context, out Type? targetType, out string? operation)
    {
        targetType = null;
        // Splits at the last dot: 'Door.Open' gives component 'Door' and operation 'Open', while
        // 'Open' alone gives no component and is looked up on the object or asset itself.
        var dot = call.LastIndexOf('.');
        operation = dot < 0 ? call : call[(dot + 1)..];
        var componentName = dot < 0 ? null : call[..dot];
        if (targetNode is not YamlScalarNode { Value: { } text } || !ContentReference.TryParse(text, out var reference)
            || reference.Kind is not (ContentReference.Kinds.Object or ContentReference.Kinds.Asset))
        {
            _values.Fail(context, targetNode, "target needs object:Path or asset:Name");
            return null;
        }
        if (reference.NameProblem() is { } nameProblem)
            return _values.Fail(context, targetNode, nameProblem);

        if (reference.Kind == ContentReference.Kinds.Asset)
        {
            if (componentName is not null)
                return _values.Fail(context, callNode, $"a call on an asset names the operation alone, not '{call}'");
            // The asset exists already, so its runtime type decides which operations fit, and all
            // builds share this one instance.
            var asset = _values.Lookup(targetNode, reference, context);
            targetType = asset?.GetType();
            return asset is null ? null : ValueCompiler.Constant(asset);
        }

        var blueprint = _values.ResolveObject(targetNode, reference.Name, context);
        if (blueprint is null)
            return null;
        // Copies the number now, so the target must have its index before this runs;
        // BlueprintCompiler numbers the whole tree first.
        var index = blueprint.Index;
        if (componentName is null)
        {
            targetType = typeof(GameObject);
            return built => built[index];
        }
        var component = _types.Component(componentName, out var problem);
        if (component is null)
            return _values.Fail(context, callNode, problem!);
        if (!blueprint.HasComponent(component))
            return _values.Fail(context, targetNode, $"object:{reference.Name} has no {component.Name} component");
        targetType = component;
        // Can be asked for during a build because Blueprint creates all components before it sets
        // any field.
        return built => built[index].GetComponent(component);
    }

    /// <summary>
    /// The argument's factory, a sample of its value for the operation check, and the object it names
    /// when it is an object reference (whose value exists only in a build).
    /// </summary>
    (ValueFactory? Factory, object? Sample, ObjectBlueprint? Blueprint) CompileArgument(YamlNode node, ValueContext context)
    {
        if (node is not YamlScalarNode { Value: { } text } scalar)
            return (_values.Fail(context, node, "arg is one value: a bool, a number, a text or a reference"), null, null);
        if (YamlScalars.IsNull(node))
            return (ValueCompiler.Constant(null), null, null);
        // Quoting turns a reference into text: object:Door names an object, but "object:Door" in
        // quotes falls through to InferConstant below.
        if (!YamlScalars.IsQuoted(scalar) && ContentReference.TryParse(text, out var reference))
        {
            if (reference.NameProblem() is { } nameProblem)
                return (_values.Fail(context, node, nameProblem), null, null);
            if (reference.Kind == ContentReference.Kinds.Object)
            {
                var blueprint = _values.ResolveObject(node, reference.Name, context);
                if (blueprint is null)
                    return (null, null, null);
                var index = blueprint.Index;
                // The object does not exist yet, so there is no sample; the blueprint takes its
                // place and sends OperationExists down its second path.
                return (built => built[index], null, blueprint);
            }
            var found = _values.Lookup(node, reference, context);
            return (found is null ? null : ValueCompiler.Constant(found), found, null);
        }
        var value = YamlScalars.InferConstant(scalar);
        return (ValueCompiler.Constant(value), value, null);
    }

    /// <summary>
    /// With no object argument, the sample value is given to ResponseEntry.Resolve and its message
    /// becomes the reason. With one, the operations of that name are searched for a parameter that
    /// the object can fill.
    /// </summary>
    static bool OperationExists(Type targetType, string operation, bool hasArgument, object? sample, ObjectBlueprint? objectArgument, out string? why)
    {
        why = null;
        if (objectArgument is null)
        {
            try
            {
                // Only whether this throws matters here; the resolved result is dropped.
                // Exceptions other than ResponseException pass through to the caller.
                ResponseEntry.Resolve(targetType, operation, hasArgument, sample, out _);
                return true;
            }
            catch (ResponseException e)
            {
                why = e.Message;
                return false;
            }
        }
        // An object argument exists only in a build: accept an operation taking the object or one of its components.
        foreach (var (_, parameters) in ResponseEntry.Operations(targetType, operation))
        {
            // Overloads with no parameter or with several cannot take the single argument.
            if (parameters is not [var takes])
                continue;
            // The first test accepts a parameter of type GameObject or of a type it derives from,
            // such as object. The second accepts a component type only if the named object has it.
            if (takes.IsAssignableFrom(typeof(GameObject)) || (typeof(Component).IsAssignableFrom(takes) && objectArgument.HasComponent(takes)))
                return true;
        }
        why = $"'{targetType.Name}' has no public operation '{operation}' taking the object {objectArgument.Path} or one of its components";
        return false;
    }
}
