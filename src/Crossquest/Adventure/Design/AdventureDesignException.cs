using System;

/// <summary>A designers' adventure file that cannot be used; the message names the file and what is wrong.</summary>
public sealed class AdventureDesignException : Exception
{
    public AdventureDesignException(string file, string problem, Exception? inner = null) : base(file + ": " + problem, inner) => File = file;

    public string File { get; }
}
