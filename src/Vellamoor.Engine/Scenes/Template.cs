namespace Vellamoor.Engine.Scenes;

/// <summary>
/// A typed factory for a subtree of the scene: copying the template builds a fresh subtree under
/// a parent, wires it and returns its main behaviour. Creation hooks of everything it built run
/// before <see cref="Instantiate"/> returns, after the factory has set all values.
/// </summary>
public sealed class Template<T> where T : Behaviour
{
    private readonly Func<Scene, SceneObject?, T> _build;

    public Template(string name, Func<Scene, SceneObject?, T> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public T Instantiate(Scene scene, SceneObject? parent)
    {
        using (scene.BeginCreation())
        {
            return _build(scene, parent);
        }
    }

    public T Instantiate(SceneObject parent) => Instantiate(parent.Scene, parent);

    public override string ToString() => $"Template<{typeof(T).Name}> {Name}";
}
