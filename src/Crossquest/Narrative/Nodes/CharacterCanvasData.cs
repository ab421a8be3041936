using System.Collections.Generic;

namespace NodeEditor;

/// <summary>A cast of characters.</summary>
public sealed class CharacterCanvasData : CanvasDataBase
{
    public string Title = "";
    public List<CharacterNodeData>? characterNodes = new();
    public List<ConnectionData>? connections = new();

    /// <summary>The first character whose id is <paramref name="id"/>, or none.</summary>
    public CharacterNodeData? GetCharacter(string id) =>
        characterNodes?.Find(c => c is not null && c.Id == id);
}
