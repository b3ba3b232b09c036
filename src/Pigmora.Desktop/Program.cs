namespace Pigmora.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "prefs")
        {
            return Pigmora.Engine.Storage.PrefsCommand.Run(
                args[1..], Console.Out, Console.Error, new Pigmora.Engine.Storage.DataFolders().PersistentData);
        }
        Console.WriteLine("Pigmora 3D");
        return 0;
    }
}
