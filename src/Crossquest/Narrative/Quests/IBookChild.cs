namespace Narrative;

/// <summary>A node of the book below another one; the node above keeps <see cref="parent"/> right.</summary>
public interface IBookChild<TParent> where TParent : class
{
    TParent? parent { get; set; }
}
