namespace Engine;

/// <summary>The platform debug log: two levels, information and error. Sinks can be swapped (tests record).</summary>
public static class Log
{
    public enum Level { Info, Error }

    /// <summary>Receives every line; the default writes to standard error.</summary>
    public static Action<Level, string> Sink { get; set; } = DefaultSink;

    public static void Info(string message) => Sink(Level.Info, message);

    public static void Error(string message) => Sink(Level.Error, message);

    public static void Error(Exception exception) => Sink(Level.Error, exception.ToString());

    public static void DefaultSink(Level level, string message) =>
        Console.Error.WriteLine(level == Level.Error ? "[error] " + message : "[info] " + message);
}
