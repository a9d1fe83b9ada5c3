namespace Ashvale.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Ashvale");
        return args.Length == 0 ? 0 : 0;
    }
}
