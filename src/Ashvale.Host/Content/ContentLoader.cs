using System.Reflection;

namespace Ashvale.Host;

/// <summary>
/// Loads a content folder into a <see cref="ContentDatabase"/>, reporting every problem instead of stopping
/// at the first. Order matters because later kinds refer to earlier ones: texts, sounds, music, sprites, animation
/// controllers, then templates and value assets (created before either is filled, since each can refer to
/// the other), then every template is compiled. Scenes are compiled when first built.
/// Only files directly inside the kind's folder are read, and only by their own names.
/// </summary>
public sealed class ContentLoader
{
    readonly string _directory;
    readonly ContentTypeCatalog _types;
    readonly AssetDatabase _assets = new();
    readonly ContentProblems _problems = new();
    readonly Dictionary<string, (string File, int Line)> _origins = new(StringComparer.Ordinal);
    readonly List<SpriteSheet> _sheets = new();
    readonly Dictionary<string, CompiledBlueprint> _compiledTemplates = new(StringComparer.Ordinal);
    readonly List<string> _unreadable = new();

    ContentLoader(string directory, IEnumerable<Assembly> assemblies)
    {
        _directory = directory;
        _types = new ContentTypeCatalog(assemblies);
    }

    /// <param name="directory">The content folder (see <see cref="ContentDirectory.Find"/>).</param>
    /// <param name="assemblies">Where component and value-asset classes are found, besides Host's own.</param>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    public static ContentDatabase Load(string directory, IEnumerable<Assembly> assemblies)
    {
        var full = Path.GetFullPath(directory);
        if (!Directory.Exists(full))
            throw new DirectoryNotFoundException($"there is no content folder at {full}");
        return new ContentLoader(full, assemblies).LoadAll();
    }

    ContentDatabase LoadAll()
    {
        // The picture sheets and the templates' files, most of the reading, are read side by side from the
        // start; each kind still joins in its turn, so names and problems come out as from a read one by one.
        var sheets = ReadAhead("sprites", (file, name) => new SpriteSheetReader(file, name).Read());
        var templateFiles = ReadAhead<object?>("templates", null);
        LoadTexts();
        LoadSounds();
        LoadMusic();
        LoadSprites(sheets);
        LoadAnimations();
        var templates = ReadTemplates(templateFiles);
        var assets = new ValueAssetReader(_types);
        foreach (var (file, _) in YamlFiles("assets"))
            assets.Declare(file, (name, asset, at) => Register(name, asset, file.File, YamlScalars.LineOf(at)));
        var compiler = new ContentCompiler(_assets, _types, templates);
        assets.FillAll(compiler.Values);
        foreach (var name in templates.Keys)
        {
            _compiledTemplates[name] = compiler.CompileTemplate(name);
            _problems.AddRange(_compiledTemplates[name].Problems);
            if (templates[name].Pooled)
                CheckPooled(templates[name], _compiledTemplates[name]);
        }
        var scenes = Files("scenes", "*.yaml").ToDictionary(f => f.Name, f => f.Relative, StringComparer.Ordinal);
        return new ContentDatabase(_directory, _assets, new ContentSceneSource(_directory, scenes, compiler), _sheets, _problems.All)
        {
            Origins = _origins,
            CompiledTemplates = _compiledTemplates,
            UnreadableFiles = _unreadable,
        };
    }

    /// <summary>A pooled template is one object whose every component can be set back for reuse.</summary>
    void CheckPooled(ObjectDefinition definition, CompiledBlueprint compiled)
    {
        var objects = compiled.Objects;
        if (objects.Count > 1)
            _problems.Add(definition.File, definition.PooledLine, $"{definition.Path}: a pooled template is one object, without children");
        foreach (var component in objects[0].Components)
        {
            if (!typeof(IReusable).IsAssignableFrom(component.Type))
                _problems.Add(definition.File, definition.PooledLine, $"{definition.Path}: a pooled template's components need a reuse hook ({nameof(IReusable)}), and {component.Type.Name} has none");
        }
    }

