namespace Hiltfall.Engine.Core;

/// <summary>A named set of root objects. Objects added while the scene builds wake up together when it is done.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(World world, string name, bool persistent)
    {
        World = world;
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }
    public World World { get; }
    /// <summary>The scene that holds the project-wide objects; it is never unloaded.</summary>
    public bool IsPersistent { get; }
    /// <summary>False while the scene's builder runs: its objects are not live yet.</summary>
    public bool IsBuilt { get; internal set; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// True from the moment a load that replaces this scene is asked for: for the rest of that frame
    /// its components, ticks, routines, physics and tweens stand still, and at the frame's end it is
    /// torn down.
    /// </summary>
    public bool IsLeaving { get; internal set; }

    /// <summary>True once a load has destroyed the scene's objects; nothing may start for it any more.</summary>
    public bool IsTornDown { get; internal set; }

    /// <summary>Adds a root object (and its children) to the scene; it wakes at once if the scene is built.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.Transform.Parent is not null) throw new InvalidOperationException($"'{root.Name}' has a parent; only roots join a scene.");
        if (root.Scene == this) return root;
        root.Scene?.RemoveRoot(root);
        AddRoot(root);
        return root;
    }

    internal void AddRoot(GameObject root)
    {
        root.SetRootScene(this);
        _roots.Add(root);
        root.RefreshTree();
    }

    internal void RemoveRoot(GameObject root)
    {
        _roots.Remove(root);
        root.SetRootScene(null);
    }

    internal int IndexOfRoot(GameObject root) => _roots.IndexOf(root);

    internal void MoveRootToEnd(GameObject root)
    {
        if (_roots.Remove(root)) _roots.Add(root);
    }

    internal void Activate()
    {
        IsBuilt = true;
        for (var i = 0; i < _roots.Count; i++) _roots[i].RefreshTree();
    }

    /// <summary>Every object of the scene, depth first, active or not.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public override string ToString() => $"Scene '{Name}'";
}

/// <summary>Builds the objects of one scene, by name.</summary>
public interface ISceneBuilder
{
    string SceneName { get; }
    void Build(Scene scene);
}

/// <summary>The progress of an asynchronous scene load.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;
    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    public bool Failed { get; internal set; }
}
