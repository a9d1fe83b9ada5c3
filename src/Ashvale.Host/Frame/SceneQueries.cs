using System.Runtime.InteropServices;

namespace Ashvale.Host;

/// <summary>
/// Finding objects and components in the loaded scenes (the active one, then the survivors): only
/// active objects and live components count. Tree walks; nothing is kept between calls. The single
/// finds (the window asks for the main camera every frame) walk with index loops and allocate nothing.
/// </summary>
public sealed class SceneQueries
{
    readonly SceneManager _scenes;

    internal SceneQueries(SceneManager scenes) => _scenes = scenes;

    /// <summary>The loaded scenes: the active one, then the survivors.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return _scenes.Active;
            yield return _scenes.Survivors;
        }
    }

    /// <summary>The first enabled component of the type on an active object in the loaded scenes.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        var found = FindIn<T>(_scenes.Active);
        return found ?? FindIn<T>(_scenes.Survivors);
    }

    static T? FindIn<T>(Scene scene) where T : class
    {
        foreach (var root in scene.RootList)
        {
            var found = FindInTree<T>(root);
            if (found is not null)
                return found;
        }
        return null;
    }

    static T? FindInTree<T>(GameObject obj) where T : class
    {
        if (!obj.ActiveInHierarchy)
            return null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && components[i].IsLive)
                return t;
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = FindInTree<T>(transform.GetChild(i).GameObject);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every enabled component of the type on active objects in the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var result = new List<T>();
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.RootList)
                root.GetComponentsInChildren(result);
        }
        result.RemoveAll(static c => c is Component { IsLive: false });
        return result;
    }

    /// <summary>An active object by name, or by a path of names from a root ("Canvas/Panel").</summary>
    public GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.RootList)
            {
                GameObject? found;
                if (slash >= 0)
                {
                    found = root.Name == nameOrPath[..slash] ? root.Transform.Find(nameOrPath[(slash + 1)..])?.GameObject : null;
                    if (found is { ActiveInHierarchy: true })
                        return found;
                }
                else if ((found = FindByName(root, nameOrPath)) is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    static GameObject? FindByName(GameObject obj, string name) => FirstActive(obj, name, byTag: false);

    /// <summary>The first active object of the tree, depth first, whose name (or tag) is the key.</summary>
    static GameObject? FirstActive(GameObject obj, string key, bool byTag)
    {
        // No delegate and no call per object for most of them: a find by name in a creation step walks every
        // loaded object, and a quest log's entries make a hundred such walks in one frame.
        if (!obj.ActiveInHierarchy)
            return null;
        if (Same(byTag ? obj.Tag : obj.Name, key))
            return obj;
        foreach (var child in CollectionsMarshal.AsSpan(obj.Transform.ChildList))
        {
            var found = FirstActive(child.GameObject, key, byTag);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>As <c>==</c> on texts, with the lengths compared first.</summary>
    static bool Same(string? text, string? key) =>
        text is null || key is null ? ReferenceEquals(text, key) : text.Length == key.Length && text == key;

    /// <summary>The first active object with the tag.</summary>
    public GameObject? FindWithTag(string tag) => FindWithTagIn(_scenes.Active, tag) ?? FindWithTagIn(_scenes.Survivors, tag);

    static GameObject? FindWithTagIn(Scene scene, string tag)
    {
        foreach (var root in scene.RootList)
        {
            var found = FindByTag(root, tag);
            if (found is not null)
                return found;
        }
        return null;
    }

    static GameObject? FindByTag(GameObject obj, string tag) => FirstActive(obj, tag, byTag: true);

    /// <summary>Every active object with the tag.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.RootList)
                CollectByTag(root, tag, result);
        }
        return result;
    }

    static void CollectByTag(GameObject obj, string tag, List<GameObject> into)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if (obj.Tag == tag)
            into.Add(obj);
        foreach (var child in obj.Transform.Children)
            CollectByTag(child.GameObject, tag, into);
    }

    /// <summary>The main camera: the first active camera tagged "MainCamera", else any active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            var tagged = FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
            return tagged is { IsLive: true } ? tagged : FindObjectOfType<Camera>();
        }
    }
}