    /// <summary>Adds an asset under a name no other asset of any kind has; a taken name is reported with both places.</summary>
    bool Register(string name, object asset, string file, int line)
    {
        if (_origins.TryGetValue(name, out var first))
        {
            _problems.Add(file, line, $"the name '{name}' is already taken by {first.File}:{first.Line}");
            return false;
        }
        _origins[name] = (file, line);
        _assets.Add(name, asset);
        return true;
    }

    /// <summary>The folder's files of one pattern, sorted, with their names (file name without extension) checked.</summary>
    IEnumerable<(string Name, string Relative, string Full)> Files(string folder, string pattern)
    {
        foreach (var (name, relative, full, problem) in Listed(folder, pattern))
        {
            if (problem is not null)
                _problems.Add(relative, 0, problem);
            else
                yield return (name, relative, full);
        }
    }

    /// <summary>The folder's files of one pattern, sorted, each with what is wrong with its name (null when nothing is).</summary>
    IEnumerable<(string Name, string Relative, string Full, string? NameProblem)> Listed(string folder, string pattern)
    {
        var path = Path.Combine(_directory, folder);
        if (!Directory.Exists(path))
            yield break;
        foreach (var full in Directory.EnumerateFiles(path, pattern, SearchOption.TopDirectoryOnly).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(full);
            yield return (name, folder + "/" + Path.GetFileName(full), full, ContentNames.Problem(name));
        }
    }

    IEnumerable<(YamlFile File, string Name)> YamlFiles(string folder)
    {
        foreach (var (name, relative, full) in Files(folder, "*.yaml"))
        {
            var (file, unreadable) = ReadYaml(relative, full, _problems);
            if (unreadable)
                _unreadable.Add(relative);
            if (file is not null)
                yield return (file, name);
        }
    }

    /// <summary>One file of a folder read ahead: its name's problem, or the file (with its own problems) and what was made of it.</summary>
    sealed record FileRead<T>(string Name, string Relative, string? NameProblem, ContentProblems Problems, YamlFile? File, bool Unreadable, T? Made);

