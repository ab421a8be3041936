using System;

/// <summary>Marks a field the authoring editor shows but does not let anyone change (the quest book's parent links).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class UnmodifiableIdentifierAttribute : Attribute
{
}
