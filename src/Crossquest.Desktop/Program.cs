namespace Crossquest.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Crossquest: the window arrives with the renderer.");
        return 0;
    }
}