    /// <summary>
    /// Starts reading the folder's YAML files on pool threads, side by side, each turned into what
    /// <paramref name="read"/> makes of it (a read must touch nothing shared); see <see cref="Arrived"/>.
    /// </summary>
    Task<FileRead<T>[]> ReadAhead<T>(string folder, Func<YamlFile, string, T>? read) => Task.Run(() =>
    {
        var files = Listed(folder, "*.yaml").ToArray();
        var reads = new FileRead<T>[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            var (name, relative, full, nameProblem) = files[i];
            var problems = new ContentProblems();
            if (nameProblem is not null)
            {
                reads[i] = new FileRead<T>(name, relative, nameProblem, problems, null, false, default);
                return;
            }
            var (file, unreadable) = ReadYaml(relative, full, problems);
            reads[i] = new FileRead<T>(name, relative, null, problems, file, unreadable, file is null || read is null ? default : read(file, name));
        });
        return reads;
    });

    /// <summary>The files read ahead, in file order, each joining the loader's problems as it comes, as if read just now.</summary>
    IEnumerable<(YamlFile File, string Name, T Made)> Arrived<T>(Task<FileRead<T>[]> ahead)
    {
        foreach (var read in ahead.GetAwaiter().GetResult())
        {
            if (read.NameProblem is { } problem)
            {
                _problems.Add(read.Relative, 0, problem);
                continue;
            }
            read.Problems.JoinTo(_problems);
            if (read.Unreadable)
                _unreadable.Add(read.Relative);
            if (read.File is not null)
                yield return (read.File, read.Name, read.Made!);
        }
    }

    /// <summary>The file read as YAML, its problems going to <paramref name="problems"/> (no file when it cannot be read at all), and whether it is unreadable.</summary>
    static (YamlFile? File, bool Unreadable) ReadYaml(string relative, string full, ContentProblems problems)
    {
        if (ReadText(relative, full, problems) is not { } text)
            return (null, true);
        var file = YamlFile.Read(relative, new StringReader(text), problems);
        return (file, file.Root is null && problems.All.Any(p => p.File == relative));
    }

    static string? ReadText(string relative, string full, ContentProblems problems)
    {
        try
        {
            return ContentText.Read(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problems.Add(relative, 0, $"cannot be read: {e.Message}");
            return null;
        }
    }

    void LoadTexts()
    {
        foreach (var (name, relative, full) in Files("localization", "*.json"))
        {
            if (ReadText(relative, full, _problems) is not { } text)
                continue;
            try
            {
                using var _ = System.Text.Json.JsonDocument.Parse(text);
            }
            catch (System.Text.Json.JsonException e)
            {
                _problems.Add(relative, (int)(e.LineNumber ?? 0) + 1, $"not valid JSON: {e.Message}");
                continue;
            }
            Register(name, new TextResource(name, text), relative, 0);
        }
    }

    void LoadSounds()
    {
        foreach (var (name, relative, full) in Files("sounds", "*.wav"))
        {
            try
            {
                Register(name, WaveReader.Read(name, ContentText.ReadBytes(full)), relative, 0);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                _problems.Add(relative, 0, $"cannot be used as a sound: {e.Message}");
            }
        }
    }

    /// <summary>A tune is streamed from its file while it plays: only its headers are read here.</summary>
    void LoadMusic()
    {
        foreach (var (name, relative, full) in Files("music", "*.qoa"))
        {
            try
            {
                using var stream = RegularFile.OpenRead(full, long.MaxValue);
                Register(name, new MusicTrack(name, full, QoaReader.ReadLayout(stream).Seconds), relative, 0);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                _problems.Add(relative, 0, $"cannot be used as music: {e.Message}");
                // What names the tune is a consequence of this problem, not a mistake of its own.
                _unreadable.Add(relative);
            }
        }
    }

    void LoadSprites(Task<FileRead<SpriteSheet?>[]> sheets)
    {
        foreach (var (file, _, made) in Arrived(sheets))
        {
            if (made is not { } sheet)
                continue;
            _sheets.Add(sheet);
            foreach (var sprite in sheet.Frames.Values)
                Register(sprite.FullName, sprite, file.File, 0);
        }
    }

    void LoadAnimations()
    {
        foreach (var (file, name) in YamlFiles("animations"))
        {
            // A controller is placed at its parameter list, where a missing parameter belongs.
            if (new AnimationControllerReader(file, _assets, name).Read() is { } controller)
                Register(name, controller, file.File, ParametersLine(file));
        }
    }

    static int ParametersLine(YamlFile file) =>
        file.Root is YamlDotNet.RepresentationModel.YamlMappingNode root
        && root.Children.Keys.FirstOrDefault(k => k is YamlDotNet.RepresentationModel.YamlScalarNode { Value: "parameters" }) is { } key
            ? YamlScalars.LineOf(key)
            : 1;

    /// <summary>Reads every template's definition and registers a <see cref="Template"/> that builds from its compiled form.</summary>
    Dictionary<string, ObjectDefinition> ReadTemplates(Task<FileRead<object?>[]> files)
    {
        var definitions = new Dictionary<string, ObjectDefinition>(StringComparer.Ordinal);
        foreach (var (file, name, _) in Arrived(files))
        {
            if (file.Root is null)
            {
                if (file.Problems.All.All(p => p.File != file.File))
                    file.Problem(0, "the template file is empty");
                continue;
            }
            if (new ObjectDefinitionReader(file, _types).ReadTemplateRoot(file.Root, name) is not { } definition)
                continue;
            Action<GameObject>? restore = definition.Pooled ? instance => _compiledTemplates[name].Restore(instance) : null;
            if (Register(name, new Template(name, () => _compiledTemplates[name].Build()[0], restore), file.File, definition.Line))
                definitions[name] = definition;
        }
        return definitions;
    }
}
