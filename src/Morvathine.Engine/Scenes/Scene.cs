/*
 * Keeps one scene's identity and root list; SceneManager creates it already marked loaded and
 * clears that mark after destroying its roots.
 */
namespace Morvathine.Engine;

/// <summary>A loaded scene: a build index, a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(World world, int buildIndex, string name)
    {
        World = world;
        BuildIndex = buildIndex;
        Name = name;
    }

    public World World { get; }
    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    /// <summary>
    /// A live view of the list, so copy it before a loop that may add or remove roots.
    /// </summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    public List<GameObject> GetRootGameObjects() => new(_roots);

    internal void AddRoot(GameObject o) => _roots.Add(o);
    /// <summary>
    /// Does nothing when the object is not in the list.
    /// </summary>
    internal void RemoveRoot(GameObject o) => _roots.Remove(o);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
