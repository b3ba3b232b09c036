namespace Pigmora.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Pigmora 3D");
        return 0;
    }
}
