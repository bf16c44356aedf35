namespace Libraries;

/// <summary>
/// The registry of process-wide instances made on first use. Each one registers how to forget itself when it is
/// made, so tests can start from a fresh process state through one call.
/// </summary>
internal static class Singletons
{
    private static readonly List<Action> _resets = [];

    /// <summary>Registers the action that drops one lazily made instance.</summary>
    internal static void Register(Action reset) => _resets.Add(reset);

    /// <summary>Drops every registered instance; the next use makes it afresh. Tests only.</summary>
    internal static void ResetAllForTests()
    {
        var resets = _resets.ToArray();
        _resets.Clear();
        foreach (var reset in resets) reset();
    }
}
