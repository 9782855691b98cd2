namespace Groundworks.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Groundworks: the window is not built yet.");
        return 0;
    }
}
