namespace NodeEditor;

/// <summary>A directed edge between two nodes of one canvas.</summary>
public record struct ConnectionData(string fromNodeId, string toNodeId);
