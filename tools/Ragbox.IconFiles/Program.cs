namespace Ragbox.IconFiles;

/// <summary>Writes the game's icon as ragbox.png, ragbox.ico and ragbox.icns into a folder, for the release packages.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Ragbox.IconFiles FOLDER");
            return 2;
        }

        foreach (var path in IconWriter.WriteAll(args[0]))
        {
            Console.WriteLine(path);
        }

        return 0;
    }
}
