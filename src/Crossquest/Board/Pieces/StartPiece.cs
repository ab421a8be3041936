/// <summary>A plain piece kind for start squares.</summary>
public class StartPiece : BoardPiece
{
}
