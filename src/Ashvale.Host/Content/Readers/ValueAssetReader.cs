/*
 * Builds named asset objects from YAML definitions, with a list of declared assets linking the two
 * passes. Declare must have run for all files before FillAll, because a field may name an asset
 * from a later file. Mistakes go to the problems of the file they stand in, and only the asset or
 * field concerned is skipped. FillAll does not empty the list, so calling it again would set the
 * fields and run OnAfterLoad a second time.
 */
using YamlDotNet.RepresentationModel;

namespace Ashvale.Host;

/// <summary>
/// Reads value-asset files (a mapping of unique name → <c>{type: Class, field: value, …}</c>) in two passes:
/// every asset of every file is created and named first, so that assets can refer to each other in any
/// order; then the fields are filled and each asset's <see cref="ValueAsset.OnAfterLoad"/> runs.
/// </summary>
internal sealed class ValueAssetReader
{
    readonly ContentTypeCatalog _types;
    /// <summary>
    /// Assets in declaration order, each with the definition still to be read and the file that its
    /// problems belong to.
    /// </summary>
    readonly List<(ValueAsset Asset, string Name, YamlMappingNode Definition, YamlFile File)> _declared = new();

    public ValueAssetReader(ContentTypeCatalog types) => _types = types;

    /// <summary>Creates the file's assets and hands each to <paramref name="register"/> (which rejects a taken name).</summary>
    public void Declare(YamlFile file, Func<string, object, YamlNode, bool> register)
    {
        if (file.Root is null || file.Mapping(file.Root, "an asset file") is not { } root)
            return;
        foreach (var (name, keyNode, value) in file.Entries(root))
        {
            if (ContentNames.Problem(name) is { } nameProblem)
            {
                file.Problem(keyNode, nameProblem);
                continue;
            }
            if (file.Mapping(value, $"asset '{name}'") is not { } definition)
                continue;
            if (!definition.Children.TryGetValue("type", out var typeNode) || !file.TryText(typeNode, "type", out var typeName))
            {
                file.Problem(definition, $"asset '{name}' needs a type");
                continue;
            }
            var type = _types.ValueAsset(typeName, out var typeProblem);
            if (type is null)
            {
                file.Problem(typeNode, $"asset '{name}': {typeProblem}");
                continue;
            }
            ValueAsset asset;
            try
            {
                // A constructor that throws arrives wrapped in TargetInvocationException, so the
                // message is taken from the inner exception. A class without a public
                // parameterless constructor gives MissingMethodException, which has its own
                // message.
                asset = (ValueAsset)Activator.CreateInstance(type)!;
            }
            catch (Exception e) when (e is System.Reflection.TargetInvocationException or MissingMethodException)
            {
                file.Problem(typeNode, $"asset '{name}': {type.Name} cannot be created: {(e.InnerException ?? e).Message}");
                continue;
            }
            // An asset whose name is refused is dropped here, so its fields are never filled and
            // its OnAfterLoad never runs.
            if (register(name, asset, keyNode))
                _declared.Add((asset, name, definition, file));
        }
    }

    public void FillAll(Func<ContentProblems, ValueCompiler> values)
    {
        foreach (var (asset, name, definition, file) in _declared)
        {
            // The compiler is requested per asset, with the problems of that asset's own file.
            var compiler = values(file.Problems);
            foreach (var (key, keyNode, value) in file.Entries(definition))
            {
                // The type key was used up in Declare and is not a member to set.
                if (key == "type")
                    continue;
                var member = BindableMember.Find(asset.GetType(), key, out var problem);
                if (member is null)
                {
                    file.Problem(keyNode, $"asset '{name}': {problem}");
                    continue;
                }
                var factory = compiler.Compile(value, member.Type, new ValueContext(file.File, null, $"asset '{name}'", asset.GetType().Name, key));
                // Without a factory the member keeps the value the constructor gave it, and the
                // remaining fields are still filled.
                if (factory is null)
                    continue;
                try
                {
                    member.Set(asset, factory([]));
                }
                catch (Exception e) when (e is System.Reflection.TargetInvocationException or ArgumentException)
                {
                    file.Problem(keyNode, $"asset '{name}': {asset.GetType().Name}.{key}: {(e.InnerException ?? e).Message}");
                }
            }
            try
            {
                // Runs right after this asset's own fields, even if some of them failed. Assets
                // later in the list exist by now but are not filled yet, so OnAfterLoad cannot
                // count on the fields of an asset it refers to.
                asset.OnAfterLoad();
            }
            catch (Exception e)
            {
                file.Problem(definition, $"asset '{name}': OnAfterLoad failed: {e.Message}");
            }
        }
    }
}
