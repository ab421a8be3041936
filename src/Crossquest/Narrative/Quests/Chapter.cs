namespace Narrative;

/// <summary>A chapter of the book: its acts, in order.</summary>
public sealed class Chapter : BookNode<Chapter, Act>, IBookChild<Book>
{
    public Book? parent { get; set; }
}
