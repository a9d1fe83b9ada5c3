namespace Ashvale.Host;

/// <summary>
/// Everything loaded from a content folder: the asset database (value assets, templates, sprites "sheet/frame",
/// sound clips, animation controllers, text resources, all by name), the sprite sheets for the backend to
/// upload, and the scene list. <see cref="Problems"/> holds what was wrong in the files read at load;
/// scenes are checked when they are built.
/// </summary>
public sealed class ContentDatabase
{
    internal ContentDatabase(string directory, AssetDatabase assets, ContentSceneSource scenes, IReadOnlyList<SpriteSheet> sheets, IReadOnlyList<ContentProblem> problems)
    {
        Directory = directory;
        Assets = assets;
        Scenes = scenes;
        SpriteSheets = sheets;
        Problems = problems;
    }

    public string Directory { get; }

    public AssetDatabase Assets { get; }

    public ContentSceneSource Scenes { get; }

    public IReadOnlyList<SpriteSheet> SpriteSheets { get; }

    public IReadOnlyList<ContentProblem> Problems { get; }

    /// <summary>Where each named asset was declared: its file and line.</summary>
    internal IReadOnlyDictionary<string, (string File, int Line)> Origins { get; init; } = new Dictionary<string, (string, int)>();

    internal IReadOnlyDictionary<string, CompiledBlueprint> CompiledTemplates { get; init; } = new Dictionary<string, CompiledBlueprint>();

    /// <summary>Where the asset of that name was declared, as "file:line"-ready parts; null for an unknown name.</summary>
    public (string File, int Line)? OriginOf(string name) => Origins.TryGetValue(name, out var origin) ? origin : null;

    /// <summary>Files of names (assets, templates, sprites, controllers) that could not be read at all: whatever they declare is missing.</summary>
    public IReadOnlyList<string> UnreadableFiles { get; init; } = [];

    BuiltContent? _built;

    /// <summary>Every scene, and every template no object starts from, built once for the content check to inspect.</summary>
    public BuiltContent Built => _built ??= BuiltContent.Build(this);

    /// <summary>
    /// How a world runs over this content, for the game, the tests and the benchmarks alike: its scenes,
    /// its assets, and so its sound clips and tunes (the world's clip loader and music player read them from its assets).
    /// </summary>
    public WorldOptions WorldOptions(string dataDirectory, ulong seed = 1, IAudioOutput? audio = null, IMusicOutput? music = null) => new()
    {
        Seed = seed,
        DataDirectory = dataDirectory,
        Scenes = Scenes,
        Assets = Assets,
        AudioOutput = audio,
        MusicOutput = music,
    };

    /// <exception cref="ContentException">Loading found problems.</exception>
    public ContentDatabase ThrowIfProblems() => Problems.Count > 0 ? throw new ContentException(WithoutKnockOn(Problems)) : this;

    /// <summary>
    /// The problems less the references to missing names, when a file could not be read: it declares
    /// nothing, so each reference to what it held is a consequence, not a mistake of its own.
    /// </summary>
    public IReadOnlyList<ContentProblem> WithoutKnockOn(IReadOnlyList<ContentProblem> problems) =>
        UnreadableFiles.Count == 0 ? problems : problems.Where(p => p.MissingName is null).ToList();
}
