using System;

namespace Narrative;

/// <summary>
/// A node of the book with the nodes below it. Editing <see cref="children"/> (or calling
/// <see cref="OnValidate"/> after changing the array in place) keeps every child's parent link right.
/// </summary>
public abstract class BookNode<TSelf, TChild> where TSelf : BookNode<TSelf, TChild> where TChild : class, IBookChild<TSelf>
{
    public string uniqueId = "";
    public string header = "";

    private TChild?[] current = Array.Empty<TChild?>();

    /// <summary>The previous value of <see cref="children"/>, whose entries lose their parent on the next edit.</summary>
    private TChild?[] m_children = Array.Empty<TChild?>();

    public TChild?[] children
    {
        get => current;
        set
        {
            current = value ?? Array.Empty<TChild?>();
            OnValidate();
        }
    }

    public void OnValidate()
    {
        foreach (var old in m_children) if (old is not null) old.parent = null;
        foreach (var child in current) if (child is not null) child.parent = (TSelf)this;
        // A copy, so an entry replaced in place is still known as an old child at the next validation.
        m_children = (TChild?[])current.Clone();
    }
}
