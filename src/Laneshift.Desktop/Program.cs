namespace Laneshift.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        Console.WriteLine("Laneshift");
        return 0;
    }
}
