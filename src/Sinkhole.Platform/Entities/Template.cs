namespace Sinkhole.Platform.Entities;

/// <summary>
/// A code factory for an entity tree. The build step adds components and children to the root it is given. A template
/// may also say how to restyle a tree that it or a sibling template built (same components, another look) into what it
/// builds, so such trees can be reused instead of built anew.
/// </summary>
public sealed class Template(string name, Action<Entity> build, Action<Entity>? restyle = null)
{
    public string Name { get; } = name;

    /// <summary>Whether <see cref="Restyle"/> can turn a tree of this template's family into this template's build.</summary>
    public bool CanRestyle => restyle is not null;

    internal void Build(Entity root) => build(root);

    /// <summary>Gives a tree built by this template or a sibling this template's name and look, building what it lacks.</summary>
    public void Restyle(Entity root)
    {
        if (restyle is null) throw new InvalidOperationException($"The template '{Name}' cannot restyle an entity.");
        root.Name = Name;
        restyle(root);
    }

    public override string ToString() => Name;
}
