namespace Ashvale.Host;

/// <summary>A requested scene load. The load happens between frames; <see cref="IsDone"/> turns true when it has.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 until the load has been applied, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Why the load failed, when it did; the current scene then stays.</summary>
    public string? Error { get; internal set; }

    public bool Succeeded => IsDone && Error is null;
}
