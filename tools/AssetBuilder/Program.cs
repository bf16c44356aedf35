namespace AssetBuilder;

/// <summary>Regenerates the packed resources under src/App/Resources. See README.md beside this file.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: dotnet run --project tools/AssetBuilder -- <command>");
        return args.Length == 0 ? 2 : 0;
    }
}
