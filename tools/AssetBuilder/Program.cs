namespace AssetBuilder;

/// <summary>Regenerates the packed resources under src/App/Resources. See README.md beside this file.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var rest = args.Skip(1).ToArray();
        switch (args.FirstOrDefault())
        {
            case "sounds":
                return await SoundsCommand.RunAsync(rest);
            case "voices":
                return await VoicesCommand.RunAsync(rest);
            default:
                Console.Error.WriteLine("usage: dotnet run --project tools/AssetBuilder -- <command>");
                Console.Error.WriteLine($"  {SoundsCommand.Usage}");
                Console.Error.WriteLine($"  {VoicesCommand.Usage}");
                return 2;
        }
    }
}
