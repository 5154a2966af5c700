// Scene: a named set of root objects, built by a registered builder when it is loaded.
namespace Brawlsmith.Platform.Core;

/// <summary>A loaded scene: its name and root objects.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(string name, bool isTemplateSpace = false, bool isLive = false)
    {
        Name = name;
        IsTemplateSpace = isTemplateSpace;
        IsLive = isLive;
    }

    /// <summary>The name it was registered and loaded under.</summary>
    public string Name { get; }

    /// <summary>True for the space that holds template blueprints; its objects are never active.</summary>
    public bool IsTemplateSpace { get; }

    /// <summary>True once built and until unloaded: objects in it can be active.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>True once its builder has run and until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The objects without a parent, in order; the live list, so copy it before creating, moving or destroying roots while walking it.</summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal List<SceneObject> RootList => roots;

    internal void AddRoot(SceneObject sceneObject)
    {
        if (!roots.Contains(sceneObject)) roots.Add(sceneObject);
    }

    internal void RemoveRoot(SceneObject sceneObject) => roots.Remove(sceneObject);

    /// <summary>The first root object with this name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Name == name && roots[i].IsAlive) return roots[i];
        return null;
    }

    /// <summary>"Scene(name)", for logs.</summary>
    public override string ToString() => $"Scene({Name})";
}

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene; only objects marked to survive scene loads remain.</summary>
    Single,
    /// <summary>Adds the scene beside the loaded ones.</summary>
    Additive,
}
