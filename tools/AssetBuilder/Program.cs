namespace AssetBuilder;

/// <summary>Regenerates the packed resources under src/App/Resources. See README.md beside this file.</summary>
public static class Program
{
    private static readonly Dictionary<string, (string Usage, Func<string[], int> Run)> _commands = new()
    {
        ["pictures"] = ("pictures [--icons FILE]   card, stamp and texture PNGs", PicturesCommand.Run),
        ["tables"] = ("tables                    Texts/Card, Category, Stamp and Localize JSON", TablesCommand.Run),
        ["contact-sheet"] = ("contact-sheet [--out DIR] sheets of all cards, stamps and textures", ContactSheetCommand.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length > 0 && _commands.TryGetValue(args[0], out var command))
        {
            return command.Run(args[1..]);
        }

        Console.Error.WriteLine("usage: dotnet run --project tools/AssetBuilder -- <command>");
        foreach (var (_, (usage, _)) in _commands)
        {
            Console.Error.WriteLine("  " + usage);
        }

        return 2;
    }
}
