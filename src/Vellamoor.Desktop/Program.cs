namespace Vellamoor.Desktop;

/// <summary>Starts the phone window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Vellamoor: the window arrives with the interface toolkit.");
        return 0;
    }
}
