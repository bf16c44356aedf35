/*
 * Maps the first argument to a command and returns that command's result as the process exit code.
 * Without a known command it prints the usage lines and returns 2.
 */
namespace AssetBuilder;

/// <summary>Regenerates the packed resources under src/App/Resources. See README.md beside this file.</summary>
public static class Program
{
    /// <summary>
    /// Each entry pairs a usage line with a handler. Synchronous commands are wrapped in a finished
    /// task so that all handlers share one signature. Names match by exact case.
    /// </summary>
    private static readonly Dictionary<string, (string Usage, Func<string[], Task<int>> Run)> Commands = new()
    {
        ["pictures"] = ("pictures [--icons FILE]   card, stamp and texture PNGs", a => Task.FromResult(PicturesCommand.Run(a))),
        ["tables"] = ("tables                    Texts/Card, Category, Stamp and Localize JSON", a => Task.FromResult(TablesCommand.Run(a))),
        ["contact-sheet"] = ("contact-sheet [--out DIR] sheets of all cards, stamps and textures", a => Task.FromResult(ContactSheetCommand.Run(a))),
        ["sounds"] = (SoundsCommand.Usage, SoundsCommand.RunAsync),
        ["voices"] = (VoicesCommand.Usage, VoicesCommand.RunAsync),
    };

    public static async Task<int> Main(string[] args)
    {
        // The command name is cut off, so handlers see only their own options.
        if (args.Length > 0 && Commands.TryGetValue(args[0], out var command))
            return await command.Run(args[1..]);
        Console.Error.WriteLine("usage: dotnet run --project tools/AssetBuilder -- <command>");
        foreach (var (_, (usage, _)) in Commands) Console.Error.WriteLine("  " + usage);
        return 2;
    }
}
