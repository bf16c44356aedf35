namespace AssetBuilder.Audio;

/// <summary>What an external program did: its exit code and what it printed.</summary>
internal sealed record ToolResult(int ExitCode, string Output, string Error)
{
    public bool Ok => ExitCode == 0;
}
