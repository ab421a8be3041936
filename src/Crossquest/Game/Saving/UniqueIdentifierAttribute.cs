using System;

/// <summary>Marks a field the authoring editor keeps unique (the quest book's ids).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class UniqueIdentifierAttribute : Attribute
{
}
