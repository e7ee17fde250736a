namespace Glimmerdeep;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Glimmerdeep");
        return 0;
    }
}
