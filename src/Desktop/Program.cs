namespace ToyArcade.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("ToyArcade: the window arrives with the desktop backend.");
        return 0;
    }
}
