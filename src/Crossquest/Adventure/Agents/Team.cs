/// <summary>The side an agent fights on.</summary>
public enum Team
{
    Blue = 0,
    Red = 1,
}
