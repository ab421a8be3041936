using System;

namespace Narrative;

/// <summary>A story file that cannot be used; the message names the file and the quest or node at fault.</summary>
public sealed class StoryDataException : Exception
{
    public StoryDataException(string message, Exception? inner = null) : base(message, inner) { }
}
