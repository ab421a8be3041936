/// <summary>The colour family of an agent; heroes are dressed in theirs.</summary>
public enum PowerType
{
    Red = 0,
    Green = 1,
    Blue = 2,
    Yellow = 3,
    Purple = 4,
}
