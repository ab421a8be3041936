/// <summary>A plain board square kind kept for ice designs; it behaves as any board square.</summary>
public class IceSquare : BoardSquare
{
}
