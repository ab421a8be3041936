namespace NodeEditor;

/// <summary>Which side of a node a connection handle sits on: where edges come in, or go out.</summary>
public enum ConnectionPointType
{
    In = 0,
    Out = 1,
}
