namespace Pigmora.Engine.Core;

/// <summary>
/// The scene being built by a scene builder: the builder creates its objects (detached), wires
/// them, and adds the roots; the world attaches them together once the builder returns, so every
/// <c>OnCreated</c> sees a fully wired scene.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, World world)
    {
        Name = name;
        World = world;
    }

    public string Name { get; }
    public World World { get; }
    internal IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Adds a root object of the scene.</summary>
    public T Add<T>(T root) where T : SceneObject
    {
        _roots.Add(root);
        return root;
    }

    /// <summary>Creates and adds a new root object.</summary>
    public SceneObject Create(string name) => Add(new SceneObject(name));
}
