namespace Sinkhole.Platform.Entities;

/// <summary>A code factory for an entity tree. The build step adds components and children to the root it is given.</summary>
public sealed class Template(string name, Action<Entity> build)
{
    public string Name { get; } = name;

    internal void Build(Entity root) => build(root);

    public override string ToString() => Name;
}
