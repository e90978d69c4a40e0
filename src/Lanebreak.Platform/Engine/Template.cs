namespace Lanebreak.Platform.Engine;

/// <summary>
/// A recipe for an object tree, the stand-in for a stored prefab: building it creates fresh
/// objects and components with the values the scene data gives them.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Build() => build();

    public override string ToString() => Name;
}
