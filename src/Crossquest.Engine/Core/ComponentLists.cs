namespace Crossquest.Engine;

/// <summary>
/// The components that every frame walks, by kind: the renderers and cameras the window draws and the colliders ray
/// casts test, kept as components are added, so a frame need not look at every object to find them.
/// </summary>
public sealed class ComponentLists
{
    private long added;

    public ComponentList<SpriteRenderer> Sprites { get; } = new();
    public ComponentList<TextLabel> Labels { get; } = new();
    public ComponentList<MeshRenderer> Meshes { get; } = new();
    public ComponentList<ParticleBurst> Bursts { get; } = new();
    public ComponentList<Camera> Cameras { get; } = new();
    public ComponentList<BoxCollider> Colliders { get; } = new();

    internal void Added(Component component)
    {
        component.AddedIndex = added++;
        switch (component)
        {
            case SpriteRenderer s: Sprites.Insert(s); break;
            case TextLabel l: Labels.Insert(l); break;
            case MeshRenderer m: Meshes.Insert(m); break;
            case ParticleBurst p: Bursts.Insert(p); break;
            case Camera c: Cameras.Insert(c); break;
            case BoxCollider b: Colliders.Insert(b); break;
        }
    }
}
